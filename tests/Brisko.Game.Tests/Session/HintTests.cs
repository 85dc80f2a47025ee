using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

public sealed class HintTests
{
    // A simple chip is worth 2 here (1 and its own weight), so a line of three rates 6, of four 8.
    private static readonly string[] Board =
    [
        "31321",
        "23212",
        "00121",
        "02123",
    ];

    [Fact]
    public void HintsAreRatedByTheGroupsTheyFormRightPairsFirstThenUpperPairs()
    {
        var scene = SwapScene.Start(Board);
        var hints = scene.Run.Do(() => SessionAssistant.main!.FindHints());
        var listed = hints.Select(h => (h.from.x, h.from.y, h.to.x, h.to.y, h.potencial)).ToList();
        Assert.Equal(
            [
                (2, 2, 3, 2, 14),
                (3, 2, 4, 2, 14),
                (3, 1, 3, 2, 12),
                (1, 2, 1, 3, 6),
                (3, 2, 3, 3, 10),
            ],
            listed);

        // The 1 going left makes a column of three, the 2 going right a column of four: the better is kept.
        var best = hints[0].solution!;
        Assert.Equal(4, best.count);
        Assert.Equal(scene.ChipAt(2, 2).id, best.id);
        Assert.True(best.v);

        // The search puts every chip back where it was.
        Assert.Equal(Board, scene.Colors());
    }

    [Fact]
    public void SpecialsThatMixRateAHundredMoreButNeverWhenOfOneColor()
    {
        var scene = SwapScene.Start(Board);
        scene.Run.Do(() =>
        {
            foreach (var (x, y) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
            {
                Slot.GetSlot(x, y)!.chip!.chipType = "SimpleBomb";
            }
        });
        var hints = scene.Run.Do(() => SessionAssistant.main!.FindHints());
        Assert.Contains(hints, h => h.from == new int2(0, 0) && h.to == new int2(1, 0) && h.potencial == 100);
        Assert.Contains(hints, h => h.from == new int2(1, 0) && h.to == new int2(1, 1) && h.potencial == 100);

        // (0, 1) and (1, 1) are both color 0: a mix the player may make, never a hint.
        Assert.DoesNotContain(hints, h => h.from == new int2(0, 1) && h.to == new int2(1, 1));
    }

    [Fact]
    public void TheIdleHintFlashesAfterFiveSettledSecondsUntilTheNextBoardEvent()
    {
        var scene = SwapScene.Start(Board);

        // A swap that slides back makes a board event and restarts the quiet time.
        Assert.True(scene.Swap(scene.ChipAt(0, 3), scene.ChipAt(1, 3)));
        scene.Settle();
        scene.Run.Seconds(4.5f);
        Assert.Empty(Flashing(scene));
        scene.Run.Seconds(1f);
        var flashing = Flashing(scene);
        Assert.InRange(flashing.Count, 2, 5);

        // Every flashing chip belongs to one possible move's group (or is one of its two chips).
        var hints = scene.Run.Do(() => SessionAssistant.main!.FindHints());
        Assert.Contains(hints, h => flashing.All(c => (h.solution?.chips.Contains(c) ?? false) || c.slot!.coord == h.from || c.slot!.coord == h.to));

        scene.Run.Do(() => SessionAssistant.main!.EventCounter());
        scene.Run.Frames(2);
        Assert.Empty(Flashing(scene));
    }

    [Fact]
    public void NoIdleHintWhileThePlayerMayNotAct()
    {
        var scene = SwapScene.Start(Board);
        scene.Run.Do(() => SessionAssistant.main!.iteraction = false);
        scene.Run.Seconds(8f);
        Assert.Empty(Flashing(scene));
    }

    [Fact]
    public void AutoPlayHintPlaysABestRatedMove()
    {
        var scene = SwapScene.Start(Board);
        scene.Run.Do(() => SessionAssistant.main!.ShowHint(true));
        var moving = scene.Run.Do(() => Chip.busyList.Select(c => c.slot!.coord).OrderBy(c => c.x).ThenBy(c => c.y).ToList());
        Assert.True(scene.Session.swaping);
        Assert.True(
            moving.SequenceEqual([new int2(2, 2), new int2(3, 2)]) || moving.SequenceEqual([new int2(3, 2), new int2(4, 2)]),
            "one of the two moves rated 14 is played");
    }

    private static List<Chip> Flashing(SwapScene scene) => scene.Run.Do(() =>
        Slot.all.Values.Select(s => s.chip).OfType<Chip>().Where(c => c.current_clip == Chip.ani_hint && c.IsPlaying(Chip.ani_hint)).ToList());
}
