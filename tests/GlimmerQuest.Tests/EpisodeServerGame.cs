using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;
using GlimmerQuest.Hosting;
using GlimmerQuest.Options;

namespace GlimmerQuest.Tests;

/// <summary>
/// The program on a data folder of its own, optionally pointed at a content server, stepped
/// frame by frame. While a download runs the frames wait for it, so a budget of frames means
/// the same on a fast machine and a slow network.
/// </summary>
internal static class EpisodeServerGame
{
    /// <summary>The episode the tests publish, written as episode 9 (levels 121-135): the game ships episodes 1-8.</summary>
    public const string Fixture = "tests/fixtures/episodes/ep_0009.json";

    /// <summary>The episode number the fixture is written as.</summary>
    public const int FixtureEpisode = 9;

    public static string FixturePath => Path.Combine(RepositoryRoot(), Fixture);

    /// <summary>
    /// The episode the game-driven tests publish and download: the first one the shipped version map
    /// does not name (9 with episodes 1-8 shipped). The game numbers levels by their place, so the
    /// fixture plays as this episode's levels <see cref="First"/>..<see cref="Last"/>.
    /// </summary>
    public static readonly int Downloaded = FirstUnshippedEpisode();

    /// <summary>The levels the game ships, all before the downloaded episode.</summary>
    public static int ShippedLevels => (Downloaded - 1) * FieldAssistant.countLevelsPerEpisode;

    public static int First => ShippedLevels + 1;

    public static int Last => ShippedLevels + FieldAssistant.countLevelsPerEpisode;

    /// <summary>"ep_0009" for episode 9.</summary>
    public static string DownloadedKey => EpisodeKey.Of(Downloaded);

    /// <summary>The stored copy's file name in the data folder.</summary>
    public static string StoredName => EpisodeKey.StoredFile(Downloaded);

    /// <summary>The server's file of version <paramref name="version"/>.</summary>
    public static string Remote(int version) => EpisodeKey.RemoteFile(Downloaded, version);

    /// <summary>Publishes the fixture as the downloaded episode into <paramref name="folder"/>.</summary>
    public static int Publish(string folder)
        => Pack("publish", FixturePath, "--episode", Downloaded.ToString(System.Globalization.CultureInfo.InvariantCulture), "--folder", folder);

    private static int FirstUnshippedEpisode()
    {
        var map = EpisodeVersionMap.TryParse(FolderContent.BesideProgram().ReadText(FieldAssistant.shippedVersionResource), out var problem);
        Assert.True(map is not null, "the shipped version map is refused: " + problem);
        var n = 1;
        while (map!.ContainsKey(EpisodeKey.Of(n)))
        {
            n++;
        }

        return n;
    }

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
