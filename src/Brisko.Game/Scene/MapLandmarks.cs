namespace Brisko.Game.Scene;

/// <summary>
/// The landmarks of the map: each episode's own painted set piece stands beside the road a few
/// times along the episode (at fixed levels of it), larger than the scenery around it.
/// </summary>
public static class MapLandmarks
{
    /// <summary>Each theme's landmark, in the order of <see cref="MapTheme.All"/>.</summary>
    public static readonly IReadOnlyList<string> Sprites = ["MapCottage", "MapPyramid", "MapBerryHouse", "MapPeak", "MapArch", "MapLighthouse", "MapFalls", "MapCastle"];

    /// <summary>The levels of an episode (from 1) beside which its landmark stands.</summary>
    public static readonly IReadOnlyList<int> Places = [3, 8, 13];

    /// <summary>How much larger than the scenery a landmark is drawn.</summary>
    public const float scale = 1.45f;

    /// <summary>The landmark of episode <paramref name="episode"/> (from 1).</summary>
    public static string Of(int episode) => Sprites[(Math.Max(episode, 1) - 1) % Sprites.Count];

    /// <summary>The piece standing by <paramref name="level"/>: its episode's landmark at a landmark place, else <paramref name="scenery"/>.</summary>
    public static string Pick(int level, string scenery)
        => Places.Contains(((level - 1) % StageList.levelsPerEpisode) + 1) ? Of(((level - 1) / StageList.levelsPerEpisode) + 1) : scenery;

    /// <summary>How much further from the road a piece of <paramref name="size"/> stands: a landmark's extra half-width, so it keeps off the road.</summary>
    public static float Room(string sprite, float size) => Sprites.Contains(sprite) ? size * (1f - (1f / scale)) * 0.5f : 0f;

    /// <summary>The size a piece is drawn at: landmarks larger.</summary>
    public static float Size(string sprite, float size) => Sprites.Contains(sprite) ? size * scale : size;
}
