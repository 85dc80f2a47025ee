/*
 * Follows matches through a started level, from the chip that completes a line to the cleared
 * board, the score and any special chip. MatchBoard builds the level from a drawing; Drop puts the
 * missing chip into an empty cell, while Stamp sets off the search on boards whose lines are
 * already complete. A test then either waits for matchCount, to look at the board right after a
 * match, or lets it come to rest with Settle or Resolve. Picture draws the result in the letters
 * of the input, with '!' for a special chip and '.' for an empty cell.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Session;

/// <summary>The match search running in a started level: what a move leaves on the board, the score and the special chips.</summary>
public class MatchSearchTests
{
    [Fact]
    public void ALineOfThreeIsFoundAfterAChipLandsAndScoresAHundredOnItsMiddleChip()
    {
        var board = MatchBoard.Create(["RR.***", "******", "******"]);
        var events = board.Session.eventCount;
        board.Drop(2, 2, 0);
        Assert.True(board.Run.Until(() => board.Session.matchCount == 1, 120) >= 0);

        // Every chip's analysis is worth the same; the left end's comes first, so its middle chip scores.
        var bubble = board.Run.Do(() => board.Run.World.FindAll<ScoreBubble>().Single());
        Assert.Equal(100, bubble.score);
        Assert.Equal(0, bubble.colorID);
        var middle = board.SlotAt(1, 2).transform.position;
        Assert.True(board.Run.Do(() => Vector2Near(bubble.transform.position, middle)), "the points show on the middle chip");

        board.Settle();
        Assert.Equal(["...***", "******", "******"], board.Picture());
        Assert.Equal(100, board.Session.score);
        Assert.Equal(1, board.Session.matchCount);
        // One group raises the event count by one, whatever the number of its chips.
        Assert.Equal(events + 1, board.Session.eventCount);
        Assert.Empty(board.Requests);
    }

    /// <summary>
    /// Each row names the cell for the last red chip, the score, the special asked for and the chip
    /// type that then stands on the board. The score doubles with each chip beyond three: 4 give
    /// 200, 5 give 400, 6 give 800 and 7 give 1600. The T has 5 + 3 - 1 = 7 chips, as its corner
    /// counts once.
    /// </summary>
    public static TheoryData<string, string[], int, int, int, string, string> Specials => new()
    {
        // The shipped table: color bomb for five in a line, line bombs for four, area bomb for an
        // L of five, ladybird for six, rainbow for seven. Line and area bombs are test stand-ins here.
        { "line of five", ["RR.RR*", "******", "******"], 2, 2, 400, "ColorBomb", "ColorBomb" },
        { "horizontal line of four", ["RRR.**", "******", "******"], 3, 2, 200, "HLineBomb", "TestBomb" },
        { "vertical line of four", [".*****", "R*****", "R*****", "R*****", "******"], 0, 4, 200, "VLineBomb", "TestBomb" },
        { "L, dropped on the end of an arm", ["RR.***", "R*****", "R*****"], 2, 2, 400, "SimpleBomb", "TestBomb" },
        { "L with an arm of four", ["RRR.**", "R*****", "R*****"], 3, 2, 800, "Ladybird", "Ladybird" },
        { "T with an arm of five", ["RR.RR*", "**R***", "**R***"], 2, 2, 1600, "UltraColorBomb", "UltraColorBomb" },
    };

    /// <summary>
    /// The special appears on the dropped chip even when another slot has the larger analysis. In
    /// the L case the drop cell (2, 2) sees a line of 3 only, while the corner (0, 2) sees all 5;
    /// the corner's group decides the kind and the score, the last moved chip the place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Specials))]
    public void ABigGroupAsksForItsSpecialChipOnTheChipThatMovedLast(string shape, string[] rows, int x, int y, int score, string powerup, string made)
    {
        var board = MatchBoard.Create(rows);
        Assert.True(board.ChipAt(x, y) is null, shape + ": the drop cell must be empty");
        board.Drop(x, y, 0);
        Assert.True(board.Run.Until(() => board.Session.matchCount == 1, 120) >= 0);

        // Seen at once: the holes below fill later and may carry the new chip away.
        var request = Assert.Single(board.Requests);
        Assert.Equal((powerup, 0, new int2(x, y)), (request.Powerup, request.Id, request.Coord));
        var left = board.ChipAt(x, y);
        Assert.NotNull(request.Made);
        Assert.Same(request.Made, left);

        // The rainbow keeps the color of its template (none: set off alone it picks one).
        Assert.Equal((made == "UltraColorBomb" ? Chip.uncoloredId : 0, made), (left!.id, left.chipType));

        board.Settle();
        Assert.Equal(score, board.Session.score);
        Assert.All(board.Picture(), row => Assert.DoesNotContain('R', row));
        // Just one special is left after settling; its cell is not checked, because it may have
        // fallen by then.
        Assert.Equal(1, board.Picture().Sum(r => r.Count(c => c == '!')));
    }

    [Fact]
    public void TheOtherSimpleChipsOfTheGroupAreSentToTheNewSpecialChip()
    {
        var board = MatchBoard.Create(["RR.***", "R*****", "R*****"]);
        // The chips' logic objects are fetched before the drop, because the match takes these
        // chips off their slots.
        var others = board.Run.Do(() => new[] { (0, 2), (1, 2), (0, 1), (0, 0) }.Select(p => (SimpleChip)Slot.GetSlot(p.Item1, p.Item2)!.chip!.GetLogic()!).ToList());
        board.Drop(2, 2, 0);
        Assert.True(board.Run.Until(() => board.Session.matchCount == 1, 120) >= 0);
        var target = board.SlotAt(2, 2);
        Assert.All(others, s => Assert.Same(target, s.target));
    }

    [Fact]
    public void AGroupWithAChipThatIsNotBombCapableIsDestroyedAndScoredButMakesNoSpecial()
    {
        var board = MatchBoard.Create(["RrR.**", "******", "******"]);
        board.Drop(3, 2, 0);
        board.Resolve();
        Assert.Equal(["....**", "******", "******"], board.Picture());
        // The bunny costs the group its special chip but not its points: four chips still give
        // 200.
        Assert.Equal(200, board.Session.score);
        Assert.Empty(board.Requests);
    }

    [Fact]
    public void AGroupOfSpecialChipsWithoutASimpleChipMakesNoSpecial()
    {
        // Four bomb-capable test bombs in a row: no simple chip to become the special one.
        var board = MatchBoard.Create(["RRRR**", "******", "******"], tune: l =>
        {
            foreach (var s in l.slots.Where(s => s.position.y == 2 && s.position.x < 4))
            {
                s.chip = "HLineBomb";
            }
        });
        // Confirms that the four simple chips were really replaced, since with simple chips in the
        // row a special would be made.
        Assert.Equal(["!!!!**", "******", "******"], board.Picture());
        board.Stamp();
        board.Resolve();
        Assert.Equal(["....**", "******", "******"], board.Picture());
        Assert.Equal(200, board.Session.score);
        Assert.Empty(board.Requests);
    }

    [Fact]
    public void TwoGroupsOfOneSearchAreResolvedTogetherEachAsItsOwnEvent()
    {
        var board = MatchBoard.Create(["RRR*OOO*", "********", "********"]);
        var events = board.Session.eventCount;
        board.Stamp();
        board.Resolve();
        Assert.Equal(["...*...*", "********", "********"], board.Picture());
        Assert.Equal(200, board.Session.score);
        // matchCount rises once for a search that resolves something, eventCount once for each
        // group in it, so the two must not be used for one another.
        Assert.Equal(1, board.Session.matchCount);
        Assert.Equal(events + 2, board.Session.eventCount);
    }

    [Fact]
    public void ChipsThatFallIntoTheHolesAreSearchedAgain()
    {
        // Removing the red line drops the two oranges above it onto the third.
        var board = MatchBoard.Create(["O*****", "O*****", "RRR***", "O*****", "******"]);
        board.Stamp();
        // The red line at height 2 goes first. The oranges from heights 4 and 3 then land on 3 and
        // 2, above the one at 1, and that line of three needs a second search.
        Assert.True(board.Run.Until(() => board.Session.matchCount == 2, 60 * 5) >= 0, "the cascade was never searched");
        board.Settle();
        // Both lines give 100: a match made by falling chips earns no extra.
        Assert.Equal(200, board.Session.score);
        Assert.All(board.Picture(), row => Assert.True(!row.Contains('R', StringComparison.Ordinal) && !row.Contains('O', StringComparison.Ordinal), row));
    }

    [Fact]
    public void WhileTheSessionIsNotPlayingFoundGroupsAreNotResolved()
    {
        var board = MatchBoard.Create(["RRR***", "******", "******"]);
        board.Run.Do(() =>
        {
            var found = board.Session.FindSolutions();
            Assert.Single(found, s => s.x == 0);
            board.Session.isPlaying = false;
            board.Session.MatchSolutions(found);
            // Play is switched back on before any frame runs, so an unchanged board shows that the
            // groups were dropped, not kept for later. The line also stays put during the 30
            // frames because nothing has stamped its chips.
            board.Session.isPlaying = true;
        });
        board.Run.Frames(30);
        Assert.Equal(["RRR***", "******", "******"], board.Picture());
        Assert.Equal(0, board.Session.score);
    }

    [Fact]
    public void AWallInsideTheLineDoesNotStopTheMatch()
    {
        // The wall stands on the left edge of (1, 2), between the two red chips already there.
        var board = MatchBoard.Create(["RR.***", "******", "******"], tune: l => l.wall_vertical.Add(new int2(1, 2)));
        board.Drop(2, 2, 0);
        board.Resolve();
        Assert.Equal(["...***", "******", "******"], board.Picture());
        Assert.Equal(100, board.Session.score);
    }

    [Fact]
    public void MatchedChipsSpreadJamAOnAJamLevel()
    {
        var board = MatchBoard.Create(["RR.***", "******", "******"], FieldTarget.Jam, l => l.slots.Single(s => s.position == new int2(0, 2)).jam = "Jam A");
        board.Drop(2, 2, 0);
        board.Resolve();
        // Only (0, 2) began with jam; the other two slots got it from the match.
        Assert.Equal(["Jam A", "Jam A", "Jam A"], board.Run.Do(() => Enumerable.Range(0, 3).Select(x => Jam.GetType(Slot.GetSlot(x, 2))).ToArray()));
        Assert.Equal(string.Empty, board.Run.Do(() => Jam.GetType(Slot.GetSlot(3, 2))));
    }

    /// <summary>
    /// Compares x and y within a small tolerance and leaves out z, so a bubble drawn at another
    /// depth still counts as being on the chip.
    /// </summary>
    private static bool Vector2Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => MathF.Abs(a.X - b.X) < 1e-4f && MathF.Abs(a.Y - b.Y) < 1e-4f;
}
