/*
 * Drives swaps on small fixed boards and checks what each one does to the slots, the chips and the
 * session's counters. A test starts a SwapScene from rows of digits, picks chips by cell, calls
 * Swap, then runs frames or settles the board before reading SessionAssistant.main. Swap's return
 * value only tells whether the swap was accepted; whether it stands, slides back or aborts shows
 * later in swapEvent, movesCount and eventCount. Boards start with 20 moves unless a test passes
 * its own number. TestMixer stands in for a special chip's routines so that mixes can be observed.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

public sealed class SwapTests
{
    // The 1 at (1, 2) moved right lines up 1 1 1; the 0 it passes makes only a pair.
    private static readonly string[] OneSided =
    [
        "03450",
        "01011",
        "34523",
        "52345",
    ];

    /// <summary>
    /// Rows are written top first while y counts up from the bottom, so (1, 2) is the 3 in the
    /// second string and (2, 2) the 4. Exchanging them gives 2 4 3 0 1, with no three alike in that
    /// row or in either column.
    /// </summary>
    private static readonly string[] NoMatch =
    [
        "01234",
        "23401",
        "40123",
        "11211",
    ];

    /// <summary>
    /// Despite its name, onlyForMatching set to true is what lets a swap without a line stand. A
    /// standing swap costs the player a move, 20 to 19, but costs nothing when byAI is set.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 20)]
    [InlineData(true, false, true, 19)]
    [InlineData(true, true, true, 20)]
    public void ASwapWithoutALineSlidesBackUnlessForced(bool onlyForMatching, bool byAI, bool stands, int movesAfter)
    {
        var scene = SwapScene.Start(NoMatch);
        var a = scene.ChipAt(1, 2);
        var b = scene.ChipAt(2, 2);
        // The cell positions are read before the swap, because a chip's slot may be a different
        // one afterwards.
        var (pa, pb) = scene.Run.Do(() => (a.slot!.transform.position, b.slot!.transform.position));
        var events = scene.Session.eventCount;
        var swaps = scene.Session.swapEvent;
        var drops = scene.Played("ChipDrop");

        Assert.True(scene.Swap(a, b, onlyForMatching, byAI));
        scene.Run.Frames(6);
        scene.Run.Do(() =>
        {
            // Halfway through the slide both chips are between the two cells.
            Assert.True(a.transform.position.X > pa.X && a.transform.position.X < pb.X);
            Assert.True(b.transform.position.X > pa.X && b.transform.position.X < pb.X);
            Assert.True(SessionAssistant.main!.swaping);
        });
        scene.Settle();

        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            Assert.Equal(movesAfter, s.movesCount);
            Assert.Equal(swaps + (stands ? 1 : 0), s.swapEvent);
            // An event is counted even when the swap slides back; swapEvent grows only when it
            // stands.
            Assert.Equal(events + 1, s.eventCount);
            Assert.False(s.swaping);
            Assert.Equal(stands ? b : a, Slot.GetSlot(1, 2)!.chip);
            Assert.Equal(stands ? a : b, Slot.GetSlot(2, 2)!.chip);
            Assert.True(Chip.SamePosition(a.transform.position, stands ? pb : pa));
            Assert.True(Chip.SamePosition(b.transform.position, stands ? pa : pb));
            Assert.Empty(Chip.busyList);
        });

        // One drop sound going over, another coming back.
        Assert.Equal(drops + (stands ? 1 : 2), scene.Played("ChipDrop"));
    }

    [Fact]
    public void ASwapThatLinesUpOnlyOneSideStandsAndCostsAMove()
    {
        var scene = SwapScene.Start(OneSided);
        var a = scene.ChipAt(1, 2);
        var b = scene.ChipAt(2, 2);
        Assert.True(scene.Swap(a, b));

        // Right after the swap, before the match search takes the line away.
        Assert.True(scene.Run.Until(() => !SessionAssistant.main!.swaping, 120) >= 0);
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            Assert.Equal(19, s.movesCount);
            Assert.Equal(1, s.swapEvent);
            Assert.Equal(a, Slot.GetSlot(2, 2)!.chip);
            Assert.Equal(b, Slot.GetSlot(1, 2)!.chip);
            // The row now reads 0 0 1 1 1: the moved 1 completes three at x = 2 to 4, while the 0
            // that went left has only one equal neighbour. One matching side is enough for the
            // swap to stand.
            Assert.Equal(3, s.MatchAnaliz(Slot.GetSlot(2, 2))?.count);
            Assert.Null(s.MatchAnaliz(Slot.GetSlot(1, 2)));
        });
    }

    [Fact]
    public void ASwapWhileAChipFallsIsRefusedAndLeavesNoTrace()
    {
        var scene = SwapScene.Start(OneSided);
        var falling = scene.ChipAt(4, 0);
        // Lifting the chip off its cell makes the board busy. The swap tried below uses two
        // resting chips elsewhere, so one moving chip anywhere is enough to refuse it.
        scene.Run.Do(() => falling.transform.localPosition = new Vector3(0f, 2f, 0f));
        scene.Run.Frames(2);
        Assert.True(scene.Run.Do(() => Chip.busyList.Count > 0), "the raised chip falls back");
        var before = scene.Run.Do(() => (SessionAssistant.main!.eventCount, SessionAssistant.main.movesCount, SessionAssistant.main.lastMovementId));
        var drops = scene.Played("ChipDrop");

        Assert.False(scene.Swap(scene.ChipAt(1, 2), scene.ChipAt(0, 2)));
        var after = scene.Run.Do(() => (SessionAssistant.main!.eventCount, SessionAssistant.main.movesCount, SessionAssistant.main.lastMovementId));
        Assert.Equal(before.eventCount, after.eventCount);
        Assert.Equal(before.movesCount, after.movesCount);
        Assert.False(scene.Session.swaping);
        Assert.Equal(drops, scene.Played("ChipDrop"));
    }

    /// <summary>
    /// Each name picks a case in the switch of GuardsRefuseTheSwap, except "blocked slot", which is
    /// built into the board. A name that matches nothing would leave the session playable, and the
    /// swap would then be accepted.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "not playing", "player may not act", "swap running", "blocked slot", "no moves left", "time up", "destroying" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void GuardsRefuseTheSwap(string why)
    {
        var rows = why == "blocked slot" ? ["0*450", "01011", "34523", "52345"] : OneSided;
        // Only the time-up case makes this a time level, so that setting timeLeft to zero uses up
        // the level's own limit.
        var scene = SwapScene.Start(rows, tune: why == "time up" ? l => l.limitation = Limitation.Time : null);
        var a = scene.ChipAt(1, 2);
        // The partner is the cell to the left of (1, 2), or the one above it at (1, 3), where the
        // blocked board has its asterisk.
        var b = scene.ChipAt(why == "blocked slot" ? 1 : 0, why == "blocked slot" ? 3 : 2);
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            switch (why)
            {
                case "not playing": s.isPlaying = false; break;
                case "player may not act": s.iteraction = false; break;
                case "swap running": s.swaping = true; break;
                case "no moves left": s.movesCount = 0; break;
                case "time up": s.timeLeft = 0f; break;
                case "destroying": b.destroying = true; break;
            }
        });
        // Read after the switch, because "no moves left" has just set the count to zero.
        var moves = scene.Session.movesCount;
        Assert.False(scene.Swap(a, b));
        // Frames are run before the checks so that a slide or a late charge started by a refused
        // swap would show up.
        scene.Run.Frames(20);
        Assert.Equal(moves, scene.Session.movesCount);
        Assert.Equal(0, scene.Session.swapEvent);
        Assert.Equal(a, scene.Run.Do(() => Slot.GetSlot(1, 2)!.chip));
    }

    /// <summary>
    /// The same iteraction = false refuses a player's swap in GuardsRefuseTheSwap; byAI passes that
    /// guard. The swap is also forced, because the 1 moved left to (0, 2) makes no line, and the
    /// player's 20 moves stay untouched.
    /// </summary>
    [Fact]
    public void TheDuelOpponentSwapsWhileThePlayerMayNotAct()
    {
        var scene = SwapScene.Start(OneSided);
        scene.Run.Do(() => SessionAssistant.main!.iteraction = false);
        Assert.True(scene.Swap(scene.ChipAt(1, 2), scene.ChipAt(0, 2), true, true));
        scene.Settle();
        Assert.Equal(20, scene.Session.movesCount);
        Assert.Equal(1, scene.Session.swapEvent);
    }

    [Fact]
    public void TheLastMoveIsAllowedAndThenNoMore()
    {
        var scene = SwapScene.Start(OneSided, moves: 1);

        Assert.True(scene.Swap(scene.ChipAt(1, 2), scene.ChipAt(2, 2)));
        scene.Run.Frames(30);
        Assert.Equal(0, scene.Session.movesCount);
        // These two chips are in the bottom row, beneath the line cleared at y = 2, so the slots
        // still hold chips to ask about.
        Assert.False(scene.Run.Do(() => SessionAssistant.main!.SwapByPlayer(Slot.GetSlot(3, 0)!.chip, Slot.GetSlot(4, 0)!.chip, false, false)));
    }

    [Fact]
    public void AChipDestroyedMidSwapAbortsWithNothingCounted()
    {
        var scene = SwapScene.Start(OneSided);
        var a = scene.ChipAt(1, 2);
        var b = scene.ChipAt(0, 2);
        var events = scene.Session.eventCount;
        Assert.True(scene.Swap(a, b));
        scene.Run.Frames(4);
        // The partner dies while the slide is under way, so the swap has to notice it on a later
        // frame and release swaping by itself.
        scene.Run.Do(() => b.DestroyChip());
        scene.Run.Frames(2);
        Assert.False(scene.Session.swaping);
        scene.Settle();
        scene.Run.Do(() =>
        {
            var s = SessionAssistant.main!;
            Assert.Equal(20, s.movesCount);
            Assert.Equal(0, s.swapEvent);
            // An aborted swap adds no event at all, unlike one that slides back for want of a
            // line, which adds one.
            Assert.Equal(events, s.eventCount);
            Assert.Equal(a, Slot.GetSlot(1, 2)!.chip);
            Assert.True(Chip.SamePosition(a.transform.position, a.slot!.transform.position), "the chip glides back to its own cell");
        });
    }

    [Fact]
    public void AChipThatDiesMidSwapKeepsTheBoardBusyUntilItsDeathIsOver()
    {
        var scene = SwapScene.Start(OneSided);
        var a = scene.ChipAt(1, 2);
        var b = scene.ChipAt(0, 2);
        Assert.True(scene.Swap(a, b));
        scene.Run.Frames(4);
        scene.Run.Do(() => b.DestroyChip());
        scene.Run.Frames(2);
        Assert.False(scene.Session.swaping);

        // The swap gave up, but the chip is still dying: the board is not settled yet.
        scene.Run.Do(() =>
        {
            // The chip is tested as a bool, not against null: the variable keeps its reference,
            // but the chip turns false once its object is destroyed, as the last assertion checks.
            Assert.True(b && b.destroying);
            Assert.Contains(b, Chip.busyList);
            // The session can be done with the swap while the board is not, so swaping alone does
            // not tell that the board is at rest.
            Assert.False(SessionAssistant.CanIWait());
        });
        scene.Settle();
        Assert.False(b);
    }

    [Fact]
    public void AHintedMoveBesideALitHoleStands()
    {
        // Walls close (1, 1) off from the cells above and on its left, and (2, 1) is no cell at all,
        // so once its chip is gone nothing fills it. The walk beside the generator at (2, 2) lit it
        // while (1, 2) held a chip, so while chips are busy its neighbour (1, 0) counts as still
        // waiting for a chip. The swap must judge its line as the hint search did, on the board at rest.
        var scene = SwapScene.Start(
            ["2345", "45x2", "1101"],
            tune: l =>
            {
                l.slots.RemoveAll(c => c.position == new int2(2, 1));
                l.slots.First(c => c.position == new int2(2, 2)).generator = true;
                l.wall_horizontal.Add(new int2(1, 2));
                l.wall_vertical.Add(new int2(1, 1));
            });
        scene.Run.Do(() => Slot.GetSlot(1, 1)!.chip!.DestroyChip());
        scene.Settle();
        // Confirms the setup before the real check: the hole must be lit and still empty, or the
        // hint below would prove nothing.
        scene.Run.Do(() =>
        {
            Assert.False(Slot.GetSlot(1, 1)!.GetShadow());
            Assert.Null(Slot.GetSlot(1, 1)!.chip);
        });

        // The bottom row is 1 1 0 1. Exchanging (2, 0) and (3, 0) makes it 1 1 1 0, a line whose
        // middle chip is (1, 0), the very cell under the lit hole. If that cell counted as
        // waiting, the line would be lost and the swap would slide back.
        var hint = scene.Run.Do(() => SessionAssistant.main!.FindHints().Single(m => m.from == new int2(2, 0) && m.to == new int2(3, 0)));
        Assert.True(hint.potencial > 0);
        Assert.True(scene.Run.Do(() => SessionAssistant.main!.SwapByPlayer(hint, false, false)));
        Assert.True(scene.Run.Until(() => !SessionAssistant.main!.swaping, 120) >= 0);
        Assert.Equal(1, scene.Session.swapEvent);
        Assert.Equal(19, scene.Session.movesCount);
    }

    /// <summary>
    /// Dragging either chip onto the other must give the same result: the cross runs CrossSimpleMix
    /// with the area chip as partner and ends on the second slot. When the area chip is dragged,
    /// the cross is already there and stays put.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoSpecialsMixOnTheSecondSlotWithTheRoutineOfTheKindNamedFirst(bool dragTheCross)
    {
        var scene = SwapScene.Start(NoMatch);
        var cross = scene.ChipAt(1, 2);
        var area = scene.ChipAt(2, 2);
        var mixer = scene.Run.Do(() =>
        {
            // Setting chipType turns ordinary chips into a special pair for the table. Both get a
            // TestMixer so that a call made on the wrong chip would be recorded too.
            cross.chipType = "CrossBomb";
            area.chipType = "SimpleBomb";
            area.gameObject.AddComponent<TestMixer>();
            return cross.gameObject.AddComponent<TestMixer>();
        });
        var (a, b) = dragTheCross ? (cross, area) : (area, cross);
        var (second, pb) = scene.Run.Do(() => (b.slot!.coord, b.slot.transform.position));
        var events = scene.Session.eventCount;

        Assert.True(scene.Swap(a, b));
        scene.Run.Frames(6);
        // In a mix the second chip holds its place, whereas in a plain swap both chips would be
        // between the cells by now.
        Assert.True(scene.Run.Do(() => Chip.SamePosition(b.transform.position, pb)), "only the dragged chip moves");
        scene.Run.Seconds(0.25f);

        scene.Run.Do(() =>
        {
            Assert.Equal(["CrossSimpleMix"], mixer.calls);
            Assert.Equal(area, mixer.partner);
            Assert.Empty(area.GetComponent<TestMixer>()!.calls);
            Assert.Equal(cross, Slot.GetSlot(second)!.chip);
            Assert.True(Chip.SamePosition(cross.transform.position, pb), "the cross ends on the second slot");
            Assert.True(area.destroying, "the partner is hidden");
            Assert.Null(area.slot);
            // A mix adds two events where a plain swap adds one. The move is still unpaid at this
            // point, so movesCount must be read later.
            Assert.Equal(events + 2, SessionAssistant.main!.eventCount);
            Assert.Equal(1, SessionAssistant.main.swapEvent);
            Assert.Equal(20, SessionAssistant.main.movesCount);
        });

        // The move is paid once the mix has had its moment.
        scene.Run.Seconds(0.3f);
        Assert.Equal(19, scene.Session.movesCount);
    }

    [Fact]
    public void AMixRowWhoseRoutineNoComponentOffersOnlyHidesThePartner()
    {
        // Neither chip is given a component with mix routines, so the mix has nothing to call, yet
        // the swap must still complete and remove the partner.
        var scene = SwapScene.Start(NoMatch);
        var a = scene.ChipAt(1, 2);
        var b = scene.ChipAt(2, 2);
        scene.Run.Do(() =>
        {
            a.chipType = "Ladybird";
            b.chipType = "Ladybird";
        });
        Assert.True(scene.Swap(a, b));
        scene.Run.Seconds(0.6f);
        scene.Run.Do(() =>
        {
            // Of two chips of one type the second leads the mix and stays in its cell.
            Assert.Equal(b, Slot.GetSlot(2, 2)!.chip);
            Assert.True(a.destroying || !a);
            // Another chip may already have dropped into the cell, so this fails only if the
            // hidden partner itself is still there; an empty or refilled cell passes.
            Assert.Null(Slot.GetSlot(1, 2)!.chip is { } c && c == a ? c : null);
        });
    }

    /// <summary>
    /// Records the calls it gets and leaves the board alone, so whatever moves or disappears in the
    /// test is the session's doing. The method must keep the name CrossSimpleMix, the routine the
    /// table pairs with CrossBomb and SimpleBomb.
    /// </summary>
    private sealed class TestMixer : Component, IMixRoutines
    {
        public readonly List<string> calls = new();

        public Chip? partner;

        public void CrossSimpleMix(Chip secondary)
        {
            calls.Add(nameof(CrossSimpleMix));
            partner = secondary;
        }
    }
}
