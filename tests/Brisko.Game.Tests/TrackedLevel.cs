using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Services;

namespace Brisko.Game.Tests;

/// <summary>A level started through the level start with its events going to a <see cref="RecordingSink"/> from the first.</summary>
internal sealed class TrackedLevel : StartedLevel
{
    private TrackedLevel(WorldRunner run, LevelProfile level, RecordingAudio audio, RecordingSink sink)
        : base(run, level, audio)
    {
        Sink = sink;
    }

    public RecordingSink Sink { get; }

    /// <summary>A 6 x 6 board of five colors numbered <paramref name="number"/>, with <paramref name="limit"/> moves, on the board page.</summary>
    public static TrackedLevel Start(int number, int limit = 20, FieldTarget target = FieldTarget.Score)
    {
        var audio = new RecordingAudio();
        var run = WorldRunner.Create(7, new WorldServices { Audio = audio });
        var level = BoardSetup.Rectangle(6, 6, 5, level: number);
        level.limit = limit;
        level.target = target;
        NoStars(level);
        var sink = new RecordingSink();
        var scene = new TrackedLevel(run, level, audio, sink);
        Start(run, level, _ => TrackingAssistant.main!.Initialize(sink));
        return scene;
    }

    public bool ReachedBoard() => ReachBoard(Run);
}
