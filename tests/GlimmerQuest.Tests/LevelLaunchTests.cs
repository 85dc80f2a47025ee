/*
 * Tests how a level file named at launch is found, read and started. Parse is fed JSON text
 * directly, Load and Resolve get files from a temporary folder or the shipped content, and
 * GameHost is run to see the exit code and the error text. The last test goes further and starts a
 * parsed level in a test world, then waits for the board to fill. The constants Playable and
 * Episode supply records that differ in size, so the size read back tells which record was chosen.
 */
using System.Numerics;
using GlimmerQuest.Hosting;
using GlimmerQuest.Options;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace GlimmerQuest.Tests;

/// <summary>
/// One test replaces Console.Error, which belongs to the whole process. Tests in the same xUnit
/// collection do not run in parallel with each other, so they cannot take each other's output.
/// </summary>
[Collection(ConsoleCollection.Name)]
public sealed class LevelLaunchTests : IDisposable
{
    // Every record a board that can be played: one cell, a goal.
    private const string Playable = "\"target\": \"Score\", \"slot\": [ { \"x\": 0, \"y\": 0, \"generator\": true } ]";

    /// <summary>
    /// With two dollar signs only double braces insert a value, so the single braces stay as JSON.
    /// The numbers run backwards and the last record has none, which keeps number and position
    /// apart.
    /// </summary>
    private const string Episode = $$"""
        { "version": 3, "levels": [
          { "number": 12, "width": 5, "height": 6, {{Playable}} },
          { "number": 11, "width": 7, "height": 8, {{Playable}} },
          { "width": 4, "height": 4, {{Playable}} }
        ] }
        """;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own, removed by
    /// Dispose.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-launch-" + Guid.NewGuid().ToString("N"));

    public LevelLaunchTests()
    {
        Directory.CreateDirectory(dir);
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(11, 7, 8)] // by its number, whatever the order
    [InlineData(12, 5, 6)]
    [InlineData(3, 4, 4)] // no record carries 3: the third record
    [InlineData(1, 5, 6)]
    public void AnEpisodeGivesTheRecordWithTheNumberOrTheNthRecord(int asked, int width, int height)
    {
        // Asking for 1 matches no number, so the first record is taken, the one numbered 12 and 5
        // by 6. Asking for 11 takes the second record, because a matching number goes before the
        // position.
        var level = LevelLaunch.Parse(Episode, asked);

        Assert.Equal((width, height), (level.width, level.height));
    }

    [Theory]
    [InlineData($$"""{ "number": 5, "width": 6, {{Playable}} }""", 5, true)]
    [InlineData($$"""{ "number": 5, "width": 6, {{Playable}} }""", 1, true)]
    [InlineData($$"""{ "number": 5, "width": 6, {{Playable}} }""", 2, false)]
    [InlineData($$"""{ "width": 6, {{Playable}} }""", 1, true)]
    public void ASingleRecordIsLevelOneOrItsOwnNumber(string text, int asked, bool found)
    {
        if (found)
        {
            Assert.Equal(6, LevelLaunch.Parse(text, asked).width);
        }
        else
        {
            // The text names level 2 because the only row that finds nothing asks for 2; another
            // such row with a different number would need its own text.
            Assert.Contains("no level 2", Assert.Throws<LevelLaunchException>(() => LevelLaunch.Parse(text, asked)).Message, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("{ \"levels\": [ ", "not valid JSON")]
    [InlineData("[1, 2]", "no JSON object")]
    [InlineData("""{ "levels": 4 }""", "not an array")]
    [InlineData("""{ "levels": [ 4 ] }""", "entry 1")]
    [InlineData("""{ "levels": [ { "number": 1 } ] }""", "no level 7")]
    [InlineData("""{ "levels": [ { "number": 7, "width": "wide" } ] }""", "\"width\"")]
    [InlineData("""{ "levels": [ { "number": 7, "width": 40 } ] }""", "outside")]
    public void ABrokenFileOrAMissingLevelSaysWhat(string text, string says)
    {
        // Level 7 is asked for in each row, so the rows with a bad width carry that number to get
        // their record read. Entries are counted from one in the message: the bad value at index 0
        // is "entry 1".
        var e = Assert.Throws<LevelLaunchException>(() => LevelLaunch.Parse(text, 7));

        Assert.Contains(says, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ARelativePathIsFoundInTheCurrentFolderOrBesideTheProgram()
    {
        var beside = Path.Combine(dir, "levels");
        Directory.CreateDirectory(beside);
        File.WriteAllText(Path.Combine(beside, "one.json"), $$"""{ "number": 1, "width": 3, "height": 3, {{Playable}} }""");

        // The relative path does not depend on the current folder here: it is found under
        // programDir, which is the temporary folder.
        Assert.Equal(3, LevelLaunch.Load(Path.Combine("levels", "one.json"), 1, programDir: dir).width);
        Assert.Equal(Path.Combine(beside, "one.json"), LevelLaunch.Resolve(Path.Combine(beside, "one.json")));
        Assert.Null(LevelLaunch.Resolve(Path.Combine("levels", "none.json"), dir));
        // For the same missing path Resolve answers null, while Load turns that into an exception.
        Assert.Throws<LevelLaunchException>(() => LevelLaunch.Load(Path.Combine("levels", "none.json"), 1, programDir: dir));
    }

    [Theory]
    [InlineData("missing.json", "not found")]
    [InlineData("bad.json", "not valid JSON")]
    public void TheProgramExitsWithCodeTwoBeforeOpeningAWindow(string file, string says)
    {
        // Written for both rows; missing.json is never created, so that row meets a path without a
        // file.
        File.WriteAllText(Path.Combine(dir, "bad.json"), "{ oops");
        var error = new StringWriter();
        var previous = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            var options = new GameOptions { LevelFile = Path.Combine(dir, file), Level = 1 };
            code = new GameHost(options, dir, new MemoryLog()).Run();
        }
        finally
        {
            // Restored even when Run throws, or later tests would write their errors into this
            // writer.
            Console.SetError(previous);
        }

        Assert.Equal(2, code);
        Assert.Contains(says, error.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ep_0001", 3)]
    [InlineData("ep_0002", 30)]
    public void AShippedEpisodeOpensAtTheLevelAsked(string episode, int number)
    {
        var level = LevelLaunch.Load(Path.Combine("content", "ep", episode), number);

        Assert.Equal(number, level.level);
        Assert.NotEmpty(level.slots);
    }

    [Fact]
    public void TheSampleLevelHasAGeneratorRowAHoleAWallAndATeleport()
    {
        var level = LevelLaunch.Load(Path.Combine("content", "levels", "sample.json"), 1);

        Assert.Equal((9, 9), (level.width, level.height));
        // Rows count from 0, so y 8 is the last of the nine. Holes have no entry in slots and are
        // not asked to generate.
        Assert.All(level.slots.Where(s => s.position.y == 8), s => Assert.True(s.generator));
        // A full board of 9 by 9 has 81 cells, so fewer means at least one hole.
        Assert.True(level.slots.Count < 81);
        Assert.NotEmpty(level.wall_vertical.Concat(level.wall_horizontal));
        // int2.Null marks a cell without a teleport.
        Assert.Contains(level.slots, s => s.teleport != int2.Null);
    }

    [Fact]
    public void TheSampleLevelFillsItsBoardFromTheGeneratorsAndFitsTheCamera()
    {
        var level = LevelLaunch.Load(Path.Combine("content", "levels", "sample.json"), 1);
        var run = WorldRunner.Create(3);
        // Input and camera each keep a screen size; both are set alike before the level starts, so
        // the positions below are measured against 540 by 960.
        run.World.Input.screenSize = new Vector2(540f, 960f);
        run.World.Camera.screenSize = new Vector2(540f, 960f);

        run.Do(() => LevelLaunch.Start(run.World, level));
        // Filled means that each slot holds a chip and the session has settled. Slot.all must also
        // be non-empty, since All is true for an empty board. A negative result means this did not
        // happen within 1800 steps.
        var filled = run.Until(() => UIAssistant.main?.CurrentPage == "Field" && Slot.all.Count > 0 && Slot.all.Values.All(s => s.chip is not null) && SessionAssistant.CanIWait(), 60 * 30);

        Assert.True(filled >= 0, "the board never filled");
        run.Do(() =>
        {
            Assert.Equal(level.slots.Count, Slot.all.Count);

            // Every cell lies inside the window, and the board spans most of its width.
            var cam = run.World.Camera;
            var xs = Slot.all.Values.Select(s => cam.WorldToScreen(s.transform.position).X).ToList();
            var ys = Slot.all.Values.Select(s => cam.WorldToScreen(s.transform.position).Y).ToList();
            Assert.All(xs, x => Assert.InRange(x, 0f, 540f));
            Assert.All(ys, y => Assert.InRange(y, 0f, 960f));
            // The positions are cell centres, so the outermost columns must lie more than 324
            // pixels apart.
            Assert.True(xs.Max() - xs.Min() > 540f * 0.6f);
        });
    }
}
