/*
 * Checks how the table that turns matched lines into powerups is read, and how its rows are chosen
 * on a board. The parsing tests give JSON text to CombinationTable.Parse and read the rows and the
 * log, while the loading tests serve the text as a world's content and go through
 * CombinationTable.Load, which adds the sorting and the fallback to the built-in rows. The board
 * tests skip the file: they hand rows straight to a MatchBoard, complete a line with one dropped
 * chip and look at the powerup requested.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

public class CombinationTableTests
{
    [Fact]
    public void TheShippedTableIsTheBuiltInOneAndNamesOnlyPowerupsOfTheCatalogue()
    {
        var shipped = FolderContent.BesideProgram().ReadText(CombinationTable.file);
        var log = new MemoryLog();
        var parsed = CombinationTable.Parse(shipped, log)!;
        Assert.Equal(0, log.WarningCount);
        // Compared as text and in sequence, so a changed value, a missing row or a different order
        // in the shipped file fails here.
        Assert.Equal(CombinationTable.BuiltIn().Select(Row), parsed.Select(Row));
        var catalogue = ChipCatalog.BuiltIn().Select(c => c.name).ToHashSet();
        Assert.All(parsed, r => Assert.Contains(r.chip!, catalogue));
    }

    [Theory]
    [InlineData("not json", "not valid JSON")]
    [InlineData("{ \"combinations\": 3 }", "field \"combinations\" must be a list")]
    [InlineData("{ \"combinations\": [ 3 ] }", "combinations[0] is not an object")]
    [InlineData("{ \"combinations\": [ { \"priority\": 1 } ] }", "combinations[0]: field \"chip\"")]
    [InlineData("{ \"combinations\": [ { \"chip\": \"Ladybird\" }, { \"chip\": \"SimpleBomb\", \"minCount\": \"five\" } ] }", "combinations[1]: field \"minCount\" must be a whole number")]
    [InlineData("{ \"combinations\": [ { \"chip\": \"Ladybird\", \"priority\": 1.5 } ] }", "combinations[0]: field \"priority\" must be a whole number")]
    [InlineData("{ \"combinations\": [ { \"chip\": \"Ladybird\", \"vertical\": 1 } ] }", "combinations[0]: field \"vertical\" must be true or false")]
    public void ABrokenTableNamesFileRowAndFieldAndTheBuiltInRowsAreUsed(string text, string message)
    {
        var log = new MemoryLog();
        // Parse gives null for the whole table when one row is broken: in the minCount case the
        // valid Ladybird row before it is lost as well.
        Assert.Null(CombinationTable.Parse(text, log));
        // File name and message must stand in the same log line, so that the line alone tells
        // where to look.
        Assert.Contains(log.Lines, l => l.Contains(CombinationTable.file, StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal));

        // The same text again, now as the world's content file: Load must turn the null from Parse
        // into the built-in rows.
        var run = WorldRunner.Create(1, new WorldServices { Content = new ProjectParametersContent(new Dictionary<string, string> { [CombinationTable.file] = text }), Log = log });
        var rows = run.Do(() => CombinationTable.Load(run.World));
        Assert.Equal(CombinationTable.BuiltIn().Select(Row), rows.Select(Row));
    }

    [Fact]
    public void DefaultsFillMissingFieldsAndUnknownFieldsAreOnlyReported()
    {
        var log = new MemoryLog();
        var rows = CombinationTable.Parse("{ \"combinations\": [ { \"chip\": \"X\", \"colour\": 2 } ] }", log)!;
        // Priority 0, both directions on, square off and a minCount of 4 are the defaults, as only
        // the chip was given.
        Assert.Equal("0:X:True:True:False:4", Row(Assert.Single(rows)));
        Assert.Contains(log.Lines, l => l.Contains("unknown field \"colour\"", StringComparison.Ordinal));
    }

    [Fact]
    public void LoadingSortsByPriorityAndKeepsTheFileOrderOfEqualPriorities()
    {
        // A1 and A2 share priority 1 with B and C between or before them, so an unstable sort
        // could swap the two.
        const string text = "{ \"combinations\": [ { \"chip\": \"C\", \"priority\": 3 }, { \"chip\": \"A1\", \"priority\": 1 }, { \"chip\": \"B\", \"priority\": 2 }, { \"chip\": \"A2\", \"priority\": 1 } ] }";
        var run = WorldRunner.Create(1, new WorldServices { Content = new ProjectParametersContent(new Dictionary<string, string> { [CombinationTable.file] = text }) });
        var rows = run.Do(() => CombinationTable.Load(run.World));
        Assert.Equal(["A1", "A2", "B", "C"], rows.Select(r => r.chip));
    }

    /// <summary>
    /// Each entry holds the priority of Four, the priority of Five, the line length and the powerup
    /// expected. A line of four is too short for Five, so Four wins under either order; a line of
    /// five fits both, and the lower priority number decides.
    /// </summary>
    public static TheoryData<int, int, int, string> Priorities => new()
    {
        // A line of four or five against the rows {h, not v, 4} "Four" and {h, not v, 5} "Five".
        { 1, 2, 4, "Four" },
        { 2, 1, 4, "Four" },
        { 1, 2, 5, "Four" },
        { 2, 1, 5, "Five" },
    };

    [Theory]
    [MemberData(nameof(Priorities))]
    public void RowsAreTriedInPriorityOrderAndTheFirstThatFitsIsTaken(int four, int five, int length, string expected)
    {
        var board = MatchBoard.Create([new string('R', length - 1) + ".**", "*******", "*******"]);
        board.UseCombinations(
            new Combinations { priority = four, chip = "Four", horizontal = true, vertical = false, minCount = 4 },
            new Combinations { priority = five, chip = "Five", horizontal = true, vertical = false, minCount = 5 });
        // Fills the gap at the end of the R run in the top row, which is y 2, and so completes a
        // line of exactly the wanted length.
        board.Drop(length - 1, 2, 0);
        board.Resolve();
        var request = Assert.Single(board.Requests);
        Assert.Equal(expected, request.Powerup);

        // Neither name is in the chip catalogue: nothing is made, the line is still destroyed and scored.
        Assert.Null(request.Made);
        Assert.Equal(length == 4 ? 200 : 400, board.Session.score);
        Assert.All(board.Picture(), row => Assert.DoesNotContain('R', row));
    }

    [Fact]
    public void SquareRowsNeverApplyAndDirectionsMustMatchExactly()
    {
        var board = MatchBoard.Create(["RR.***", "R*****", "R*****"]);
        board.UseCombinations(
            new Combinations { priority = 1, chip = "Square", square = true, minCount = 3 },
            new Combinations { priority = 2, chip = "Line", horizontal = true, vertical = false, minCount = 3 },
            new Combinations { priority = 3, chip = "Corner", horizontal = true, vertical = true, minCount = 5 });
        // The chip joins three across and three down at their shared corner, five chips in all.
        // Square has the count and comes first but is passed over, Line fails because the match
        // also runs vertically, and Corner fits both directions and its minCount of 5.
        board.Drop(2, 2, 0);
        board.Resolve();
        Assert.Equal("Corner", Assert.Single(board.Requests).Powerup);
    }

    /// <summary>
    /// Writes a row as text so that two lists compare by value, for example 0:X:True:True:False:4;
    /// a field left out here would go unchecked by the tests that compare rows.
    /// </summary>
    private static string Row(Combinations r) => $"{r.priority}:{r.chip}:{r.horizontal}:{r.vertical}:{r.square}:{r.minCount}";
}
