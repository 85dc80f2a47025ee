/*
 * Drives the episode pack tool through its command line entry point, in process, and checks exit
 * codes, printed text and written files. Run captures what the tool prints and returns it with the
 * code, while the imported Pack also asserts success. The fixture episode is the good input, and
 * damaged copies of it go into a folder of the test's own.
 */
using Brisko.EpisodePack;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using static GlimmerQuest.Tests.EpisodeServerGame;

namespace GlimmerQuest.Tests;

/// <summary>The pack tool: pack and back, the game's own checks, and publishing versions into the server's folder.</summary>
public sealed class EpisodePackTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-pack-" + Guid.NewGuid().ToString("N"));

    public EpisodePackTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void AnEpisodePacksAndUnpacksToTheSameText()
    {
        var packed = Path.Combine(dir, "ep.ep");
        var back = Path.Combine(dir, "back.json");

        Pack("pack", FixturePath, packed);
        Pack("unpack", packed, back);

        Assert.Equal(File.ReadAllText(FixturePath), File.ReadAllText(back));
        // The game's own reader must accept the packed file too; a round trip alone would only
        // show that the tool agrees with itself.
        Assert.NotNull(EpisodeReader.Check(File.ReadAllText(packed), "ep.ep", out _));
    }

    [Fact]
    public void ValidateNamesEveryBrokenFileAndItsLevelAndSaysHowManyWereGood()
    {
        var broken = Path.Combine(dir, "ep_0009.json");
        // The fixture has a space after the colon, and the pattern must match it or nothing is
        // replaced. The old value moves to the key x and the limit becomes 0.
        File.WriteAllText(broken, File.ReadAllText(FixturePath).Replace("\"limit\": ", "\"limit\": 0, \"x\": ", StringComparison.Ordinal));
        var garbage = Path.Combine(dir, "garbage.ep");
        File.WriteAllText(garbage, Convert.ToBase64String(new byte[64]));

        var (code, output) = Run("validate", FixturePath, broken, garbage);

        // One refused file is enough for exit code 1, even though another was good.
        Assert.Equal(1, code);
        Assert.Contains($"good: {FixturePath}: version 1, 15 levels", output, StringComparison.Ordinal);
        // The level is named by its number in the game as well as by its record: record 1 of
        // episode 9 is level 121.
        Assert.Contains($"refused: {broken}: record 1 (level 121)", output, StringComparison.Ordinal);
        Assert.Contains($"refused: {garbage}: ", output, StringComparison.Ordinal);
        Assert.EndsWith("summary: 3 checked, 1 good, 2 refused", output.TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void PublishingWritesTheNextVersionAndRaisesTheMapAndALowerVersionIsRefused()
    {
        // Episode 9 stands at version 4, so publishing without --version must give 5.
        File.WriteAllText(Path.Combine(dir, "ep_version.json"), """{ "ep_0001": 1, "ep_0009": 4 }""");

        var (code, output) = Run("publish", FixturePath, "--episode", "9", "--folder", dir);

        Assert.Equal(0, code);
        Assert.Contains("summary: published episode 9 version 5 as ep_0009_v05.ep (15 levels", output, StringComparison.Ordinal);
        var map = EpisodeVersionMap.TryParse(File.ReadAllText(Path.Combine(dir, "ep_version.json")), out _)!;
        // Only the published episode's entry rises; episode 1 keeps its version.
        Assert.Equal(new Dictionary<string, int> { ["ep_0001"] = 1, ["ep_0009"] = 5 }, map);
        var text = CompressionHelper.UnzipString(File.ReadAllText(Path.Combine(dir, "ep_0009_v05.ep")));
        // The new version is written inside the file as well as in its name: the fixture itself
        // says version 1.
        Assert.Equal(5, LevelFile.Parse(text, "v5").version);

        // Asking for 5 again is refused because the version must be above the one in the map; an
        // equal one is not enough.
        var (lower, said) = Run("publish", FixturePath, "--episode", "9", "--folder", dir, "--version", "5");
        Assert.Equal(1, lower);
        Assert.Contains("version 5 already", said, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(dir, "ep_0009_v06.ep")));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void ACommandLineItDoesNotKnowGetsTheUsage(int count)
    {
        string[] args = ["publish", FixturePath, "--bogus", "pack"];
        // Takes the first count arguments: 3 ends at the unknown option --bogus, and 0 is an empty
        // command line. Both give code 2, apart from the 1 of a refused file.
        var (code, output) = Run(args[..count]);

        Assert.Equal(2, code);
        Assert.Contains("Usage: EpisodePack", output, StringComparison.Ordinal);
    }

    private static (int code, string output) Run(params string[] args)
    {
        var output = new StringWriter();
        // The same writer serves as both output streams, so the asserts need not know which one a
        // message went to.
        var code = EpisodePackTool.Run(args, output, output);
        return (code, output.ToString());
    }
}
