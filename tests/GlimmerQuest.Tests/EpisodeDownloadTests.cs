using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Http;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Episodes;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using static GlimmerQuest.Tests.EpisodeServerGame;

namespace GlimmerQuest.Tests;

/// <summary>New episodes from the real content server: published, downloaded, stored, played, and every fault on the way.</summary>
public sealed class EpisodeDownloadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-episodes-" + Guid.NewGuid().ToString("N"));

    public EpisodeDownloadTests() => Directory.CreateDirectory(dir);

    public static TheoryData<string> Faults => ["down", "time-out", "404", "500", "truncated", "garbage", "Base64 garbage", "wrong length", "broken level", "huge", "huge declared"];

    private string Stored => Path.Combine(dir, "ep_0003.txt");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task AnEpisodePublishedOnTheServerIsDownloadedStoredAndPlayedAndARestartOfflinePlaysTheStoredCopy()
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            Pack("publish", Episode3Path, "--episode", "3", "--folder", server.Folder);
            Pack("publish", Episode3Path, "--episode", "3", "--folder", server.Folder);
            var game = Start(dir, server.Address, currentLevel: 31);

            Assert.True(RunUntil(game, static () => StageLoaded(31)), string.Join("\n", game.Log.Lines));

            Assert.Equal(File.ReadAllText(Path.Combine(server.Folder, "ep_0003_v02.ep")), File.ReadAllText(Stored));
            Assert.Contains("\"ep_0003\": 2", File.ReadAllText(Path.Combine(dir, "ep_version.json")), StringComparison.Ordinal);
            game.Read(() =>
            {
                Assert.Equal(45, LevelCatalog.main!.Count);
                Assert.Equal(45, FieldAssistant.main!.TotalLevels);
                Assert.Equal((2, true), (LevelCatalog.main.Edition(3)!.version, LevelCatalog.main.Edition(3)!.stored));
                Assert.Equal(Enumerable.Range(31, 15), Level.all.Keys.Where(k => k > 30));
                return 0;
            });

            Assert.True(RunUntil(game, static () => CPanel.uiAnimation == 0));
            Assert.True(game.Read(static () => Level.LoadLevel(31, true)));
            Assert.True(RunUntil(game, static () => UIAssistant.main!.CurrentPage == Pages.Field && SessionAssistant.CanIWait(), 60 * 20));
            Assert.Equal(31, game.Read(static () => LevelProfile.main!.level));
        }

        // The server is gone and the game is offline: the stored copy is the one played.
        var again = Start(dir, null, currentLevel: 31);
        Assert.True(RunUntil(again, static () => StageLoaded(31)));
        PlayFromMap(again, 31);
        again.Read(() =>
        {
            Assert.Same(Level.all[31], LevelProfile.main);
            Assert.Equal("ep_0003.txt", LevelCatalog.main!.SourceOf(31));
            Assert.Equal(FirstLevelWidth(), LevelProfile.main!.width);
            return 0;
        });
        Assert.DoesNotContain(again.Log.Lines, static l => l.StartsWith("warn:", StringComparison.Ordinal) && l.Contains("ep_0003", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(67)]
    public async Task AServerAnnouncingMoreEpisodesThanTheMapShowsIsTakenOnlyAsFarAsTheMapGoesAndSaidOnce(int announced)
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            File.WriteAllText(Path.Combine(server.Folder, "ep_version.json"), "{" + string.Join(",", Enumerable.Range(1, announced).Select(static i => $"\"ep_{i:D4}\": 1")) + "}");
            var game = Start(dir, server.Address, currentLevel: 1);

            Assert.True(RunUntil(game, static () => StageLoaded(1) && FieldAssistant.main!.TotalLevels != 30));

            Assert.Equal(FieldAssistant.maxEpisodes * 15, game.Read(static () => FieldAssistant.main!.TotalLevels));
            Assert.True(FieldAssistant.maxEpisodes * 15 <= StageList.maxLevels);
            Assert.Equal(30, game.Read(static () => LevelMap.main!.LevelCount));
            var said = Assert.Single(game.Log.Lines, static l => l.Contains("more than the map shows", StringComparison.Ordinal));
            Assert.Contains($"{announced - FieldAssistant.maxEpisodes} episode(s) past episode {FieldAssistant.maxEpisodes}", said, StringComparison.Ordinal);
            Assert.DoesNotContain("\"ep_0067\"", File.ReadAllText(Path.Combine(dir, "ep_version.json")), StringComparison.Ordinal);
        }

        // The stored map holds only what the map shows: nothing more to say offline.
        var again = Start(dir, null, currentLevel: 1);
        Assert.True(RunUntil(again, static () => StageLoaded(1)));
        Assert.Equal(FieldAssistant.maxEpisodes * 15, again.Read(static () => FieldAssistant.main!.TotalLevels));
        Assert.DoesNotContain(again.Log.Lines, static l => l.Contains("more than the map shows", StringComparison.Ordinal));
    }

    [Fact]
    public async Task AnEpisodeThatArrivesWhileTheMapIsOnScreenJoinsTheMapAtOnce()
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            Pack("publish", Episode3Path, "--episode", "3", "--folder", server.Folder);
            var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var asked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            server.Fault = async context =>
            {
                // A slow network: the episode comes once the player is looking at the map.
                asked.TrySetResult();
                await release.Task.ConfigureAwait(false);
                await context.Response.SendFileAsync(Path.Combine(server.Folder, "ep_0003_v01.ep")).ConfigureAwait(false);
            };
            var game = Start(dir, server.Address, currentLevel: 31);
            game.Read(static () => { UIAssistant.main!.ShowPage(Pages.LevelList); return 0; });
            // The episode is asked for only once the version map announcing it has been read.
            Assert.True(RunUntil(game, () => asked.Task.IsCompleted && UIAssistant.main!.CurrentPage == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 600, waitForTransfers: false));
            Assert.True(RunUntil(game, static () => true, waitForTransfers: false));

            (int levels, bool soon, int current) Map() => game.Read(static () =>
            {
                var map = LevelMap.main!;
                var play = UIAssistant.main!.GetPanel(Pages.LevelList)!.gameObject.GetComponentInChildren<PlayButton>()!;
                return (map.buttons.Count, play.pastTheEnd, map.buttons.FirstOrDefault(static b => b.current)?.level ?? 0);
            });

            // Level 31 is announced, not here yet: Play offers to fetch it.
            Assert.Equal((30, false, 0), Map());

            release.SetResult();
            Assert.True(RunUntil(game, static () => StageLoaded(31)), string.Join("\n", game.Log.Lines));
            Assert.True(RunUntil(game, static () => true));
            Assert.Equal((45, false, 31), Map());
            Assert.Equal(Pages.LevelList, game.Read(static () => UIAssistant.main!.CurrentPage));
        }
    }

    [Fact]
    public async Task PastTheLevelsItHasTheMapsPlayFetchesTheAnnouncedEpisodeAndAfterAFailureTriesAgain()
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            Pack("publish", Episode3Path, "--episode", "3", "--folder", server.Folder);
            server.Fault = static context =>
            {
                context.Response.StatusCode = 500;
                return Task.CompletedTask;
            };
            var game = Start(dir, server.Address, currentLevel: 31);
            game.Read(static () =>
            {
                UIAssistant.main!.ShowPage(Pages.LevelList);
                return 0;
            });
            static bool Resting() => UIAssistant.main!.CurrentPage == Pages.LevelList && CPanel.uiAnimation == 0 && !FieldAssistant.main!.isLoadingStage;
            Assert.True(RunUntil(game, static () => Resting() && FieldAssistant.main!.TotalLevels == 45));

            (int levels, bool soon, int awaited, string caption) Map() => game.Read(static () =>
            {
                var map = LevelMap.main!;
                var panel = UIAssistant.main!.GetPanel(Pages.LevelList)!.gameObject;
                var play = panel.GetComponentInChildren<PlayButton>()!;
                return (map.buttons.Count, play.pastTheEnd, map.awaited, panel.FindChild("LevelLabel")!.GetComponent<UILabel>()!.text);
            });

            // The start-up download failed: level 31 is announced, not here, and Play offers to fetch it.
            Assert.Equal((30, false, 31, "Level 31"), Map());

            // Still failing: the map stays, with its offer, and says why in the log.
            Assert.True(game.Read(static () => LevelMap.main!.Play()));
            Assert.True(RunUntil(game, Resting));
            Assert.Equal((30, false, 31, "Level 31"), Map());
            Assert.Contains(game.Log.Lines, static l => l.Contains("Level 31 is not to be had yet", StringComparison.Ordinal));
            Assert.False(File.Exists(Stored));

            // The server is back: the same press downloads the episode and plays level 31.
            // With lives staked, the one press starts the level once: one life.
            server.Fault = null;
            game.Read(static () => ProjectParameters.main.lives_spent = true);
            var lives = game.Read(static () => ProfileAssistant.profile!["life"]);
            Assert.Equal((true, false), game.Read(static () => (LevelMap.main!.Play(), LevelMap.main.Play())));
            Assert.True(RunUntil(game, static () => UIAssistant.main!.CurrentPage == Pages.Field && SessionAssistant.CanIWait(), 60 * 20), string.Join("\n", game.Log.Lines));
            Assert.Equal(lives - 1, game.Read(static () => ProfileAssistant.profile!["life"]));
            Assert.Equal(31, game.Read(static () => LevelProfile.main!.level));
            Assert.True(File.Exists(Stored));
        }
    }

    [Fact]
    public async Task NextAfterTheLastShippedLevelDownloadsTheAnnouncedEpisodeAndPlaysItsFirstLevel()
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            Pack("publish", Episode3Path, "--episode", "3", "--folder", server.Folder);
            var game = Start(dir, server.Address, currentLevel: 30);
            Assert.True(RunUntil(game, static () => StageLoaded(30)));
            Assert.Equal(45, game.Read(static () => FieldAssistant.main!.TotalLevels));
            Assert.False(File.Exists(Stored));

            PlayFromMap(game, 30);

            // What the results page's Next asks for once level 30 is won (the win itself is the level end's tests').
            var loadingShown = false;
            Assert.True(RunUntil(game, static () => CPanel.uiAnimation == 0));
            game.Read(static () =>
            {
                // Past level 15 the rating request would come first; this player answered it earlier in the run.
                ServiceAssistant.main!.rate_it_showed = true;
                SessionAssistant.main!.PlayNextLevel();
                return 0;
            });
            Assert.True(RunUntil(game, () =>
            {
                loadingShown |= UIAssistant.main!.GetPanel(Pages.LoadingSimple)!.GetVisible();
                return LevelProfile.main!.level == 31 && UIAssistant.main.CurrentPage == Pages.Field && SessionAssistant.CanIWait();
            }, 60 * 30));

            Assert.True(loadingShown);
            Assert.True(File.Exists(Stored));
            game.Read(static () =>
            {
                Assert.Equal(31, LevelProfile.main!.level);
                Assert.Same(Level.all[31], LevelProfile.main);
                return 0;
            });
        }
    }

    [Fact]
    public async Task AnAnnouncedNewerEditionOfAShippedEpisodeIsAskedForOnceUnderItsVersionAndTheShippedOnePlaysWhenItFails()
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            var asked = new System.Collections.Concurrent.ConcurrentQueue<string>();
            server.Fault = c =>
            {
                asked.Enqueue(c.Request.Path.Value!);
                c.Response.StatusCode = StatusCodes.Status404NotFound;
                return Task.CompletedTask;
            };
            File.WriteAllText(Path.Combine(server.Folder, "ep_version.json"), """{ "ep_0001": 3 }""");
            var game = Start(dir, server.Address, currentLevel: 1);

            Assert.True(RunUntil(game, static () => StageLoaded(1)));

            Assert.Equal(["/games/glimmerquest/episode/ep_0001_v03.ep"], asked);
            game.Read(static () =>
            {
                Assert.Equal((2, false), (LevelCatalog.main!.Edition(1)!.version, LevelCatalog.main.Edition(1)!.stored));
                Assert.Equal(Enumerable.Range(1, 30), Level.all.Keys);
                return 0;
            });
            Assert.False(File.Exists(Path.Combine(dir, "ep_0001.txt")));
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task AFailedOrRefusedDownloadKeepsTheStoredEditionAndTheMapStillPlays(string fault)
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            // A good version 1 is stored; version 2 is announced and the server has a bad one or none.
            Pack("publish", Episode3Path, "--episode", "3", "--folder", server.Folder);
            File.Copy(Path.Combine(server.Folder, "ep_0003_v01.ep"), Stored);
            File.WriteAllText(Path.Combine(dir, "ep_version.json"), """{ "ep_0001": 1, "ep_0002": 1, "ep_0003": 2 }""");
            File.WriteAllText(Path.Combine(server.Folder, "ep_version.json"), """{ "ep_0003": 2 }""");
            var address = Arrange(fault, server);
            var before = File.ReadAllBytes(Stored);

            var game = Start(dir, address, currentLevel: 31, downloadTimeout: 0.5f);
            Assert.True(RunUntil(game, static () => StageLoaded(31)), string.Join("\n", game.Log.Lines));

            Assert.Equal(before, File.ReadAllBytes(Stored));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
            Assert.Single(game.Log.Lines, static l => l.StartsWith("warn:", StringComparison.Ordinal) && l.Contains("ep_0003_v02.ep", StringComparison.Ordinal));
            game.Read(() =>
            {
                Assert.Equal((1, true), (LevelCatalog.main!.Edition(3)!.version, LevelCatalog.main.Edition(3)!.stored));
                Assert.Same(LevelCatalog.main.Get(31), Level.all[31]);
                return 0;
            });
            PlayFromMap(game, 31);
            Assert.Empty(game.World.Errors);
        }
    }

    private static Uri Arrange(string fault, ContentServerRig server)
    {
        var v2 = Path.Combine(server.Folder, "ep_0003_v02.ep");
        // The pack tool writes compact JSON.
        var good = CompressionHelper.UnzipString(File.ReadAllText(Path.Combine(server.Folder, "ep_0003_v01.ep")));
        Assert.Contains("\"version\":1", good, StringComparison.Ordinal);
        switch (fault)
        {
            case "down":
                return ClosedPort();
            case "time-out":
                server.Fault = static c => Task.Delay(TimeSpan.FromSeconds(30), c.RequestAborted);
                break;
            case "404":
                break;
            case "500":
                server.Fault = static c =>
                {
                    c.Response.StatusCode = StatusCodes.Status500InternalServerError;
                    return Task.CompletedTask;
                };
                break;
            case "truncated":
                server.Fault = async c =>
                {
                    var body = Encoding.ASCII.GetBytes(CompressionHelper.ZipString(good));
                    c.Response.ContentLength = body.Length;
                    await c.Response.Body.WriteAsync(body.AsMemory(0, body.Length / 2)).ConfigureAwait(true);
                    await c.Response.Body.FlushAsync().ConfigureAwait(true);
                    c.Abort();
                };
                break;
            case "garbage":
                File.WriteAllText(v2, "<html><body>Service temporarily unavailable</body></html>");
                break;
            case "Base64 garbage":
                File.WriteAllText(v2, Convert.ToBase64String(Enumerable.Range(0, 600).Select(static i => (byte)(i * 37)).ToArray()));
                break;
            case "wrong length":
                var packed = Convert.FromBase64String(CompressionHelper.ZipString(good.Replace("\"version\":1", "\"version\":2", StringComparison.Ordinal)));
                packed[0]++;
                File.WriteAllText(v2, Convert.ToBase64String(packed));
                break;
            case "broken level":
                // Packed by hand: the pack tool would refuse it.
                File.WriteAllText(v2, CompressionHelper.ZipString(good.Replace("\"version\":1", "\"version\":2", StringComparison.Ordinal).Replace("\"limit\":", "\"limit\":0,\"x\":", StringComparison.Ordinal)));
                break;
            case "huge":
                server.Fault = static async c =>
                {
                    var chunk = Encoding.ASCII.GetBytes(new string('A', 64 << 10));
                    for (var i = 0; i < 100 && !c.RequestAborted.IsCancellationRequested; i++)
                    {
                        await c.Response.Body.WriteAsync(chunk, c.RequestAborted).ConfigureAwait(true);
                    }
                };
                break;
            case "huge declared":
                server.Fault = static async c =>
                {
                    c.Response.ContentLength = 1L << 30;
                    await c.Response.Body.FlushAsync().ConfigureAwait(true);
                    c.Abort();
                };
                break;
            default:
                throw new ArgumentException(fault);
        }

        return server.Address;
    }

    private static Uri ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }

    private static int FirstLevelWidth()
    {
        var content = LevelFile.Parse(File.ReadAllText(Episode3Path), Episode3);
        return content.levels[0].profile!.width;
    }
}
