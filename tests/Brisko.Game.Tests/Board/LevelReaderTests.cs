/*
 * Reads single level records with BoardSetup.Read and checks what lands in LevelProfile and
 * SlotSettings: the defaults, the conversions, the entries passed over, and the failures that
 * throw LevelFormatException with a level and key. The tables name a field as text, fetch it by
 * reflection and compare it through Show, so one test body serves many keys and field types. The
 * update flag and the level being played are kept per world, so their tests run inside worlds made
 * by WorldRunner.
 */
using System.Globalization;
using System.Reflection;
using Brisko.Engine.Testing;
using Brisko.Game.Board;

namespace Brisko.Game.Tests.Board;

public class LevelReaderTests
{
    [Fact]
    public void ARecordWithOnlyANumberIsTheDefaultLevel()
    {
        // BoardSetup.Read is more lenient than LevelFile.Parse: a record without cells or a goal
        // yields a profile with empty lists and FieldTarget.None here, where Parse refuses it. The
        // same goes for a limit of -3 in the table below.
        var p = BoardSetup.Read("""{"number": 4}""");
        Assert.Equal(4, p.level);
        Assert.Equal((9, 9, 6), (p.width, p.height, p.colorCount));
        Assert.Equal((Limitation.Moves, 30), (p.limitation, p.limit));
        Assert.Equal((100, 200, 300), (p.firstStarScore, p.secondStarScore, p.thirdStarScore));
        Assert.Equal(0.7f, p.ai_difficult);
        // Six zeros is only the default. A list in the record replaces the whole array, so "5,0,7"
        // leaves three entries and a seven-part list leaves seven.
        Assert.Equal(new int[6], p.countOfEachTargetCount);
        Assert.Empty(p.slots);
        Assert.Empty(p.wall_horizontal);
        Assert.Empty(p.wall_vertical);
        Assert.Equal(FieldTarget.None, p.target);
        Assert.Equal(Difficults.Normal, p.difficult);
        Assert.Equal("Field", p.soundtrack);
    }

    // One level key per row: the record, the profile field it lands in, and that field's value as text.
    [Theory]
    [InlineData("""{"width": 7}""", "width", "7")]
    [InlineData("""{"width": "7"}""", "width", "7")]
    [InlineData("""{"height": " 5 "}""", "height", "5")]
    [InlineData("""{"color_count": 4}""", "colorCount", "4")]
    [InlineData("""{"star1": 10, "star2": "20", "star3": 3000}""", "thirdStarScore", "3000")]
    [InlineData("""{"limit": "-3"}""", "limit", "-3")]
    [InlineData("""{"stones": 0.25}""", "stonePortion", "0.25")]
    [InlineData("""{"stones": "0.25"}""", "stonePortion", "0.25")]
    [InlineData("""{"stoneslevel": 2}""", "stonePortionLevel", "2")]
    [InlineData("""{"bunnyportion": "1e-1"}""", "bunnyPortion", "0.1")]
    [InlineData("""{"ai_difficult": 1}""", "ai_difficult", "1")]
    [InlineData("""{"target": "Color,Jam"}""", "target", "40")]
    [InlineData("""{"target": "jam, color"}""", "target", "40")]
    [InlineData("""{"target": 40}""", "target", "40")]
    [InlineData("""{"target": "SugarDrop"}""", "target", "16")]
    [InlineData("""{"target": "Banana"}""", "target", "0")]
    [InlineData("""{"limitation": "time"}""", "limitation", "1")]
    [InlineData("""{"limitation": "forever"}""", "limitation", "0")]
    [InlineData("""{"difficult": "HARD"}""", "difficult", "2")]
    [InlineData("""{"difficult": "Impossible"}""", "difficult", "1")]
    [InlineData("""{"difficult": 9}""", "difficult", "9")]
    [InlineData("""{"target": 65536}""", "target", "65536")]
    [InlineData("""{"tutorial": "match_basic"}""", "tutorial", "1")]
    [InlineData("""{"tutorial": "NO_SUCH"}""", "tutorial", "0")]
    [InlineData("""{"tutorial_outer": "SUBOOSTER_MOVE"}""", "tutorial_outer", "4")]
    [InlineData("""{"target_color_count": 12}""", "targetColorCount", "12")]
    [InlineData("""{"target_color_values": "5,0,7"}""", "countOfEachTargetCount", "5,0,7")]
    [InlineData("""{"target_color_values": 9}""", "countOfEachTargetCount", "9")]
    [InlineData("""{"target_color_values": "1,2,3,4,5,6,7"}""", "countOfEachTargetCount", "1,2,3,4,5,6,7")]
    [InlineData("""{"target_sdrop_count": 3}""", "targetSugarDropsCount", "3")]
    [InlineData("""{"target_stone_count": 4}""", "targetStoneCount", "4")]
    [InlineData("""{"target_lollipop_count": 5}""", "targetLollipopCount", "5")]
    [InlineData("""{"target_bunny_count": 6}""", "targetBunnyCount", "6")]
    [InlineData("""{"wallh": [{"x": 1, "y": 2}, {"x": 3}, {"y": 4}, 7]}""", "wall_horizontal", "(1, 2)")]
    [InlineData("""{"wallv": [{"y": "0", "x": "3"}, {"x": -1, "y": 2}]}""", "wall_vertical", "(3, 0)")]
    [InlineData("""{"boss": 5, "soundtrack": "Other", "levelID": 3}""", "soundtrack", "Field")]
    [InlineData("""{"boss": 5, "soundtrack": "Other", "levelID": 3}""", "levelID", "0")]
    public void LevelKeysAreReadFromNumbersOrTexts(string json, string field, string expected)
        => Assert.Equal(expected, Show(typeof(LevelProfile).GetField(field)!.GetValue(BoardSetup.Read(json))));

    // One cell key per row, read from a cell at (1, 2).
    [Theory]
    [InlineData("""{"generator": false}""", "generator", "True")]
    [InlineData("""{}""", "generator", "False")]
    [InlineData("""{}""", "chip", "")]
    [InlineData("""{}""", "gravity", "Bottom")]
    [InlineData("""{}""", "teleport", "(-2147483648, -2147483648)")]
    [InlineData("""{"chip": "SimpleChip"}""", "chip", "SimpleChip")]
    [InlineData("""{"color_id": "3"}""", "color_id", "3")]
    [InlineData("""{"biscuit": 2}""", "biscuit_level", "2")]
    [InlineData("""{"glass_level": 1}""", "glass_level", "1")]
    [InlineData("""{"jam": "Jam A"}""", "jam", "Jam A")]
    [InlineData("""{"block": "Bag", "block_level": "5"}""", "block_type", "Bag")]
    [InlineData("""{"block": "Bag", "block_level": "5"}""", "block_level", "5")]
    [InlineData("""{"stone_level": 2}""", "stone_level", "2")]
    [InlineData("""{"teleport": "4,0"}""", "teleport", "(4, 0)")]
    [InlineData("""{"gravity": "top"}""", "gravity", "Top")]
    [InlineData("""{"gravity": "sideways"}""", "gravity", "Bottom")]
    [InlineData("""{"gravity": "9"}""", "gravity", "9")]
    [InlineData("""{"tags": "SugarDrop,Exit"}""", "tags", "SugarDrop,Exit")]
    [InlineData("""{"tags": ""}""", "tags", "")]
    public void CellKeysAreApplied(string cellKeys, string field, string expected)
    {
        // Dropping the opening brace of cellKeys lets its keys follow x and y in the same object.
        // "{}" takes the fixed text instead, since splicing it would leave a comma before the
        // closing brace.
        var cell = cellKeys.Length > 2 ? "{\"x\": 1, \"y\": 2, " + cellKeys[1..] : """{"x": 1, "y": 2}""";
        var p = BoardSetup.Read("{\"slot\": [" + cell + "]}");
        var s = Assert.Single(p.slots);
        // Some rows pin results that are easy to misread. The generator key counts by being
        // present, so even false gives True. Without a teleport key both coordinates are
        // int.MinValue, and an unknown gravity name falls back to Bottom.
        Assert.Equal(expected, Show(typeof(SlotSettings).GetField(field)!.GetValue(s)));
    }

    /// <summary>
    /// An entry is passed over, not refused, when a coordinate is missing or -1, or when it is no
    /// object at all. The value matters: -2 is not taken as missing and fails the whole record in
    /// AMalformedRecordFailsNamingLevelAndKey.
    /// </summary>
    [Theory]
    [InlineData("""{"y": 1}""")]
    [InlineData("""{"x": 1}""")]
    [InlineData("""{"x": -1, "y": 1}""")]
    [InlineData("""{"x": 1, "y": "-1"}""")]
    [InlineData("\"Slot_1x1\"")]
    [InlineData("null")]
    public void CellsWithoutBothCoordinatesAreDropped(string cell)
    {
        // The good cell comes second, so finding it proves that reading went on past the dropped
        // entry.
        var p = BoardSetup.Read("{\"slot\": [" + cell + """, {"x": 0, "y": 0}]}""");
        Assert.Equal(new int2(0, 0), Assert.Single(p.slots).position);
    }

    [Fact]
    public void CellsKeepFileOrderAndDuplicatesAreLeftForTheField()
    {
        // The third entry repeats (2, 0) with another colour. The reader neither merges nor sorts,
        // so whoever builds the board from slots has to cope with repeats.
        var p = BoardSetup.Read("""{"slot": [{"x": 2, "y": 0}, {"x": 0, "y": 0}, {"x": 2, "y": 0, "color_id": 3}]}""");
        Assert.Equal(new[] { "(2, 0)", "(0, 0)", "(2, 0)" }, p.slots.Select(s => s.position.ToString()));
    }

    // A record the board could not be built from fails as a whole, naming the level and the key.
    [Theory]
    [InlineData("""{"number": 7, "width": "nine"}""", 7, "width")]
    [InlineData("""{"width": "x", "number": 8}""", 8, "width")]
    [InlineData("""{"number": "seven"}""", null, "number")]
    [InlineData("""{"number": 7, "limit": 1.5}""", 7, "limit")]
    [InlineData("""{"number": 7, "star2": true}""", 7, "star2")]
    [InlineData("""{"number": 7, "star1": null}""", 7, "star1")]
    [InlineData("""{"number": 7, "stones": "abc"}""", 7, "stones")]
    [InlineData("""{"number": 7, "ai_difficult": "NaN"}""", 7, "ai_difficult")]
    [InlineData("""{"number": 7, "bunnyportion": "1e40"}""", 7, "bunnyportion")]
    [InlineData("""{"number": 7, "width": 13}""", 7, "width")]
    [InlineData("""{"number": 7, "height": 0}""", 7, "height")]
    [InlineData("""{"number": 7, "color_count": 7}""", 7, "color_count")]
    [InlineData("""{"number": 7, "color_count": 0}""", 7, "color_count")]
    [InlineData("""{"number": 7, "target_color_values": "1, x"}""", 7, "target_color_values")]
    [InlineData("""{"number": 7, "target_color_values": ""}""", 7, "target_color_values")]
    [InlineData("""{"number": 7, "slot": [{"x": 1, "y": 1, "teleport": "3;4"}]}""", 7, "teleport")]
    [InlineData("""{"number": 7, "slot": [{"x": 1, "y": 1, "teleport": "3"}]}""", 7, "teleport")]
    [InlineData("""{"number": 7, "slot": [{"x": 1, "y": 1, "teleport": "1,2,3"}]}""", 7, "teleport")]
    [InlineData("""{"number": 7, "slot": [{"x": 1, "y": 1, "color_id": "red"}]}""", 7, "color_id")]
    [InlineData("""{"number": 7, "slot": [{"x": "a", "y": 1}]}""", 7, "slot.x")]
    [InlineData("""{"number": 7, "wallv": [{"x": 1, "y": 0.5}]}""", 7, "wallv.y")]
    [InlineData("""{"number": 7, "width": 5, "slot": [{"x": 5, "y": 0}]}""", 7, "slot")]
    [InlineData("""{"number": 7, "slot": [{"x": 4, "y": 0}], "width": 4}""", 7, "slot")]
    [InlineData("""{"number": 7, "slot": [{"x": -2, "y": 0}]}""", 7, "slot")]
    [InlineData("""{"number": 7, "slot": [{"x": 0, "y": 9}]}""", 7, "slot")]
    [InlineData("""{"number": 7, "slot": {"x": 1, "y": 1}}""", 7, "slot")]
    public void AMalformedRecordFailsNamingLevelAndKey(string json, int? level, string key)
    {
        // The outcome must not depend on key order. A width of 4 written after a cell at x = 4
        // still refuses that cell, so positions can only be judged once the size is known. With no
        // size given the default 9 x 9 applies, which puts y = 9 just outside.
        var e = Assert.Throws<LevelFormatException>(() => BoardSetup.Read(json));
        // The level is known even when "number" stands after the faulty key, as in the row
        // expecting 8. It is null only where the number itself cannot be read, and the message
        // then shows "Level ?".
        Assert.Equal(level, e.level);
        // An unreadable coordinate is named together with its list, as in "slot.x" or "wallv.y". A
        // readable one that lies off the board blames the list alone, "slot".
        Assert.Equal(key, e.key);
        Assert.Contains("Level " + (level?.ToString(CultureInfo.InvariantCulture) ?? "?"), e.Message);
        Assert.Contains("\"" + key + "\"", e.Message);
    }

    /// <summary>
    /// One unknown name among the goals is enough, so "Color,Banana" raises the flag although Color
    /// is known, and so does an empty text. Unknown difficulties and tutorials fall back to a
    /// default without raising it.
    /// </summary>
    [Theory]
    [InlineData("""{"target": "Banana"}""", true)]
    [InlineData("""{"target": "Color,Banana"}""", true)]
    [InlineData("""{"target": ""}""", true)]
    [InlineData("""{"target": "Color"}""", false)]
    [InlineData("""{"difficult": "Banana", "tutorial": "Banana"}""", false)]
    public void OnlyAnUnknownGoalAsksForAnUpdate(string json, bool raised)
    {
        // Each row gets a world of its own, so a flag raised by one row cannot leak into the next.
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            // Shows that the flag starts low, which ties a later true to the Read call between the
            // two checks.
            Assert.False(LevelUpdateNotice.NeedtoUpdate);
            BoardSetup.Read(json);
            Assert.Equal(raised, LevelUpdateNotice.NeedtoUpdate);
        });

        // The flag belongs to that world only.
        Assert.False(WorldRunner.Create().Do(() => LevelUpdateNotice.NeedtoUpdate));
    }

    [Fact]
    public void ClonesAreShallowAndMarked()
    {
        var p = BoardSetup.Read("""{"number": 3, "slot": [{"x": 0, "y": 0, "tags": "SugarDrop"}]}""");
        // Set to something other than -1 so that the -1 seen in the clone must come from GetClone
        // and not from copying.
        p.levelID = 12;
        var c = p.GetClone();
        Assert.Equal((-1, 3), (c.levelID, c.level));
        // The clone holds the same list object, so adding or removing a cell through one profile
        // changes the other.
        Assert.Same(p.slots, c.slots);
        var s = p.slots[0].GetClone();
        Assert.Same(p.slots[0].tags, s.tags);
        // Assert.Same compares references, so position is an object shared by both cells: changing
        // its coordinates in place would move the original too.
        Assert.Same(p.slots[0].position, s.position);
        // A plain number is copied with the cell, so this write stays in the clone. The original
        // keeps 0, the value it had without a color_id key.
        s.color_id = 4;
        Assert.Equal(0, p.slots[0].color_id);
    }

    [Fact]
    public void TheLevelBeingPlayedBelongsToItsWorld()
    {
        var a = WorldRunner.Create();
        var p = new LevelProfile { level = 5 };
        // LevelProfile.main is written like a static, but it resolves to the world whose Do is
        // running. Reading it in the same world gives back the same object, and a second world
        // still has null.
        a.Do(() => LevelProfile.main = p);
        Assert.Same(p, a.Do(() => LevelProfile.main));
        Assert.Null(WorldRunner.Create().Do(() => LevelProfile.main));
    }

    /// <summary>
    /// Turns a field value into the text used in the tables, independent of the machine's culture.
    /// Enums become numbers, so a combined goal such as "Color,Jam" shows as 40; Side is left out
    /// of that arm and prints its name, or its digits where no name fits, as with gravity "9".
    /// Positions are joined with semicolons because their own text holds commas. A null shows as
    /// "null", so a row expecting an empty text fails if the field is null.
    /// </summary>
    private static string Show(object? value) => value switch
    {
        null => "null",
        Enum e when e.GetType() != typeof(Side) => Convert.ToInt32(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        float f => f.ToString(CultureInfo.InvariantCulture),
        int[] a => string.Join(",", a),
        List<string> l => string.Join(",", l),
        List<int2> l => string.Join(";", l),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty,
    };
}
