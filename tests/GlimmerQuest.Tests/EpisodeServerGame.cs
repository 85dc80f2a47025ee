using GlimmerQuest.Hosting;
using GlimmerQuest.Options;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace GlimmerQuest.Tests;

/// <summary>
/// The program on a data folder of its own, optionally pointed at a content server, stepped
/// frame by frame. While a download runs the frames wait for it, so a budget of frames means
/// the same on a fast machine and a slow network.
/// </summary>
internal static class EpisodeServerGame
{
    /// <summary>The episode 3 the tests publish; one place to point at the authored file once it lands.</summary>
    public const string Episode3 = "tests/fixtures/episodes/ep_0003.json";

    public static string Episode3Path => Path.Combine(RepositoryRoot(), Episode3);

    public static HeadlessGame Start(string dataDir, Uri? server, int currentLevel, float downloadTimeout = 20f)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 3, Server = server?.ToString() }, dataDir);
        game.Read(() =>
        {
            ProfileAssistant.profile!.current_level = currentLevel;
            FieldAssistant.main!.downloadTimeout = downloadTimeout;
            return 0;
        });
        return game;
    }

    /// <summary>Steps until <paramref name="done"/> holds (true) or the frames run out (false); without waiting for transfers, frames run on while one is held.</summary>
    public static bool RunUntil(HeadlessGame game, Func<bool> done, int frames = 60 * 60, bool waitForTransfers = true)
    {
        var met = false;
        game.Platform.CloseRequested = false;
        game.Platform.Script = (w, p) =>
        {
            using (w.Enter())
            {
                if (waitForTransfers && FieldAssistant.main?.transfer is { isDone: false } t)
                {
                    Assert.True(t.completion.Wait(TimeSpan.FromSeconds(60)), "a transfer never ended");
                }

                met = done();
                p.CloseRequested |= met;
            }
        };
        game.Loop = new HostLoop(game.Platform, game.Log) { FrameLimit = frames, FixedTime = true };
        game.Loop.Run(game.World);
        return met;
    }

    /// <summary>The stage of <paramref name="level"/> is in the level cache and no load runs.</summary>
    public static bool StageLoaded(int level)
        => FieldAssistant.main is { isLoadingStage: false } f && f.currentStage == FieldAssistant.GetStage(level) && Level.all.ContainsKey(level);

    /// <summary>Plays a level from the map as a player picks it, up to its board.</summary>
    public static void PlayFromMap(HeadlessGame game, int level)
    {
        Assert.True(RunUntil(game, static () => CPanel.uiAnimation == 0));
        Assert.True(game.Read(() => LevelMap.main!.Select(level) && LevelMap.main.Play()), "the map would not start level " + level);
        Assert.True(RunUntil(game, static () => UIAssistant.main!.CurrentPage == Pages.Field && SessionAssistant.CanIWait(), 60 * 20), "the level never reached its board");
    }

    public static int Pack(params string[] args)
    {
        var output = new StringWriter();
        var code = Brisko.EpisodePack.EpisodePackTool.Run(args, output, output);
        Assert.True(code == 0, output.ToString());
        Assert.StartsWith("summary: ", output.ToString().Trim().Split('\n')[^1], StringComparison.Ordinal);
        return code;
    }

    public static string RepositoryRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "GlimmerQuest.slnx")))
            {
                return d.FullName;
            }
        }

        throw new InvalidOperationException("the repository root is not above " + AppContext.BaseDirectory);
    }
}
