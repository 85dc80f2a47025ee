namespace GlimmerQuest.Tests;

/// <summary>The log never stops a start or a quit: a pipe where the log file goes, a full disk under it.</summary>
public sealed class LogFaultTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-log-" + Guid.NewGuid().ToString("N"));

    public LogFaultTests() => Directory.CreateDirectory(Path.Combine(dir, "data", "logs"));

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("pipe", "logs/glimmer.log is not a regular file")]
    [InlineData("full disk", "the log file cannot be written (No space left on device")]
    public async Task TheProgramStartsAndQuitsWithItsOwnExitCodeWhateverTheLogFileIs(string fault, string says)
    {
        if (!OperatingSystem.IsLinux() || (fault == "full disk" && !ProgramRun.CanMountPrivately()))
        {
            return;
        }

        var data = Path.Combine(dir, "data");
        (int code, string stderr) run;
        if (fault == "pipe")
        {
            ProgramRun.MakeFifo(Path.Combine(data, "logs", "glimmer.log"));
            run = await ProgramRun.Game(["--data-dir", data, "--frames", "2"], display: null);
        }
        else
        {
            // A tiny file system of the test's own, filled to the last byte before the game starts.
            var script = $"""
                set -e
                mount -t tmpfs -o size=64k none '{dir}'
                mkdir -p '{data}/logs'
                : > '{data}/logs/glimmer.log'
                dd if=/dev/zero of='{dir}/fill' bs=4k 2>/dev/null || true
                exec dotnet '{ProgramRun.Program}' --data-dir '{data}' --frames 2
                """;
            run = await ProgramRun.Run("unshare", ["-rm", "sh", "-c", script], display: null);
        }

        // Without a display the program says so and ends with 1: the log's trouble changes neither.
        Assert.True(run.code == 1, $"exit code {run.code}:\n{run.stderr}");
        Assert.Contains("DISPLAY is not set", run.stderr, StringComparison.Ordinal);
        Assert.Contains(says.Replace('/', Path.DirectorySeparatorChar), run.stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", run.stderr, StringComparison.Ordinal);
    }
}
