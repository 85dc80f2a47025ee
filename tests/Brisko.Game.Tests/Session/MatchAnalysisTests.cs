/*
 * Pins down what the match analysis reports for a slot: the chips of its group, their order, the
 * directions, the color and the worth of the group. Boards are drawn as rows of letters and built
 * by MatchBoard; MatchAnaliz is then asked about one slot, or FindSolutions about the whole board.
 * Calls into the session go through board.Run.Do, and the results are compared after it or inside
 * it. Coordinates count x from the left and y from the bottom, so the first string is the highest
 * row.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

/// <summary>The analysis of one slot on boards built by the field construction; nothing has moved, so nothing resolves.</summary>
public class MatchAnalysisTests
{
    /// <summary>
    /// Each row gives the drawing, the slot asked about, the expected count and the horizontal and
    /// vertical flags. The corner chip belongs to both lines but counts once: an L of 3 and 3 gives
    /// 5, the cross of 5 and 5 gives 9. Only lines through the slot itself count, so the same L
    /// asked from the end of an arm gives 3.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, bool, bool> Shapes => new()
    {
        { "line of three from its left end", ["RRR***", "******", "******"], 0, 2, 3, true, false },
        { "line of three from its middle", ["RRR***", "******", "******"], 1, 2, 3, true, false },
        { "line of five from its second chip", ["RRRRR*", "******", "******"], 1, 2, 5, true, false },
        { "vertical line of three", ["R*****", "R*****", "R*****"], 0, 1, 3, false, true },
        { "L through its corner", ["RRR***", "R*****", "R*****"], 0, 2, 5, true, true },
        { "L through the end of an arm", ["RRR***", "R*****", "R*****"], 2, 2, 3, true, false },
        { "T through its corner", ["RRR***", "*R****", "*R****"], 1, 2, 5, true, true },
        { "cross of five by five", ["**R***", "**R***", "RRRRR*", "**R***", "**R***"], 2, 2, 9, true, true },
        { "L with an arm of four", ["RRRR**", "R*****", "R*****"], 0, 2, 6, true, true },
        { "two parallel lines stay apart", ["RRR***", "OOO***", "******"], 1, 2, 3, true, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void AShapeGivesOneGroupWithItsCountAndDirections(string shape, string[] rows, int x, int y, int count, bool h, bool v)
    {
        var board = MatchBoard.Create(rows);
        var s = board.Run.Do(() => board.Session.MatchAnaliz(Slot.GetSlot(x, y)))!;
        Assert.True(s is not null, shape);
        Assert.Equal((count, h, v, false, false), (s.count, s.h, s.v, s.q, s.b));
        Assert.Equal(count, s.chips.Count);
        Assert.Equal((x, y), (s.x, s.y));
        // The chip of the slot that was asked about leads the list; the chips of the arms follow
        // it.
        Assert.Equal(board.Run.Do(() => Slot.GetSlot(x, y)!.chip), s.chips[0]);
        Assert.All(s.chips, c => Assert.Equal(s.id, c.id));
    }

    public static TheoryData<string, string[]> NoMatches => new()
    {
        { "two by two square", ["RR****", "RR****", "******"] },
        { "stones in a row", ["SSS***", "******", "******"] },
        { "sugar in a row", ["uuu***", "******", "******"] },
        { "a gap in the line", ["RR.R**", "******", "******"] },
    };

    [Theory]
    [MemberData(nameof(NoMatches))]
    public void ShapesThatAreNoMatchGiveNoGroupAnywhere(string shape, string[] rows)
    {
        var board = MatchBoard.Create(rows);
        // The whole board is searched, so this also shows that the filler cells form no group of
        // their own.
        var found = board.Run.Do(() => board.Session.FindSolutions());
        Assert.True(found.Count == 0, shape);
    }

    [Fact]
    public void ChipsAreListedRightArmLeftArmTopArmBottomArmEachByDistance()
    {
        // The corner (2, 2) has two chips to the right, one to the left, one above and two below.
        var board = MatchBoard.Create(["**R***", "RRRRR*", "**R***", "**R***"]);
        var s = board.Run.Do(() => board.Session.MatchAnaliz(Slot.GetSlot(2, 2)))!;
        var coords = board.Run.Do(() => s.chips.Select(c => (c.slot!.x, c.slot.y)).ToList());
        Assert.Equal([(2, 2), (3, 2), (4, 2), (1, 2), (0, 2), (2, 3), (2, 1), (2, 0)], coords);
    }

    [Fact]
    public void AWallBetweenTwoChipsDoesNotCutTheLine()
    {
        var board = MatchBoard.Create(["RRR***", "******", "******"], tune: l =>
        {
            // Walls on the left edges of (1, 2) and (2, 2): every chip of the line is walled off from the next.
            l.wall_vertical.Add(new int2(1, 2));
            l.wall_vertical.Add(new int2(2, 2));
        });
        // Makes sure the walls took effect. With the link gone, a count of 3 means that the
        // analysis does not depend on slot links to reach the next chip.
        Assert.True(board.Run.Do(() => Slot.GetSlot(1, 2)![Side.Left] is null), "the wall should cut the link");
        var s = board.Run.Do(() => board.Session.MatchAnaliz(Slot.GetSlot(0, 2)))!;
        Assert.Equal(3, s.count);
    }

    [Fact]
    public void AGroupWithABunnyIsMarkedNotBombCapable()
    {
        var board = MatchBoard.Create(["RRrR**", "******", "******"]);
        var s = board.Run.Do(() => board.Session.MatchAnaliz(Slot.GetSlot(0, 2)))!;
        // The bunny, drawn as r, has the color of the red chips and counts in their line; it
        // changes the flag, not the size of the group.
        Assert.Equal(4, s.count);
        Assert.True(s.b);
    }

    [Fact]
    public void PotentialIsTheSumOfTheChipsAndJamAddsTenForEveryChipItWouldSpreadTo()
    {
        // On a score level a simple chip is worth 2 (1 plus its own kind weight).
        var plain = MatchBoard.Create(["RRR***", "******", "******"]);
        Assert.Equal(6, plain.Run.Do(() => plain.Session.MatchAnaliz(Slot.GetSlot(0, 2)))!.potential);

        // On a jam level a chip's slot without jam adds 100 more; one chip on jam makes the group worth 20 more.
        var jam = MatchBoard.Create(["RRR***", "******", "******"], FieldTarget.Jam, l => l.slots.Single(s => s.position == new int2(0, 2)).jam = "Jam A");
        var s = jam.Run.Do(() => jam.Session.MatchAnaliz(Slot.GetSlot(0, 2)))!;
        // Three chips at 2 give 6. Slots (1, 2) and (2, 2) have no jam, which gives 2 * 100 = 200,
        // and the jam on (0, 2) would spread to those two, which gives 2 * 10 = 20.
        Assert.Equal(6 + 200 + 20, s.potential);
    }

    [Fact]
    public void AUniversalChipTakesTheWorthiestColorAndTheLowerColorOnATie()
    {
        // Red pair, universal chip, blue pair.
        var tie = MatchBoard.Create(["RR*BB*", "******", "******"]);
        var s = tie.Run.Do(() =>
        {
            var chip = Slot.GetSlot(2, 2)!.chip!;
            chip.id = Chip.universalColorId;
            var result = tie.Session.MatchAnaliz(chip.slot);
            // The group gets a real color, but the chip has to come out of the analysis still
            // universal.
            Assert.Equal(Chip.universalColorId, chip.id);
            return result;
        })!;
        // Either color makes a line of three with the universal chip, and both are worth the same,
        // so color 0 wins over color 4.
        Assert.Equal((0, 3, true), (s.id, s.count, s.h));
        Assert.Equal(Chip.universalColorId, s.chips[0].id);

        // Still collecting blue makes the blue line worth more.
        var blue = MatchBoard.Create(["RR*BB*", "******", "******"], FieldTarget.Color, l => l.countOfEachTargetCount = [0, 0, 0, 0, 5, 0]);
        var b = blue.Run.Do(() =>
        {
            var chip = Slot.GetSlot(2, 2)!.chip!;
            chip.id = Chip.universalColorId;
            return blue.Session.MatchAnaliz(chip.slot);
        })!;
        Assert.Equal(4, b.id);
    }

    [Fact]
    public void FindSolutionsGivesOneAnalysisPerMatchingSlotInSlotOrder()
    {
        var board = MatchBoard.Create(["RRR***", "R*****", "R*****"]);
        var found = board.Run.Do(() => board.Session.FindSolutions().Select(s => (s.x, s.y, s.count)).ToList());

        // The board drawing lists its cells from the top row down, and so the slots were registered.
        Assert.Equal([(0, 2, 5), (1, 2, 3), (2, 2, 3), (0, 1, 3), (0, 0, 3)], found);
    }

    [Fact]
    public void SearchingAQuietTwelveByTwelveBoardAllocatesNothing()
    {
        var rows = Enumerable.Repeat(new string('*', 12), 12).ToArray();
        var board = MatchBoard.Create(rows);
        board.Run.Do(() =>
        {
            var results = new List<Solution>();
            // A first search before the measurement keeps one-time costs, such as compiling the
            // methods or growing buffers, out of the count. The same list is passed to each later
            // search, and the measurement stays on one thread inside this callback.
            board.Session.FindSolutions(results);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                board.Session.FindSolutions(results);
            }

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Empty(results);
        });
    }
}
