using System.Diagnostics;
using System.Globalization;
using Brisko.SaveLoop;
using Xunit.Abstractions;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Store;

namespace Brisko.Game.Tests.Store;

/// <summary>
/// The store of a child process (tests/SaveLoop "buy") buys packs with the preferences written in
/// the background, as the program writes them, and is killed (SIGKILL) at random moments or just
/// as a grant's journal entry is about to go. After each kill the next start grants every
/// confirmed purchase exactly once, the progress of the last finished purchase is there, and no
/// temporary file is left. GQ_KILLS=120 for a long run.
/// </summary>
public sealed class PurchaseKillTests(ITestOutputHelper output)
{
    private static readonly int Kills = int.TryParse(Environment.GetEnvironmentVariable("GQ_KILLS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 20;

    [Fact]
    public void NoKillLosesOrDoublesAPurchaseOrTakesProgressBack()
    {
        var folder = Path.Combine(Path.GetTempPath(), "brisko-tests", "buy-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(25);
        var confirmed = new HashSet<string>(StringComparer.Ordinal);
        var lastSaved = 0;
        var aimed = 0;
        var redelivered = 0;
        var startCoins = -1;
        try
        {
            for (var kill = 0; kill < Kills; kill++)
            {
                // Every other run dies at a journal removal; the rest are killed after some lines and a few milliseconds.
                var dieAt = kill % 2 == 0 ? random.Next(1, 4) : 0;
                aimed += dieAt > 0 ? 1 : 0;
                var lines = RunAndKill(folder, (kill + 1) * 1000, dieAt, waitForLines: random.Next(1, 12), extraMs: random.Next(0, 15));
                foreach (var line in lines)
                {
                    if (line.StartsWith("confirmed ", StringComparison.Ordinal))
                    {
                        confirmed.Add(line["confirmed ".Length..]);
                    }
                    else if (line.StartsWith("saved ", StringComparison.Ordinal))
                    {
                        lastSaved = int.Parse(line["saved ".Length..], CultureInfo.InvariantCulture);
                    }
                }

                var (coins, receipts, score, pending, log) = NextStart(folder);
                redelivered += log.Lines.Count(static l => l.Contains("Redelivering purchase", StringComparison.Ordinal));
                if (startCoins < 0)
                {
                    startCoins = coins - (SaveLoopState.PackCoins * receipts.Count);
                }

                Assert.Equal(receipts.Count, receipts.Distinct(StringComparer.Ordinal).Count());
                Assert.Empty(confirmed.Except(receipts, StringComparer.Ordinal));

                // At most the one purchase whose journal reached the disk before its line was printed is extra.
                Assert.InRange(receipts.Count, confirmed.Count, confirmed.Count + 1);
                Assert.Equal(startCoins + (SaveLoopState.PackCoins * receipts.Count), coins);
                Assert.True(score >= lastSaved, $"kill {kill}: best score {score} is behind the finished purchase's save of {lastSaved}");
                Assert.Empty(pending);
                Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
                confirmed.UnionWith(receipts);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        output.WriteLine($"{Kills} kills ({aimed} at a journal removal): {confirmed.Count} purchases, {redelivered} granted at a next start, 0 lost, 0 granted twice.");
    }

    /// <summary>The game started again over the folder: its coins, receipts, best score of level 1 and the journal left after the start.</summary>
    private static (int Coins, List<string> Receipts, int Score, IReadOnlyList<string> Pending, MemoryLog Log) NextStart(string folder)
    {
        var log = new MemoryLog();
        var prefs = new FilePreferenceStore(Path.Combine(folder, "prefs.json"), log, writeInBackground: true);
        var run = WorldRunner.Create(3, new WorldServices { Log = log, Preferences = prefs, Content = FolderContent.BesideProgram(), DataDirectory = folder });
        run.Do(() =>
        {
            GameWorld.Create(run.World);
            Pages.Build(run.World);
        });
        run.Frames(3);
        var result = run.Do(() => (
            ProfileAssistant.profile![ItemCounter.coinsId],
            run.World.Global<StoreAssistant>().Receipts().Select(static r => r.transaction).ToList(),
            ProfileAssistant.profile!.GetScore(1)));
        prefs.WaitForWrites();
        TrackingAssistant.Quit(run.World);
        return (result.Item1, result.Item2, result.Item3, SaveLoopState.Journalled(Path.Combine(folder, PurchaseJournal.fileName)), log);
    }

    /// <summary>Runs the buying child until it dies at its journal removal or is killed after some lines; the lines it printed.</summary>
    private static List<string> RunAndKill(string folder, int first, int dieAt, int waitForLines, int extraMs)
    {
        var exe = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "SaveLoop.exe" : "SaveLoop");
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "buy", folder, first.ToString(CultureInfo.InvariantCulture), dieAt.ToString(CultureInfo.InvariantCulture) })
        {
            info.ArgumentList.Add(a);
        }

        var lines = new List<string>();
        using var seen = new SemaphoreSlim(0);
        using var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line)
            {
                lock (lines)
                {
                    lines.Add(line);
                }

                seen.Release();
            }
        };
        process.Start();
        process.BeginOutputReadLine();
        if (dieAt > 0)
        {
            Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the buying process did not die at its journal removal");
        }
        else
        {
            for (var i = 0; i < waitForLines; i++)
            {
                if (!seen.Wait(TimeSpan.FromSeconds(60)))
                {
                    process.Kill(entireProcessTree: true);
                    Assert.Fail("the buying process printed nothing");
                }
            }

            Thread.Sleep(extraMs);
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        lock (lines)
        {
            return lines.ToList();
        }
    }
}
