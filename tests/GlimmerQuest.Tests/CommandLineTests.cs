using GlimmerQuest.Options;

namespace GlimmerQuest.Tests;

[Collection(ConsoleCollection.Name)]
public class CommandLineTests
{
    public static TheoryData<string[], GameOptions> Good => new()
    {
        { Array.Empty<string>(), new GameOptions() },
        { new[] { "--data-dir", "/tmp/gq" }, new GameOptions { DataDir = "/tmp/gq" } },
        { new[] { "--data-dir=/tmp/a b" }, new GameOptions { DataDir = "/tmp/a b" } },
        { new[] { "--size", "540x960" }, new GameOptions { Size = (540, 960) } },
        { new[] { "--size=1920X1080" }, new GameOptions { Size = (1920, 1080) } },
        { new[] { "--fullscreen" }, new GameOptions { Fullscreen = true } },
        { new[] { "--seed", "-42" }, new GameOptions { Seed = -42 } },
        { new[] { "--frames", "120", "--screenshot", "/tmp/shot.png" }, new GameOptions { Frames = 120, ScreenshotPath = "/tmp/shot.png" } },
        { new[] { "--screenshot", "out/Shot.PNG" }, new GameOptions { ScreenshotPath = "out/Shot.PNG" } },
        { new[] { "--level-file", "ep_1.ep", "--level", "3" }, new GameOptions { LevelFile = "ep_1.ep", Level = 3 } },
        { new[] { "--autoplay", "--sound-test" }, new GameOptions { Autoplay = true, SoundTest = true } },
        { new[] { "--stats", "--frames", "600" }, new GameOptions { Stats = true, Frames = 600 } },
        { new[] { "--autoplay", "--record", "rec/540", "--record-every", "6" }, new GameOptions { Autoplay = true, RecordDir = "rec/540", RecordEvery = 6 } },
        { new[] { "--record=/tmp/rec" }, new GameOptions { RecordDir = "/tmp/rec", RecordEvery = GameOptions.DefaultRecordEvery } },
        { new[] { "--help" }, new GameOptions { Help = true } },
        { new[] { "-h" }, new GameOptions { Help = true } },
        { new[] { "--seed", "1", "--seed", "2" }, new GameOptions { Seed = 2 } },
        { new[] { "--server", "https://cdn.example.com/" }, new GameOptions { Server = "https://cdn.example.com/" } },
        { new[] { "--server=http://127.0.0.1:5080" }, new GameOptions { Server = "http://127.0.0.1:5080" } },
        { new[] { "--server", "http://localhost:5080/content" }, new GameOptions { Server = "http://localhost:5080/content" } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void AcceptsGoodCommandLines(string[] args, GameOptions expected)
    {
        var outcome = CommandLine.Parse(args);

        Assert.True(outcome.Ok, outcome.Error);
        // Compares the whole options value, so an option set by mistake fails as well. This needs
        // GameOptions to compare by value.
        Assert.Equal(expected, outcome.Options);
    }

    [Theory]
    [InlineData("Unknown option \"--bogus\"", "--bogus")]
    [InlineData("Unexpected argument \"play\"", "play")]
    [InlineData("--size wants", "--size", "540")]
    [InlineData("--size wants", "--size", "100x960")]
    [InlineData("--size wants", "--size", "540x99999")]
    [InlineData("--size wants", "--size", "-540x960")]
    [InlineData("--size wants", "--size", "540x960x2")]
    [InlineData("--size needs a value", "--size")]
    [InlineData("--size needs a value", "--size", "--fullscreen")]
    [InlineData("--size needs a value", "--size=")]
    [InlineData("--seed wants a whole number", "--seed", "abc")]
    [InlineData("--seed wants a whole number", "--seed", "99999999999")]
    [InlineData("--frames wants", "--frames", "0")]
    [InlineData("--frames wants", "--frames", "1.5")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--level wants", "--level", "-1")]
    [InlineData("--record-every wants", "--record-every", "0")]
    [InlineData("--record needs a value", "--record")]
    [InlineData("--screenshot writes a PNG", "--screenshot", "/tmp/shot.jpg")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    [InlineData("--stats takes no value", "--stats=1")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("must be reached over https", "--server", "http://cdn.example.com/")]
    [InlineData("not an http or https address", "--server", "ftp://127.0.0.1/")]
    [InlineData("not an absolute address", "--server", "cdn.example.com")]
    [InlineData("a user name, a query or a fragment", "--server", "https://me:secret@cdn.example.com/")]
    [InlineData("--server needs a value", "--server")]
    public void RefusesBadCommandLinesWithAClearMessage(string message, params string[] args)
    {
        var outcome = CommandLine.Parse(args);

        Assert.False(outcome.Ok);
        Assert.Null(outcome.Options);
        Assert.Contains(message, outcome.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2, "--nope")]
    [InlineData(2, "--frames", "zero")]
    [InlineData(0, "--help")]
    public void ProgramExitCodes(int code, params string[] args)
    {
        var err = new StringWriter();
        var output = new StringWriter();
        var oldErr = Console.Error;
        var oldOut = Console.Out;
        Console.SetError(err);
        Console.SetOut(output);
        try
        {
            // The assertion sits inside the try, so the real writers come back even when it fails
            // or Main throws.
            Assert.Equal(code, Program.Main(args));
        }
        finally
        {
            Console.SetError(oldErr);
            Console.SetOut(oldOut);
        }

        // Refused arguments must point to --help on the error stream; asking for help must print
        // the usage on the normal output.
        if (code == 2)
        {
            Assert.Contains("--help", err.ToString(), StringComparison.Ordinal);
        }
        else
        {
            Assert.Contains("--screenshot PATH", output.ToString(), StringComparison.Ordinal);
        }
    }
}
