/*
 * Checks the swap-mix table that ships beside the program and how MixTable.Parse treats bad input.
 * Parse takes the text and a log, and the tests cover what can come back: the rows, the rows left
 * after bad ones are dropped with warnings, or null, on which the caller falls back to
 * MixTable.BuiltIn. The shipped file must also equal the built-in rows in order, so a change to
 * one needs the same change to the other.
 */
using Brisko.Engine.Platform;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

public sealed class SwapMixTableTests
{
    private static readonly string[] Specials = ["UltraColorBomb", "ColorBomb", "Ladybird", "CrossBomb", "HLineBomb", "VLineBomb", "SimpleBomb"];

    [Fact]
    public void TheShippedTableCombinesEveryPairOfSpecialsWithARoutineOfTheKindNamedFirst()
    {
        var log = new MemoryLog();
        var rows = MixTable.Parse(FolderContent.BesideProgram().ReadText(MixTable.file), log);
        Assert.NotNull(rows);
        Assert.Empty(log.Lines);
        foreach (var a in Specials)
        {
            foreach (var b in Specials)
            {
                // The two loops try 49 ordered pairs, so CrossBomb with SimpleBomb and SimpleBomb
                // with CrossBomb must each match exactly one row; a duplicate fails just as a gap
                // does.
                Assert.Single(rows, r => r.Compare(a, b));
            }
        }

        // The routine has to belong to the first kind of the pair, which is why CrossSimpleMix is
        // refused below when SimpleBomb is named first.
        Assert.All(rows, r => Assert.True(MixRoutines.IsOfferedBy(r.pair.a, r.function!), r.ToString()));
        Assert.Contains(rows, r => r.Compare("SimpleChip", "UltraColorBomb"));
        Assert.DoesNotContain(rows, r => r.Compare("SimpleChip", "ColorBomb"));

        // The file and the built-in table agree.
        Assert.Equal(MixTable.BuiltIn().Select(r => r.ToString()), rows.Select(r => r.ToString()));
    }

    [Theory]
    [InlineData("""{ "mixes": [ { "pair": ["CrossBomb"], "function": "CrossMix" } ] }""", "mixes[0]: field \"pair\"")]
    [InlineData("""{ "mixes": [ { "pair": ["CrossBomb", "SimpleBomb"], "function": "Explode" } ] }""", "mixes[0]: field \"function\"")]
    [InlineData("""{ "mixes": [ { "pair": ["SimpleBomb", "CrossBomb"], "function": "CrossSimpleMix" } ] }""", "is not a routine of SimpleBomb")]
    [InlineData("""{ "mixes": [ { "pair": ["CrossBomb", "SimpleBomb"], "function": 3 } ] }""", "mixes[0]: field \"function\"")]
    [InlineData("""{ "mixes": 5 }""", "field \"mixes\"")]
    [InlineData("""{ "mixes": [ """, "not valid JSON")]
    public void ABrokenTableKeepsTheBuiltInOneAndNamesTheFileAndField(string text, string message)
    {
        var log = new MemoryLog();
        // A table whose only row is bad must not come back as an empty list: that would bypass the
        // fallback and fail the count.
        var rows = MixTable.Parse(text, log) ?? MixTable.BuiltIn();
        Assert.Equal(MixTable.BuiltIn().Count, rows.Count);
        Assert.Contains(log.Lines, e => e.Contains(MixTable.file, StringComparison.Ordinal) && e.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void ABrokenRowIsSkippedAndTheRestKept()
    {
        var log = new MemoryLog();
        var rows = MixTable.Parse(
            """
            { "mixes": [
                { "pair": ["SimpleBomb", "SimpleBomb"], "function": "SimpleMix" },
                { "pair": ["Ladybird", "Ladybird"], "function": "ColorMix" },
                { "pair": ["SimpleBomb", "SimpleBomb"], "function": "SimpleMix", "speed": 2 }
            ] }
            """,
            log);
        Assert.NotNull(rows);
        var row = Assert.Single(rows);
        Assert.Equal("SimpleMix", row.function);
        // The wrong routine, the unknown field and the repeated pair.
        Assert.Equal(3, log.WarningCount);
    }

    [Fact]
    public void AMissingFileKeepsTheBuiltInTableSilently()
    {
        var log = new MemoryLog();
        Assert.Null(MixTable.Parse(null, log));
        Assert.Empty(log.Lines);
    }
}
