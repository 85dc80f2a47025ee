using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session.Display;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace Brisko.Game.Tests;

/// <summary>
/// A quiet board must not make garbage: a collection now and then would show as a hitch. The
/// session's own routines keep running on a settled board (the idle hint pulses, chips play
/// their idle clip, the limit and the goals are watched), so they are what is measured. The
/// one thing that may allocate is new text for the clock of a timed level, once a second.
/// </summary>
[Collection(SettledFrameAllocationTests.alone)]
public sealed class SettledFrameAllocationTests
{
    /// <summary>Runs after the other tests, by itself, so their work does not show in the counts.</summary>
    public const string alone = "Allocation counts";

    private const int MeasuredFrames = 600;
    private const int Attempts = 3;

    [Theory]
    [InlineData(Limitation.Moves, 99)]
    [InlineData(Limitation.Time, 3600)]
    public void ASettledSessionFrameAllocatesNothing(Limitation limitation, int limit)
    {
        var run = WorldRunner.Create(11, new WorldServices { Content = FolderContent.BesideProgram(), Audio = new RecordingAudio() });
        var level = BoardSetup.Rectangle(9, 9, 5, level: 7);
        level.target = FieldTarget.Score;
        level.limitation = limitation;
        level.limit = limit;
        level.firstStarScore = 1_000_000_000;
        level.secondStarScore = 2_000_000_000;
        level.thirdStarScore = int.MaxValue;
        run.Do(() =>
        {
            GameRoot.Build(run.World, GameSetup.Headless with { Map = false });
            LevelSession.Start(run.World, level);
        });
        Assert.True(run.Until(() => SessionPages.Current == "Field" && !SessionPages.Animating && CPanel.uiAnimation == 0 && SessionAssistant.CanIWait(), 60 * 30) >= 0, "the level never reached a settled board");

        // The idle hint comes once the board has been quiet for a while; measure with it pulsing.
        Assert.True(run.Until(AnyChipPlays(Chip.ani_hint), 60 * 20) >= 0, "no idle hint was shown");
        run.Frames(60);

        var clock = run.Do(() => run.World.FindFirst<LimitLabel>()!.GetComponent<UILabel>()!);

        // The runtime's own shared caches (type checks) may still grow on whichever thread meets
        // a new case while other tests run; one clean stretch out of a few shows the game makes none.
        var window = Measure(run, clock);
        for (var attempt = 1; attempt < Attempts && window.bytes > 0; attempt++)
        {
            window = Measure(run, clock);
        }

        Assert.True(run.Do(AnyChipPlays(Chip.ani_hint)), "the hint stopped pulsing");
        Assert.True(window.idleClips >= 3, $"only {window.idleClips} idle clips played while measured");
        Assert.Equal(limitation == Limitation.Time ? MeasuredFrames / 60 : 0, window.ticks);
        Assert.Equal(0, window.bytes);
    }

    /// <summary>Bytes made over the measured frames, leaving out frames in which the clock's text changed.</summary>
    private static (long bytes, int idleClips, int ticks) Measure(WorldRunner run, UILabel clock)
    {
        var world = run.World;
        long bytes = 0;
        var idleClips = 0;
        var ticks = 0;
        var wasIdle = false;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var shown = clock.text;
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Step(run.Step);
            var made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (ReferenceEquals(shown, clock.text))
            {
                bytes += made;
            }
            else
            {
                ticks++;
            }

            var idle = run.Do(AnyChipPlays(Chip.ani_basic));
            idleClips += idle && !wasIdle ? 1 : 0;
            wasIdle = idle;
            Assert.True(run.Do(SessionAssistant.CanIWait), "the board stirred while it was measured");
        }

        return (bytes, idleClips, ticks);
    }

    private static Func<bool> AnyChipPlays(string clip) => () =>
    {
        foreach (var slot in Slot.all.Values)
        {
            if (slot.chip is { } c && c.IsPlaying(clip))
            {
                return true;
            }
        }

        return false;
    };
}
