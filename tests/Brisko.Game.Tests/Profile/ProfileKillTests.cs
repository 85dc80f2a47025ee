using System.Diagnostics;
using System.Globalization;
using Brisko.SaveLoop;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Profile;

namespace Brisko.Game.Tests.Profile;

/// <summary>
/// A process that saves the profile over and over is killed at random moments; every time, the
/// profile on disk loads whole: one of the states written, never a mixture, and never older than
/// the last save that had returned.
/// </summary>
public sealed class ProfileKillTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>How many times the saving process is killed.</summary>
    public const int kills = 24;

    [Fact]
    public void AKilledSaveNeverLeavesAMixedOrLostProfile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "brisko-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var prefs = Path.Combine(folder, "prefs.json");
        var random = new Random(16);
        var everSaved = false;
        var backupsUsed = 0;
        try
        {
            for (var kill = 0; kill < kills; kill++)
            {
                var first = (kill + 1) * 100_000;
                var lastSaved = RunAndKill(prefs, first, waitForSaves: random.Next(0, 25), extraMs: random.Next(0, 12));
                everSaved |= lastSaved > 0;

                var log = new MemoryLog();
                var run = WorldRunner.Create(1, new WorldServices { Log = log, Preferences = new FilePreferenceStore(prefs, log) });
                var loaded = run.Do(UserProfileUtils.ReadProfileFromDevice);
                backupsUsed += log.ErrorCount;

                if (!everSaved)
                {
                    Assert.Equal(0, SaveLoopState.Number(loaded));
                    continue;
                }

                Assert.True(SaveLoopState.Number(loaded) > 0, $"kill {kill}: the profile came back empty after saves had returned");
                Assert.Null(SaveLoopState.Mismatch(loaded));
                if (lastSaved > 0)
                {
                    // The save that had returned is there, or the one after it that was under way.
                    Assert.InRange(SaveLoopState.Number(loaded), lastSaved, lastSaved + 1);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        output.WriteLine($"{kills} kills; {backupsUsed} loads fell back to the last good copy.");
    }

    /// <summary>Starts the saving process, waits for some saves and a few milliseconds more, kills it; the last state it reported saved (0 for none).</summary>
    private static int RunAndKill(string prefs, int first, int waitForSaves, int extraMs)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "SaveLoop.exe" : "SaveLoop");
        var info = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(prefs);
        info.ArgumentList.Add(first.ToString(CultureInfo.InvariantCulture));

        var last = 0;
        var count = 0;
        using var saved = new SemaphoreSlim(0);
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
            {
                Volatile.Write(ref last, n);
                Interlocked.Increment(ref count);
                saved.Release();
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        for (var i = 0; i < waitForSaves; i++)
        {
            if (!saved.Wait(TimeSpan.FromSeconds(30)))
            {
                process.Kill(entireProcessTree: true);
                Assert.Fail("the saving process reported no save");
            }
        }

        Thread.Sleep(extraMs);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return Volatile.Read(ref last);
    }
}
