/*
 * Runs the program's start-up options and its frame loop without a window and checks what comes of
 * them: the trail of pages, exit codes, recorded pictures, statistics and settled window sizes.
 * The headless tests build a HeadlessGame on a temporary folder, let it run until a condition or a
 * frame limit stops it, then look at the state left behind. Where the loop itself is under test, a
 * HostLoop with its own settings replaces the game's before Run. Two tests use the real entry
 * point instead: one calls Program.Main in this process, the other starts the program as a child
 * process.
 */
using System.Diagnostics;
using GlimmerQuest.Hosting;
using GlimmerQuest.Options;
using Brisko.Engine.Input;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace GlimmerQuest.Tests;

/// <summary>What the command line opens, run through the program's start and its loop, headless.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class StartOptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own folder
    /// and no saved profile carries over to the next.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-opts-" + Guid.NewGuid().ToString("N"));

    public StartOptionsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(3)]
    [InlineData(17)]
    public void LevelAloneOpensThatLevelOfTheCampaign(int number)
    {
        var game = new HeadlessGame(new GameOptions { Level = number, Seed = 2 }, dir);
        // The "or" is part of the pattern, so CanIWait has to hold on either page before the run
        // stops.
        game.Run(page => page is Pages.Field or Pages.Tutorial && SessionAssistant.CanIWait());

        // Both levels teach something: their tutorial holds the board first.
        Assert.Equal([Pages.Loading, Pages.GoalMoves, Pages.Tutorial], game.Pages[^3..]);
        game.Read(() =>
        {
            Assert.Equal(number, LevelProfile.main!.level);
            // Compares references: the level in play must be the very object the catalogue hands
            // out, not a copy with the same number.
            Assert.Same(LevelCatalog.main!.Get(number), LevelProfile.main);
            return 0;
        });
    }

    [Theory]
    [InlineData(new[] { "--level", "999" }, "there is no level 999")]
    [InlineData(new[] { "--level", "2", "--level-file", "no/such/file.json" }, "not found")]
    public void ALevelThatCannotBeOpenedEndsWithCodeTwoBeforeAnyWindow(string[] args, string message)
    {
        var error = new StringWriter();
        // Console.Error belongs to the whole process, so the old writer is kept and put back even
        // when the assertion throws; otherwise later output would end up in this test's
        // StringWriter.
        var was = Console.Error;
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Main([.. args, "--data-dir", dir]));
        }
        finally
        {
            Console.SetError(was);
        }

        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void AutoplayAlonePlaysFromTheTitleOnward()
    {
        var game = new HeadlessGame(new GameOptions { Autoplay = true, Seed = 4 }, dir);

        // Done once the level after the first has begun.
        game.Run(page => LevelProfile.main?.level == 2 && page == Pages.Field);

        // Tells a run that met its condition from one that ran out of frames; the page trail in
        // the message shows where the bot got stuck.
        Assert.True(game.Platform.CloseRequested, "the bot never got to level 2: " + string.Join(" > ", game.Pages));
        // Only the first six pages have a fixed order. What follows depends on how the bot's play
        // goes, so the win is merely looked for somewhere in the trail.
        Assert.Equal([Pages.TitleUI, Pages.LevelList, Pages.Loading, Pages.GoalMoves, Pages.Tutorial, Pages.Field], game.Pages.Take(6));
        Assert.Contains(Pages.YouWin, game.Pages);
        Assert.Empty(game.World.Errors);
    }

    [Fact]
    public void ForANewPlayerTheBotClaimsTheWeeklyDayOfferedOnTheMapAndIsNotOfferedItAgainAfterALevel()
    {
        var game = new HeadlessGame(new GameOptions { Autoplay = true, Seed = 4 }, dir, weeklyOffer: true);

        game.Run(page => LevelProfile.main?.level == 2 && page == Pages.Field);

        Assert.True(game.Platform.CloseRequested, "the bot never got to level 2: " + string.Join(" > ", game.Pages));
        // Claiming the reward leads back to the map, hence LevelList on both sides of WeekReward.
        // Without weeklyOffer, as in the test above, the map goes straight on to Loading.
        Assert.Equal([Pages.TitleUI, Pages.LevelList, Pages.WeekReward, Pages.LevelList, Pages.Loading], game.Pages.Take(5));
        Assert.Single(game.Pages, Pages.WeekReward);
        Assert.Contains(Pages.YouWin, game.Pages);
        Assert.Equal(1, game.Read(static () => ProfileAssistant.profile!.week_reward_count));
        Assert.Empty(game.World.Errors);
    }

    [Fact]
    public void ALevelFromAFileLeadsToTheMapAndEscapeThereQuitsTheProgram()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "content", "levels", "sample.json");
        var game = new HeadlessGame(new GameOptions { LevelFile = file, Seed = 3 }, dir);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        // The quit question leaves LevelList as the current page, so this flag tells the two steps
        // apart: the first visit taps Escape, later ones answer Yes.
        var asked = false;
        player.Plan = (w, page, p) =>
        {
            switch (page)
            {
                // Until the board can wait, no case matches and the script does nothing that
                // frame, so Escape comes only once play has settled.
                case Pages.Field when SessionAssistant.CanIWait():
                    game.Platform.Tap(Key.Escape);
                    break;
                case Pages.Settings:
                    p.Click(Pages.Settings, "QuitButton");
                    break;
                case Pages.LevelList when !asked:
                    asked = true;
                    game.Platform.Tap(Key.Escape);
                    break;
                case Pages.LevelList:
                    p.ClickShown("YesButton");
                    break;
            }

            return true;
        };

        Assert.Equal(0, game.Run());

        Assert.True(game.Loop.Frame < 60 * 60, $"the program was still running after {game.Loop.Frame} frames: " + string.Join(" > ", player.PagesSeen));
        // The level starts before the first frame, so the loading page is the first one on screen.
        Assert.Equal([Pages.Loading, Pages.GoalMoves, Pages.Field, Pages.Settings, Pages.Loading, Pages.LevelList], player.PagesSeen);
    }

    /// <summary>
    /// The first frame counts as number 0, so 61 frames at every 12th give frames 0, 12, 24, 36, 48
    /// and 60, six pictures; 21 frames at every 5th give 0, 5, 10, 15 and 20, five pictures.
    /// </summary>
    [Theory]
    [InlineData(12, 61, 6)]
    [InlineData(5, 21, 5)]
    public void ARecordingKeepsEveryNthFrameNumberedFromNought(int every, int frames, int pictures)
    {
        var game = new HeadlessGame(new GameOptions { Autoplay = true, Seed = 1 }, dir);
        var folder = Path.Combine(dir, "rec");
        game.Loop = new HostLoop(game.Platform, game.Log) { FrameLimit = frames, FixedTime = true, RecordFolder = folder, RecordEvery = every };

        Assert.Equal(0, game.Run());

        Assert.Equal(pictures, game.Loop.Recorded);
        // File names count pictures, not frames: frame 12 of the first case is stored as
        // frame-001.png.
        Assert.Equal(Enumerable.Range(0, pictures).Select(n => Path.Combine(folder, $"frame-{n:D3}.png")), game.Platform.Screenshots);
    }

    [Fact]
    public void ARecordingFolderThatCannotBeMadeStopsTheRecordingOnceAndTheGameGoesOn()
    {
        var game = new HeadlessGame(new GameOptions { Seed = 1 }, dir);
        var blocked = Path.Combine(dir, "taken");
        // A plain file sits where the parent folder would have to be, so creating "rec" beneath it
        // fails on any system.
        File.WriteAllText(blocked, "a file, not a folder");
        game.Loop = new HostLoop(game.Platform, game.Log) { FrameLimit = 60, FixedTime = true, RecordFolder = Path.Combine(blocked, "rec"), RecordEvery = 10 };

        Assert.Equal(0, game.Run());

        Assert.Equal(0, game.Loop.Recorded);
        Assert.Empty(game.Platform.Screenshots);
        // Sixty frames at every tenth would be six attempts; a single log line shows that the
        // recording gives up after the first failure.
        Assert.Single(game.Log.Lines, static l => l.Contains("The recording stops at ", StringComparison.Ordinal));
    }

    [Fact]
    public void StatsReportTheFirstFrameAndThenEveryFewSecondsOfFrames()
    {
        var game = new HeadlessGame(new GameOptions { Seed = 1 }, dir);
        var lines = new List<string>();
        // With 300 frames to a report this runs 311: the first frame is reported alone, the next
        // 300 fill one report, and the remaining 311 - 1 - 300 = 10 make the last.
        var frames = FrameStats.FramesPerReport + 11;
        game.Loop = new HostLoop(game.Platform, game.Log) { FrameLimit = frames, FixedTime = true, Stats = new FrameStats(lines.Add, static () => (7, 2)) };

        Assert.Equal(0, game.Run());

        Assert.Equal(3, lines.Count);
        Assert.StartsWith("stats: first frame drawn ", lines[0]);
        Assert.Matches(@"^stats: 300 frames, frame p50 [0-9.]+ ms, p99 [0-9.]+ ms, draw calls 7\.0 \(2\.0 blend changes\), allocated [0-9]+ bytes a frame, RSS [0-9]+ MB, managed heap [0-9]+ MB$", lines[1]);
        // The frames left when the run ends are reported too.
        Assert.StartsWith($"stats: {frames - 1 - FrameStats.FramesPerReport} frames, ", lines[2]);
    }

    [Fact]
    public void ANewWindowSizeIsHandedOnOnceItHasSettled()
    {
        var game = new HeadlessGame(new GameOptions { Seed = 1 }, dir);
        var saved = new List<(int, int)>();
        game.Loop = new HostLoop(game.Platform, game.Log) { FrameLimit = 200, FixedTime = true, WindowSettled = (w, h) => saved.Add((w, h)) };
        var frame = 0;
        game.Platform.Script = (_, p) =>
        {
            // Dragged through two sizes, then left at the third.
            frame++;
            // The counter rises before the test, so calls 1 to 9 see the first size, 10 and 11 the
            // second, and the rest of the 200 frames leave the third time to settle. Neither
            // earlier size may be reported.
            p.WindowSize = frame < 10 ? (540, 960) : frame < 12 ? (700, 900) : (800, 600);
        };
        game.Run();

        Assert.Equal([(800, 600)], saved);
    }

    [Theory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":93", "cannot open the display :93")]
    public async Task WithoutADisplayTheProgramSaysSoAndEndsWithCodeOne(string display, string message)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // A child process gets its own environment, so DISPLAY can be changed without touching the
        // test run, and its exit code can be read.
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(typeof(GameHost).Assembly.Location);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(dir);
        info.ArgumentList.Add("--frames");
        info.ArgumentList.Add("2");
        info.Environment["DISPLAY"] = display;
        // Otherwise a Wayland session on the developer's machine might still give the program a
        // window.
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(info)!;
        // Both redirected streams are read while the child runs, because a child that fills an
        // unread pipe blocks and never exits.
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await process.WaitForExitAsync(timeout.Token);

        Assert.Equal(1, process.ExitCode);
        Assert.Contains(message, await stderr, StringComparison.Ordinal);
    }
}
