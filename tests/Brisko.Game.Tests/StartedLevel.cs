using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace Brisko.Game.Tests;

/// <summary>
/// A level started through the level start, with the game's managers and pages, in a world that
/// records the sounds it plays.
/// </summary>
internal abstract class StartedLevel
{
    protected StartedLevel(WorldRunner run, LevelProfile level, RecordingAudio audio)
    {
        Run = run;
        Level = level;
        Audio = audio;
    }

    public WorldRunner Run { get; }

    public LevelProfile Level { get; }

    public RecordingAudio Audio { get; }

    public SessionAssistant Session => Run.Do(() => SessionAssistant.main!);

    public string Page => Run.Do(() => SessionPages.Current);

    /// <summary>Effects played so far with this name.</summary>
    public int Played(string sound) => Audio.EffectClips.Count(e => e == sound || e.StartsWith(sound + "_", StringComparison.Ordinal));

    /// <summary>
    /// Makes the managers, lets <paramref name="setUp"/> add to them (templates, assistants), builds
    /// and binds the pages, runs <paramref name="beforeStart"/>, then starts the level.
    /// </summary>
    protected static void Start(WorldRunner run, LevelProfile level, Action<GameManagers>? setUp = null, Action<GameManagers>? beforeStart = null, bool input = false) => run.Do(() =>
    {
        var managers = GameRoot.Build(run.World, new GameSetup { Input = input, Map = false, BeforePages = setUp });
        beforeStart?.Invoke(managers);
        LevelSession.Start(run.World, level);
    });

    /// <summary>Steps until the board page shows and the board is settled; false when it never does.</summary>
    protected static bool ReachBoard(WorldRunner run)
        => run.Until(() => SessionPages.Current == "Field" && !SessionPages.Animating && SessionAssistant.CanIWait(), 60 * 10) >= 0;

    /// <summary>Star scores out of reach, so no star is won while a test plays.</summary>
    protected static void NoStars(LevelProfile level)
    {
        level.firstStarScore = 100000;
        level.secondStarScore = 200000;
        level.thirdStarScore = 300000;
    }
}
