namespace Brisko.Game.Scene;

/// <summary>What <see cref="GameRoot.Build"/> puts into a world beyond the managers.</summary>
public sealed record GameSetup
{
    /// <summary>The whole game as a player gets it: pages, board input and the level map.</summary>
    public static readonly GameSetup Player = new() { Ads = true };

    /// <summary>Pages and the map but no pointer input: the bot and the benchmark drive the session themselves.</summary>
    public static readonly GameSetup Headless = new() { Input = false };

    /// <summary>The managers and templates only: board tests that build a field by hand.</summary>
    public static readonly GameSetup Bare = new() { Pages = false, Input = false, Map = false };

    /// <summary>The interface pages and the board page's bindings.</summary>
    public bool Pages { get; init; } = true;

    /// <summary>The board listens to the pointer (drags, clicks, hover).</summary>
    public bool Input { get; init; } = true;

    /// <summary>The level map and the level catalogue behind it.</summary>
    public bool Map { get; init; } = true;

    /// <summary>The game plays its best move whenever the board has settled, and answers its pages.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The house ads (banner, interstitials, rewarded videos); off for the bot and most tests.</summary>
    public bool Ads { get; init; }

    /// <summary>Runs after the managers exist and before the pages are built (extra templates, tuning).</summary>
    public Action<GameManagers>? BeforePages { get; init; }
}
