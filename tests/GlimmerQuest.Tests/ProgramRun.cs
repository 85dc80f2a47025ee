using System.Diagnostics;
using GlimmerQuest.Hosting;

namespace GlimmerQuest.Tests;

/// <summary>
/// The real program in a process of its own: for faults that only show when the whole start or
/// quit runs (a blocked open, a native crash, an exception at the very end of Main).
/// </summary>
internal static class ProgramRun
{
    public static string Program => typeof(GameHost).Assembly.Location;

    /// <summary>Runs <paramref name="file"/> with <paramref name="args"/>; a run that outlives the timeout is killed and reads as -1.</summary>
    public static async Task<(int code, string stderr)> Run(string file, IEnumerable<string> args, string? display = "", int timeoutSeconds = 90)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        if (display is null)
        {
            info.Environment.Remove("DISPLAY");
        }
        else
        {
            info.Environment["DISPLAY"] = display;
        }

        info.Environment.Remove("WAYLAND_DISPLAY");
        info.Environment["ALSA_CONFIG_PATH"] = "/dev/null";
        using var process = Process.Start(info)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var stdout = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(timeoutSeconds));
        try
        {
            await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync().ConfigureAwait(false);
            return (-1, await stderr.ConfigureAwait(false) + await stdout.ConfigureAwait(false));
        }

        return (process.ExitCode, await stderr.ConfigureAwait(false) + await stdout.ConfigureAwait(false));
    }

    /// <summary>The game itself: "dotnet GlimmerQuest.dll ARGS".</summary>
    public static Task<(int code, string stderr)> Game(IEnumerable<string> args, string? display = "", int timeoutSeconds = 90)
        => Run("dotnet", [Program, .. args], display, timeoutSeconds);

    /// <summary>Whether this machine lets a test mount a small file system of its own (a private mount namespace).</summary>
    public static bool CanMountPrivately()
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            using var p = Process.Start(new ProcessStartInfo("unshare", ["-rm", "sh", "-c", "mount -t tmpfs -o size=16k none /mnt"]) { RedirectStandardError = true, UseShellExecute = false })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public static void MakeFifo(string path)
    {
        using var mk = Process.Start("mkfifo", path);
        mk.WaitForExit();
    }
}
