/*
 * Feeds hand-written JSON texts to LevelFile.Parse and checks which of its two ways of refusing
 * applies. A fault of the file as a whole throws LevelFormatException, while a fault inside one
 * record leaves that record in the result with a problem text and a null profile, so its
 * neighbours still load. Small builders splice keys into an otherwise good level, which leaves the
 * spliced part as the cause of a refusal, and Refusal unwraps the problem text of a single record.
 * The closing test runs the content folder beside the test binaries through the same reader.
 */
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Episodes;

namespace Brisko.Game.Tests.Board;

/// <summary>The one reader of level and episode files: what it accepts, what it refuses and how it says so.</summary>
public sealed class LevelFileTests
{
    private static string Good(int number = 1) => LevelCatalogContent.Record(number, width: 4);

    /// <summary>
    /// Both arguments are spliced in raw, so the commas are the caller's job: extra sits before
    /// "slot" and must end with one, and cell follows "generator": true and must start with one.
    /// Either may be empty.
    /// </summary>
    private static string OneCell(string extra, string cell = "") =>
        $$"""{ "number": 7, "width": 3, "height": 3, "color_count": 4, "target": "Score", {{extra}} "slot": [ { "x": 0, "y": 0, "generator": true {{cell}} } ] }""";

    /// <summary>
    /// Needs a text that yields exactly one record. A refusal of the whole file would leave Parse
    /// as an exception and fail the calling test instead of returning a message.
    /// </summary>
    private static string Refusal(string text)
    {
        var content = LevelFile.Parse(text, "t.json");
        var record = Assert.Single(content.records);
        Assert.Null(record.profile);
        return record.problem!;
    }

    [Theory]
    [InlineData("""{ "number": 7, "a": 1, "a": 2, "target": "Score", "slot": [ { "x": 0, "y": 0 } ] }""", "Level 7, key \"a\": the key appears twice")]
    [InlineData("""{ "number": 7, "target": "Score", "slot": [ { "x": 0, "y": 0, "x": 1 } ] }""", "Level 7, key \"x\": the key appears twice")]
    [InlineData("""{ "number": 7, "target": "\ud800", "slot": [ { "x": 0, "y": 0 } ] }""", "Level 7, key \"target\": the text holds an invalid character")]
    [InlineData("""{ "number": 7, "target": "Score", "slot": [ { "x": 0, "y": 0, "block": "a\udc00b" } ] }""", "Level 7, key \"block\": the text holds an invalid character")]
    [InlineData("""{ "\udc00": 1, "number": 7 }""", "Level 7, key \"\": a key holds an invalid character")]
    [InlineData("""{ "number": 7, "slot": [ { "x": 0, "\ud800": 0 } ] }""", "Level 7, key \"slot\": a key inside it holds an invalid character")]
    public void ADuplicateKeyOrALoneSurrogateIsRefusedWithTheLevelAndKeyNamed(string text, string says)
    {
        Assert.StartsWith(says, Refusal(text), StringComparison.Ordinal);
    }

    [Fact]
    public void ARefusedRecordIsSkippedAndTheRestOfTheEpisodeLoads()
    {
        // Four records go in: a good one, one with a repeated key, a bare 7 and another good one.
        // The bare 7 is no object and has no level number to report, so it is named by its
        // one-based position alone, "record 3".
        var text = LevelCatalogContent.Episode(Good(1), """{ "number": 2, "a": 1, "a": 2 }""", "7", Good(3));

        var content = LevelFile.Parse(text, "ep");

        Assert.Equal([1, 3], content.levels.Select(l => l.profile!.level));
        Assert.Equal(["record 2 (level 2)", "record 3"], content.refused.Select(r => r.where));
    }

    /// <summary>
    /// A repeated key at this depth belongs to no single record, so the reader throws instead of
    /// listing it under refused. The last row shows that the rule covers a version map too.
    /// </summary>
    [Theory]
    [InlineData("""{ "version": 1, "version": 2, "levels": [] }""", "the key appears twice")]
    [InlineData("""{ "levels": [], "levels": [] }""", "the key appears twice")]
    [InlineData("""{ "ep_0001": 1, "ep_0001": 2 }""", "the key appears twice")]
    public void ADuplicateKeyAtTheTopRefusesTheWholeFile(string text, string says)
    {
        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(text, "ep"));

        Assert.Contains(says, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void CommentsAndTrailingCommasAreAcceptedByEveryReader()
    {
        // Three liberties in one text: a line comment, ended by its newline, a block comment ahead
        // of the record, and a comma after it.
        var text = "// a note\n" + LevelCatalogContent.Episode("/* first */ " + Good(1) + ",") ;

        var content = LevelFile.Parse(text, "ep");

        Assert.Single(content.levels);
    }

    /// <summary>
    /// The first row lacks a goal as well, yet its message must speak of the cells.
    /// </summary>
    [Theory]
    [InlineData("""{ "number": 1 }""", "it has no cells")]
    [InlineData("""{ "number": 7, "slot": [ { "x": 0, "y": 0 } ] }""", "key \"target\": the level has no goal")]
    public void ALevelWithNoCellsOrNoGoalIsRefused(string text, string says)
    {
        Assert.Contains(says, Refusal(text), StringComparison.Ordinal);
    }

    /// <summary>
    /// Star scores must rise strictly and start above zero, and the blame falls on the first one
    /// out of order: 300, 200, 100 names star2, while 100, 200, 200 names star3. OneCell sets
    /// color_count to 4, which is where the upper bound in 0..4 comes from.
    /// </summary>
    [Theory]
    [InlineData("\"limit\": -5,", "", "key \"limit\"")]
    [InlineData("\"limit\": 0, \"limitation\": \"Time\",", "", "key \"limit\"")]
    [InlineData("\"star1\": 300, \"star2\": 200, \"star3\": 100,", "", "key \"star2\"")]
    [InlineData("\"star1\": 100, \"star2\": 200, \"star3\": 200,", "", "key \"star3\"")]
    [InlineData("\"star1\": 0,", "", "key \"star1\"")]
    [InlineData("", ", \"chip\": \"CrossBomb\", \"color_id\": 9", "key \"color_id\": 9 of the cell (0, 0) is outside 0..4")]
    [InlineData("", ", \"color_id\": -1", "key \"color_id\"")]
    [InlineData("\"target_color_values\": \"3,-1\",", "", "key \"target_color_values\"")]
    [InlineData("\"stones\": 1.5,", "", "key \"stones\"")]
    public void ValuesABoardCannotPlayAreRefused(string extra, string cell, string says)
    {
        Assert.Contains(says, Refusal(OneCell(extra, cell)), StringComparison.Ordinal);
    }

    [Fact]
    public void AWellFormedCellRecordIsAccepted()
    {
        // Colour 4 is the inclusive top of the 0..4 range that refuses 9 and -1 above, so this
        // pins the edge from the accepted side.
        var content = LevelFile.Parse(OneCell("\"limit\": 3,", ", \"color_id\": 4"), "t.json");

        Assert.Equal(3, Assert.Single(content.levels).profile!.limit);
    }

    [Fact]
    public void AMessageQuotesOnlyAShortPrefixOfABadValue()
    {
        // The trailing x keeps 200,000 digits from being a number at all, so the refusal is about
        // the text itself. The bound of 200 characters below covers the whole message, including
        // the level and key.
        var huge = new string('9', 200_000) + "x";

        var problem = Refusal(OneCell($"\"limit\": \"{huge}\","));

        Assert.Contains("key \"limit\"", problem, StringComparison.Ordinal);
        Assert.True(problem.Length < 200, problem);
    }

    [Fact]
    public void CellsAndWallsCannotOutnumberTheBoard()
    {
        // The ten cells run from (0, 0) to (1, 2) in rows of four, all different, against nine
        // places on the board. Some have x = 3, which is off a board of width 3, so the expected
        // message also shows that the count is reported ahead of the position. The walls are 17
        // different places in rows of five.
        var cells = string.Join(",", Enumerable.Range(0, 10).Select(i => $$"""{ "x": {{i % 4}}, "y": {{i / 4}} }"""));
        var walls = string.Join(",", Enumerable.Range(0, 17).Select(i => $$"""{ "x": {{i % 5}}, "y": {{i / 5}} }"""));

        Assert.Contains("key \"slot\": 10 places for a 3 x 3 board", Refusal($$"""{ "number": 2, "width": 3, "height": 3, "target": "Score", "slot": [ {{cells}} ] }"""), StringComparison.Ordinal);
        Assert.Contains("key \"wallv\": 17 places", Refusal(OneCell($"\"wallv\": [ {walls} ],")), StringComparison.Ordinal);
    }

    [Fact]
    public void ACellListedAgainCountsOnceAndTheBoardKeepsItsFirstRecord()
    {
        // Nine cells of a 3 x 3 board and (1, 1) again: ten records, nine places.
        var cells = Enumerable.Range(0, 9).Select(i => $$"""{ "x": {{i % 3}}, "y": {{i / 3}}, "generator": {{(i / 3 == 2 ? "true" : "false")}}, "color_id": 1 }""").ToList();
        cells.Add("""{ "x": 1, "y": 1, "block": "Block", "block_level": 2 }""");
        // Twenty walls are more than the 17 refused in the test above, but they share one place.
        // Counting distinct places rather than entries is what lets this record through.
        var walls = string.Join(",", Enumerable.Repeat("""{ "x": 1, "y": 1 }""", 20));

        var record = Assert.Single(LevelFile.Parse($$"""{ "number": 2, "width": 3, "height": 3, "color_count": 4, "target": "Score", "wallv": [ {{walls}} ], "slot": [ {{string.Join(",", cells)}} ] }""", "t.json").records);

        Assert.Null(record.problem);
    }

    /// <summary>A 9 x 9 level with the first lesson; <paramref name="cell"/>(x, y) adds keys to each cell, and cells it gives null are left out.</summary>
    private static string Lesson(string extra, Func<int, int, string?> cell)
    {
        // Index i becomes (i % 9, i / 9), so 40 is (4, 4). The text from cell goes straight after
        // the y value and must therefore start with a comma or be empty.
        var cells = Enumerable.Range(0, 81).Select(i => cell(i % 9, i / 9) is { } more ? $$"""{ "x": {{i % 9}}, "y": {{i / 9}}{{more}} }""" : null).OfType<string>();
        return $$"""{ "number": 1, "width": 9, "height": 9, "target": "Score", "tutorial": "MATCH_BASIC", {{extra}} "slot": [ {{string.Join(", ", cells)}} ] }""";
    }

    [Theory]
    [InlineData("\"wallh\": [ { \"x\": 4, \"y\": 4 } ],", "", "a wall stands between the cells")]
    [InlineData("", "Block", "the blocker \"Block\" holds the chip of (4, 3)")]
    public void ALessonWhoseSwapTheBoardCannotMakeIsRefused(string extra, string block, string says)
    {
        // Only (4, 3), the far end of the lesson's swap, ever gets a blocker. With an empty block
        // each cell stays plain and the wall in extra is the sole obstacle.
        var text = Lesson(extra, (x, y) => x == 4 && y == 3 && block.Length > 0 ? $", \"block\": \"{block}\"" : string.Empty);

        Assert.Contains($"key \"tutorial\": the lesson MATCH_BASIC waits for the swap (4, 4) -> (4, 3), which this board cannot make: {says}", Refusal(text), StringComparison.Ordinal);
    }

    [Fact]
    public void ALessonWhoseCellsAreNotOnTheBoardIsAcceptedAndItsPageReadsLikeAnyOther()
    {
        // Leaving out (4, 4) removes the cell the swap starts from. An absent cell does not count
        // as an impossible swap, unlike a wall or a blocker.
        var record = Assert.Single(LevelFile.Parse(Lesson(string.Empty, (x, y) => x == 4 && y == 4 ? null : string.Empty), "t.json").records);

        Assert.Null(record.problem);
    }

    [Fact]
    public void AFileOfTooManyRecordsIsRefusedBeforeAnyIsRead()
    {
        // The message below spells out 1001, so it holds only while maxRecords is 1000; change the
        // two together.
        var text = "{ \"levels\": [" + string.Join(",", Enumerable.Repeat("{}", LevelFile.maxRecords + 1)) + "] }";

        var e = Assert.Throws<LevelFormatException>(() => LevelFile.Parse(text, "ep"));

        Assert.Contains("\"levels\" holds 1001 records", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileOverTheSizeCapIsRefused()
    {
        // A space is one byte in UTF-8, so this is one byte over the cap. Blank text is not valid
        // JSON either, which is why the message is checked and not just the exception type.
        var text = new string(' ', BoundedFile.levelFileBytes + 1);

        Assert.Contains("larger than", Assert.Throws<LevelFormatException>(() => LevelFile.Parse(text, "ep")).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AVersionMapIsNeitherALevelNorAnError()
    {
        var content = LevelFile.Parse("""{ "ep_0001": 3, "ep_0002": "4" }""", "ep_version");

        Assert.True(content.isVersionMap);
        Assert.Empty(content.records);
    }

    [Fact]
    public void EveryShippedLevelIsAccepted()
    {
        var content = new FolderContent(Path.Combine(AppContext.BaseDirectory, "content"));
        var files = content.List(LevelCatalog.episodeFolder).Concat(content.List(LevelCatalog.levelFolder)).ToList();
        // Without this an empty or missing content folder would let the loop pass with nothing
        // read.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var read = LevelFile.Parse(content.ReadText(file)!, file);
            // Comparing the texts of the refusals, not their count, makes a failure show which
            // record was refused and why.
            Assert.Empty(read.refused.Select(r => r.where + ": " + r.problem));
        }
    }
}
