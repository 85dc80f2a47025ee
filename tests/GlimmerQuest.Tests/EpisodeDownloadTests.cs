/*
 * Runs the game headless against a local content server and follows a new episode from publication
 * to play. A test usually publishes into server.Folder, starts the game on its own data folder,
 * steps frames with RunUntil until a condition holds, then inspects game state through game.Read
 * and the files on disk. Setting server.Fault replaces the server's answer to episode requests,
 * which is how slow, failing and malformed downloads are staged. Two tests start a second game on
 * the same data folder without a server, to show what the stored files alone can do.
 */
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
    /// <summary>
    /// xUnit creates a new instance for each test case, so theory rows get separate folders and no
    /// stored episode leaks from one to the next.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-episodes-" + Guid.NewGuid().ToString("N"));

    public EpisodeDownloadTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// Each name must have a case in Arrange; one added only here ends in its ArgumentException.
    /// </summary>
    public static TheoryData<string> Faults => ["down", "time-out", "404", "500", "truncated", "garbage", "Base64 garbage", "wrong length", "broken level", "huge", "huge declared"];

    private string Stored => Path.Combine(dir, StoredName);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task AnEpisodePublishedOnTheServerIsDownloadedStoredAndPlayedAndARestartOfflinePlaysTheStoredCopy()
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            Publish(server.Folder);
            // The second publication makes version 2 and raises the server's map, so the asserts
            // below can tell that the newest version was fetched rather than the first.
            Publish(server.Folder);
            var game = Start(dir, server.Address, currentLevel: First);

            Assert.True(RunUntil(game, static () => StageLoaded(First)), string.Join("\n", game.Log.Lines));

            // The stored copy is the server's packed text unchanged, not an unpacked form.
            Assert.Equal(File.ReadAllText(Path.Combine(server.Folder, Remote(2))), File.ReadAllText(Stored));
            Assert.Contains($"\"{DownloadedKey}\": 2", File.ReadAllText(Path.Combine(dir, "ep_version.json")), StringComparison.Ordinal);
            game.Read(() =>
            {
                Assert.Equal(Last, LevelCatalog.main!.Count);
                Assert.Equal(Last, FieldAssistant.main!.TotalLevels);
                Assert.Equal((2, true), (LevelCatalog.main.Edition(Downloaded)!.version, LevelCatalog.main.Edition(Downloaded)!.stored));
                // The sequences are compared in order, so the cache must hold exactly the 15
                // levels of this episode past the shipped ones: 121 to 135 when eight episodes
                // ship.
                Assert.Equal(Enumerable.Range(First, 15), Level.all.Keys.Where(static k => k > ShippedLevels));
                return 0;
            });

            Assert.True(RunUntil(game, static () => CPanel.uiAnimation == 0));
            Assert.True(game.Read(static () => Level.LoadLevel(First, true)));
            Assert.True(RunUntil(game, static () => UIAssistant.main!.CurrentPage == Pages.Field && SessionAssistant.CanIWait(), 60 * 20));
            Assert.Equal(First, game.Read(static () => LevelProfile.main!.level));
        }

        // The server is gone and the game is offline: the stored copy is the one played.
        var again = Start(dir, null, currentLevel: First);
        Assert.True(RunUntil(again, static () => StageLoaded(First)));
        PlayFromMap(again, First);
        again.Read(() =>
        {
            // Being the same object as the cached level proves that play uses what was loaded from
            // the stored file, not a second parse.
            Assert.Same(Level.all[First], LevelProfile.main);
            Assert.Equal(StoredName, LevelCatalog.main!.SourceOf(First));
            // The width is parsed straight from the fixture, independently of download and
            // storage, so it ties the played level to the published content.
            Assert.Equal(FirstLevelWidth(), LevelProfile.main!.width);
            return 0;
        });
        Assert.DoesNotContain(again.Log.Lines, static l => l.StartsWith("warn:", StringComparison.Ordinal) && l.Contains(DownloadedKey, StringComparison.Ordinal));
    }

    /// <summary>
    /// 1000 is far past the limit. The row 67 is a near miss and only works while
    /// FieldAssistant.maxEpisodes is below 67, since a message about the surplus is expected.
    /// </summary>
    [Theory]
    [InlineData(1000)]
    [InlineData(67)]
    public async Task AServerAnnouncingMoreEpisodesThanTheMapShowsIsTakenOnlyAsFarAsTheMapGoesAndSaidOnce(int announced)
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            // Only the version map is written, with no episode files behind it. D4 pads the number
            // to the four digits of the keys, so 67 becomes ep_0067.
            File.WriteAllText(Path.Combine(server.Folder, "ep_version.json"), "{" + string.Join(",", Enumerable.Range(1, announced).Select(static i => $"\"ep_{i:D4}\": 1")) + "}");
            var game = Start(dir, server.Address, currentLevel: 1);

            // The stage of level 1 can be ready before the server's map has been taken in, so the
            // wait also needs the total to move off the shipped count.
            Assert.True(RunUntil(game, static () => StageLoaded(1) && FieldAssistant.main!.TotalLevels != ShippedLevels));

            Assert.Equal(FieldAssistant.maxEpisodes * 15, game.Read(static () => FieldAssistant.main!.TotalLevels));
            Assert.True(FieldAssistant.maxEpisodes * 15 <= StageList.maxLevels);
            // Announced levels raise TotalLevels but not the map's LevelCount, which still covers
            // just the levels at hand.
            Assert.Equal(ShippedLevels, game.Read(static () => LevelMap.main!.LevelCount));
            var said = Assert.Single(game.Log.Lines, static l => l.Contains("more than the map shows", StringComparison.Ordinal));
            Assert.Contains($"{announced - FieldAssistant.maxEpisodes} episode(s) past episode {FieldAssistant.maxEpisodes}", said, StringComparison.Ordinal);
            // The surplus is cut before the map is stored, which is why the offline restart below
            // has nothing to report.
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
            Publish(server.Folder);
            // Asynchronous continuations keep SetResult from running the waiting server handler
            // inline on the test's thread.
            var release = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var asked = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // Signals that the request has arrived, then holds the answer until the test releases
            // it. TrySetResult tolerates a repeated request, where SetResult would throw.
            server.Fault = async context =>
            {
                // A slow network: the episode comes once the player is looking at the map.
                asked.TrySetResult();
                await release.Task.ConfigureAwait(false);
                await context.Response.SendFileAsync(Path.Combine(server.Folder, Remote(1))).ConfigureAwait(false);
            };
            var game = Start(dir, server.Address, currentLevel: First);
            game.Read(static () => { UIAssistant.main!.ShowPage(Pages.LevelList); return 0; });
            // The episode is asked for only once the version map announcing it has been read.
            Assert.True(RunUntil(game, () => asked.Task.IsCompleted && UIAssistant.main!.CurrentPage == Pages.LevelList && CPanel.uiAnimation == 0, 60 * 600, waitForTransfers: false));
            // A condition that is true at once ends the run at its first check, so this steps the
            // loop briefly before the map is read. Transfers must not be waited for: the script
            // would block on the held download, which only this test can release, and fail after
            // 60 seconds.
            Assert.True(RunUntil(game, static () => true, waitForTransfers: false));

            (int levels, bool soon, int current) Map() => game.Read(static () =>
            {
                var map = LevelMap.main!;
                var play = UIAssistant.main!.GetPanel(Pages.LevelList)!.gameObject.GetComponentInChildren<PlayButton>()!;
                // A current level of 0 means that no button is marked as current.
                return (map.buttons.Count, play.pastTheEnd, map.buttons.FirstOrDefault(static b => b.current)?.level ?? 0);
            });

            // The first downloaded level is announced, not here yet: Play offers to fetch it.
            Assert.Equal((ShippedLevels, false, 0), Map());

            // From here the download can finish, so the following runs may wait for transfers as
            // usual.
            release.SetResult();
            Assert.True(RunUntil(game, static () => StageLoaded(First)), string.Join("\n", game.Log.Lines));
            Assert.True(RunUntil(game, static () => true));
            // The map grows in place by one episode, for example from 120 to 135 buttons, and the
            // new first level becomes the current one.
            Assert.Equal((Last, false, First), Map());
            // The arrival must not move the player off the level list.
            Assert.Equal(Pages.LevelList, game.Read(static () => UIAssistant.main!.CurrentPage));
        }
    }

    [Fact]
    public async Task PastTheLevelsItHasTheMapsPlayFetchesTheAnnouncedEpisodeAndAfterAFailureTriesAgain()
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            Publish(server.Folder);
            // Episode requests fail with 500 while the version map still gets through, as the wait
            // for TotalLevels to reach Last shows.
            server.Fault = static context =>
            {
                context.Response.StatusCode = 500;
                return Task.CompletedTask;
            };
            var game = Start(dir, server.Address, currentLevel: First);
            game.Read(static () =>
            {
                UIAssistant.main!.ShowPage(Pages.LevelList);
                return 0;
            });
            // The steady state between presses: the level list is open, no panel is moving and no
            // stage is loading. Reading the map earlier could catch it halfway.
            static bool Resting() => UIAssistant.main!.CurrentPage == Pages.LevelList && CPanel.uiAnimation == 0 && !FieldAssistant.main!.isLoadingStage;
            Assert.True(RunUntil(game, static () => Resting() && FieldAssistant.main!.TotalLevels == Last));

            (int levels, bool soon, int awaited, string caption) Map() => game.Read(static () =>
            {
                var map = LevelMap.main!;
                var panel = UIAssistant.main!.GetPanel(Pages.LevelList)!.gameObject;
                var play = panel.GetComponentInChildren<PlayButton>()!;
                return (map.buttons.Count, play.pastTheEnd, map.awaited, panel.FindChild("LevelLabel")!.GetComponent<UILabel>()!.text);
            });

            // The start-up download failed: the first downloaded level is announced, not here, and Play offers to fetch it.
            Assert.Equal((ShippedLevels, false, First, "Level " + First), Map());

            // Still failing: the map stays, with its offer, and says why in the log.
            Assert.True(game.Read(static () => LevelMap.main!.Play()));
            Assert.True(RunUntil(game, Resting));
            Assert.Equal((ShippedLevels, false, First, "Level " + First), Map());
            Assert.Contains(game.Log.Lines, static l => l.Contains($"Level {First} is not to be had yet", StringComparison.Ordinal));
            // A failed fetch must leave no stored file behind, or a later start would take it for
            // the episode.
            Assert.False(File.Exists(Stored));

            // The server is back: the same press downloads the episode and plays its first level.
            // With lives staked, the one press starts the level once: one life.
            server.Fault = null;
            game.Read(static () => ProjectParameters.main.lives_spent = true);
            var lives = game.Read(static () => ProfileAssistant.profile!["life"]);
            // Both presses happen in one Read, with no frame between them. The first is accepted
            // and the second refused while the first is under way, so only one life is spent.
            Assert.Equal((true, false), game.Read(static () => (LevelMap.main!.Play(), LevelMap.main.Play())));
            Assert.True(RunUntil(game, static () => UIAssistant.main!.CurrentPage == Pages.Field && SessionAssistant.CanIWait(), 60 * 20), string.Join("\n", game.Log.Lines));
            Assert.Equal(lives - 1, game.Read(static () => ProfileAssistant.profile!["life"]));
            Assert.Equal(First, game.Read(static () => LevelProfile.main!.level));
            Assert.True(File.Exists(Stored));
        }
    }

    [Fact]
    public async Task NextAfterTheLastShippedLevelDownloadsTheAnnouncedEpisodeAndPlaysItsFirstLevel()
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            Publish(server.Folder);
            // Starting on the last shipped level loads a shipped stage, so the new episode is
            // announced and counted in TotalLevels but not yet downloaded, as the next asserts
            // confirm.
            var game = Start(dir, server.Address, currentLevel: ShippedLevels);
            Assert.True(RunUntil(game, static () => StageLoaded(ShippedLevels)));
            Assert.Equal(Last, game.Read(static () => FieldAssistant.main!.TotalLevels));
            Assert.False(File.Exists(Stored));

            PlayFromMap(game, ShippedLevels);

            // What the results page's Next asks for once the last shipped level is won (the win itself is the level end's tests').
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
                // The loading page is visible only in passing, so each check adds to the flag;
                // looking once at the end would miss it.
                loadingShown |= UIAssistant.main!.GetPanel(Pages.LoadingSimple)!.GetVisible();
                return LevelProfile.main!.level == First && UIAssistant.main.CurrentPage == Pages.Field && SessionAssistant.CanIWait();
            }, 60 * 30));

            Assert.True(loadingShown);
            Assert.True(File.Exists(Stored));
            game.Read(static () =>
            {
                Assert.Equal(First, LevelProfile.main!.level);
                Assert.Same(Level.all[First], LevelProfile.main);
                return 0;
            });
        }
    }

    /// <summary>
    /// A shipped episode can be superseded by the server too. Here the announced edition cannot be
    /// had, so the game must ask once, store nothing and go on with its shipped edition.
    /// </summary>
    [Fact]
    public async Task AnAnnouncedNewerEditionOfAShippedEpisodeIsAskedForOnceUnderItsVersionAndTheShippedOnePlaysWhenItFails()
    {
        var server = new ContentServerRig();
        await using (server.ConfigureAwait(true))
        {
            // The handler runs on the server's threads while the test reads the list from its own,
            // hence the concurrent queue.
            var asked = new System.Collections.Concurrent.ConcurrentQueue<string>();
            server.Fault = c =>
            {
                asked.Enqueue(c.Request.Path.Value!);
                c.Response.StatusCode = StatusCodes.Status404NotFound;
                return Task.CompletedTask;
            };
            // Version 3 is above the shipped version 2 checked below, which is what makes the game
            // ask at all.
            File.WriteAllText(Path.Combine(server.Folder, "ep_version.json"), """{ "ep_0001": 3 }""");
            var game = Start(dir, server.Address, currentLevel: 1);

            Assert.True(RunUntil(game, static () => StageLoaded(1)));

            // Comparing the whole queue proves both the path, with the version padded to two
            // digits, and that the failure is not followed by a second request.
            Assert.Equal(["/games/glimmerquest/episode/ep_0001_v03.ep"], asked);
            game.Read(static () =>
            {
                Assert.Equal((2, false), (LevelCatalog.main!.Edition(1)!.version, LevelCatalog.main.Edition(1)!.stored));
                // Levels 1 to 30 are all in the cache, so the first episode was filled from the
                // shipped edition despite the failed request.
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
            Publish(server.Folder);
            File.Copy(Path.Combine(server.Folder, Remote(1)), Stored);
            // The data folder's own map must already say 2. In the "down" case no map can be
            // fetched, and only this entry makes the game ask for version 2. The file beside it is
            // still version 1, and the edition checked below follows the file.
            File.WriteAllText(Path.Combine(dir, "ep_version.json"), $$"""{ "{{DownloadedKey}}": 2 }""");
            File.WriteAllText(Path.Combine(server.Folder, "ep_version.json"), $$"""{ "{{DownloadedKey}}": 2 }""");
            var address = Arrange(fault, server);
            var before = File.ReadAllBytes(Stored);

            // Half a second keeps the "time-out" case short; its server would hold the answer for
            // 30 seconds.
            var game = Start(dir, address, currentLevel: First, downloadTimeout: 0.5f);
            Assert.True(RunUntil(game, static () => StageLoaded(First)), string.Join("\n", game.Log.Lines));

            // Comparing bytes shows that the bad download never replaced or rewrote the good copy.
            Assert.Equal(before, File.ReadAllBytes(Stored));
            // No temporary file may remain, whichever stage the download failed at.
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
            // Whatever the fault, exactly one warning names the refused file: silence and
            // repetition both fail the test.
            Assert.Single(game.Log.Lines, static l => l.StartsWith("warn:", StringComparison.Ordinal) && l.Contains(Remote(2), StringComparison.Ordinal));
            game.Read(() =>
            {
                Assert.Equal((1, true), (LevelCatalog.main!.Edition(Downloaded)!.version, LevelCatalog.main.Edition(Downloaded)!.stored));
                Assert.Same(LevelCatalog.main.Get(First), Level.all[First]);
                return 0;
            });
            PlayFromMap(game, First);
            Assert.Empty(game.World.Errors);
        }
    }

    /// <summary>
    /// Prepares the server for one named fault and returns the address the game should use. Faults
    /// either replace the response or write a bad version 2 file into the server's folder; starting
    /// from the good version 1 text keeps each damaged file wrong in one intended way.
    /// </summary>
    private static Uri Arrange(string fault, ContentServerRig server)
    {
        var v2 = Path.Combine(server.Folder, Remote(2));
        // The pack tool writes compact JSON.
        var good = CompressionHelper.UnzipString(File.ReadAllText(Path.Combine(server.Folder, Remote(1))));
        // The replacements below look for this exact spelling. Were it to change, Replace would
        // silently do nothing and the cases would be refused for another reason than the one they
        // name.
        Assert.Contains("\"version\":1", good, StringComparison.Ordinal);
        switch (fault)
        {
            case "down":
                return ClosedPort();
            case "time-out":
                // RequestAborted ends the delay as soon as the client gives up, so the handler
                // does not linger for the full 30 seconds.
                server.Fault = static c => Task.Delay(TimeSpan.FromSeconds(30), c.RequestAborted);
                break;
            case "404":
                // Nothing to arrange: version 2 is announced but its file was never written, so
                // the server does not find it.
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
                    // The full length is declared but only half the body follows. The flush pushes
                    // that half out before the abort, so the client sees a transfer that breaks
                    // off midway.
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
                // Valid Base64 around bytes that are no packed episode, so decoding succeeds and a
                // later step has to refuse it. The bytes are fixed from run to run; the cast
                // wraps, for example i = 7 gives 259, kept as 3.
                File.WriteAllText(v2, Convert.ToBase64String(Enumerable.Range(0, 600).Select(static i => (byte)(i * 37)).ToArray()));
                break;
            case "wrong length":
                // The version is raised to 2 first, so the file matches the announcement and the
                // altered first byte is the only thing wrong with it.
                var packed = Convert.FromBase64String(CompressionHelper.ZipString(good.Replace("\"version\":1", "\"version\":2", StringComparison.Ordinal)));
                packed[0]++;
                File.WriteAllText(v2, Convert.ToBase64String(packed));
                break;
            // The packing and the version are right and only the level data is bad: "limit":25
            // would become "limit":0,"x":25, which keeps the JSON well formed while the limit
            // turns to 0.
            case "broken level":
                // Packed by hand: the pack tool would refuse it.
                File.WriteAllText(v2, CompressionHelper.ZipString(good.Replace("\"version\":1", "\"version\":2", StringComparison.Ordinal).Replace("\"limit\":", "\"limit\":0,\"x\":", StringComparison.Ordinal)));
                break;
            case "huge":
                server.Fault = static async c =>
                {
                    // Up to 100 chunks of 65,536 bytes, about 6.5 million in all, sent with no
                    // declared length, so the client can only notice the size while reading. The
                    // loop stops once the client hangs up.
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
                    // Declares 1,073,741,824 bytes and sends only the headers before aborting, so
                    // the size is known before any body arrives.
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

    /// <summary>
    /// Gives an address where connections are refused: port 0 lets the system pick a free port, and
    /// stopping the listener leaves nobody on it.
    /// </summary>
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
        var content = LevelFile.Parse(File.ReadAllText(FixturePath), Fixture);
        return content.levels[0].profile!.width;
    }
}
