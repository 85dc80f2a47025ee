/*
 * Plays the game against a running content server and checks how the remote version record reaches
 * the title page, the settings and the map, and that a faulty gateway leaves the shipped values in
 * force. A test prepares the server's record or fault first, then starts a game on the temporary
 * folder, steps it with StepUntil or Press until a page or flag is reached, and inspects its state
 * through game.Read. The folder holds the settings file with the key and the saved profile, so a
 * second start on it continues as the same player. The last test sets no server and expects the
 * title to be ready at once.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Microsoft.AspNetCore.Http;
using Brisko.Engine.Core;
using Brisko.Game.Ads;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using static GlimmerQuest.Tests.EpisodeServerGame;
using static GlimmerQuest.Tests.StudioLoopGame;

namespace GlimmerQuest.Tests;

/// <summary>The studio's loop against the real server: the remote record read at the title, applied, and every fault on the way.</summary>
public sealed class StudioLoopTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-loop-" + Guid.NewGuid().ToString("N"));

    public StudioLoopTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// Each name has to match a case of the switch in the fault test. A name without one would
    /// leave the gateway healthy, and the 9.0 record would then bring up the update notice and fail
    /// the test.
    /// </summary>
    public static TheoryData<string> Faults => ["down", "time-out", "403", "500 with a body", "garbage JSON", "every member malformed", "huge body", "slow answer"];

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task TheRecordChangesARewardATuningValueAndAnEpisodeAndAsksForTermsWhichTheTitleShowsBeforeTheMap()
    {
        // The rig is declared apart from the await using because ConfigureAwait returns a wrapper
        // that only disposes and has none of the rig's own members.
        var server = new ContentServerRig(apiKey: ContentServerRig.TestKey);
        await using (server.ConfigureAwait(true))
        {
            // The episode is announced by the record alone, not by the server's version map.
            Publish(server.Folder);
            File.Delete(Path.Combine(server.Folder, "ep_version.json"));
            var record = Path.Combine(dir, "record.json");
            // With two dollar signs only doubled braces are filled in, so the single braces stay
            // plain JSON and just DownloadedKey is inserted.
            File.WriteAllText(record, $$"""
                {
                  "Version": "1.0.0",
                  "Terms": "2.0",
                  "Reward": { "version": "SPRING", "daily": [ { "id": "coins", "num": 77 } ] },
                  "Config": { "ct_count_interstitial": 3 },
                  "Episode": { "{{DownloadedKey}}": 1 }
                }
                """);
            var output = new StringWriter();
            Assert.Equal(0, Brisko.ContentServer.RemoteRecord.SetFromFile(new Brisko.ContentServer.ContentServerOptions { Folder = server.Folder }, record, output, output));
            Assert.StartsWith("summary: ", output.ToString(), StringComparison.Ordinal);

            var game = Start(dir, server.Address, ContentServerRig.TestKey, currentLevel: First);
            // The record lists a single daily reward. The second one is noted here to show later
            // that applying the record replaces the first entry and leaves the rest of the list
            // alone.
            var before = game.Read(static () => ProjectParameters.main.dailyRewards[1].ToString());

            Assert.True(StepUntil(game, () => Page(game) == Pages.Terms), string.Join("\n", game.Log.Lines));
            game.Read(() =>
            {
                // The record's "2.0" is held as the whole number 20, the same form in which the
                // profile later stores the accepted terms.
                Assert.Equal(20, SyncAssistant.main!.TermsVersion);
                Assert.Equal("SPRING", SyncAssistant.main.RewardEventType);
                Assert.Equal("coins x77", ProjectParameters.main.dailyRewards[0].ToString());
                Assert.Equal(before, ProjectParameters.main.dailyRewards[1].ToString());
                Assert.Equal(3, ProjectParameters.main.count_interstitial);
                Assert.Equal(1, FieldAssistant.main!.episodever[DownloadedKey]);
                Assert.False(SyncAssistant.main.NeedtoUpdate);
                return 0;
            });
            Assert.DoesNotContain(Pages.Update, game.Pages);

            // Once the terms are accepted, Play opens the map with the announced episode fetched.
            Press(game, Pages.Terms, "AgreeButton");
            Assert.Equal(20, game.Read(static () => ProfileAssistant.profile!.agree_terms_version));

            // Accepting the terms says nothing of the player's age: the ad consent window still asks.
            Assert.False(game.Read(static () => World.Current!.Services.Preferences.HasKey(AdsAssistantS.keyTargetAge)));
            Press(game, Pages.TitleUI, "PlayButton");
            // The map can be on screen before the download has finished, so the wait asks for the
            // loaded stage as well as the page.
            Assert.True(StepUntil(game, () => Page(game) == Pages.LevelList && StageLoaded(First)), string.Join("\n", game.Log.Lines));
            Assert.Equal(File.ReadAllText(Path.Combine(server.Folder, Remote(1))), File.ReadAllText(Path.Combine(dir, StoredName)));
            Assert.Equal(0, game.Read(static () => ServerAssistant.main!.openRequests));

            // Accepted once, the terms are not asked again on the next start.
            var again = Start(dir, server.Address, ContentServerRig.TestKey, currentLevel: First);
            Assert.True(StepUntil(again, static () => SyncAssistant.main!.IsVersionCheckDone && CPanel.uiAnimation == 0));
            // Here false is the good outcome: the game runs 30 more frames after the check has
            // finished and the terms page must not turn up in any of them.
            Assert.False(StepUntil(again, static () => UIAssistant.main!.CurrentPage == Pages.Terms, 30));
            Assert.DoesNotContain(Pages.Terms, again.Pages);
        }
    }

    [Fact]
    public async Task ANewerVersionShowsTheUpdateNoticeWhoseButtonOpensTheDownloadPageAndTheTermsFollow()
    {
        var server = new ContentServerRig(apiKey: ContentServerRig.TestKey);
        await using (server.ConfigureAwait(true))
        {
            server.Store.WriteVersion("GlimmerQuest", "Desktop", """{"Version":"1.0.10","Terms":"1.0"}""", DateTime.UnixEpoch);
            var game = Start(dir, server.Address, ContentServerRig.TestKey);

            // Press first steps the game until the notice is on screen and its animation has
            // ended, so no separate wait is needed.
            Press(game, Pages.Update, "UpdateButton");

            Assert.Equal(["https://glimmerquest.example/download"], game.Read(static () => World.Current!.Global<AppRequests>().links.Select(static u => u.ToString()).ToList()));
            Assert.True(StepUntil(game, () => Page(game) == Pages.Terms && CPanel.uiAnimation == 0));
            // The whole trail is compared, which fixes the order: the title returns between the
            // two windows, and the terms wait until the update notice is gone.
            Assert.Equal([Pages.TitleUI, Pages.Update, Pages.TitleUI, Pages.Terms], game.Pages);
        }
    }

    /// <summary>
    /// The cases place the game's own version at 1.0.0 or above and below 1.0.10. "1.1" and "2"
    /// show that missing parts do no harm, while "0.9.99" and "0.10.0" show that a large later part
    /// cannot outweigh a smaller first one.
    /// </summary>
    [Theory]
    [InlineData("1.0.10", true)]
    [InlineData("1.1", true)]
    [InlineData("2", true)]
    [InlineData("1.0.0", false)]
    [InlineData("0.9.99", false)]
    [InlineData("0.10.0", false)]
    public async Task VersionsCompareAsDottedNumbersPartByPart(string remote, bool update)
    {
        var server = new ContentServerRig(apiKey: ContentServerRig.TestKey);
        await using (server.ConfigureAwait(true))
        {
            server.Store.WriteVersion("GlimmerQuest", "Desktop", "{\"Version\":\"" + remote + "\"}", DateTime.UnixEpoch);
            var game = Start(dir, server.Address, ContentServerRig.TestKey);

            // The finished check alone is not enough: waiting for the animation too lets a notice
            // that is just opening enter the page trail before it is read.
            Assert.True(StepUntil(game, static () => SyncAssistant.main!.IsVersionCheckDone && CPanel.uiAnimation == 0));

            Assert.Equal(update, game.Pages.Contains(Pages.Update));
        }
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public async Task AFaultyGatewayLeavesTheDefaultsTheTitleFlowCompletesAndNoRequestStaysOpen(string fault)
    {
        var server = new ContentServerRig(apiKey: ContentServerRig.TestKey);
        await using (server.ConfigureAwait(true))
        {
            // Would show the terms and the update notice, were it read.
            server.Store.WriteVersion("GlimmerQuest", "Desktop", """{"Version":"9.0","Terms":"9.0","Config":"{\"ct_count_interstitial\":7}"}""", DateTime.UnixEpoch);
            var address = server.Address;
            var key = ContentServerRig.TestKey;
            switch (fault)
            {
                case "down":
                    address = ClosedPort();
                    break;
                case "time-out":
                    // Never answers. The wait ends only when the client drops the connection,
                    // which also lets the server's handler finish.
                    server.GatewayFault = static c => Task.Delay(Timeout.Infinite, c.RequestAborted);
                    break;
                case "403":
                    key = "WrongKey0123456789abcdefghijklmnopqrstuv";
                    break;
                case "500 with a body":
                    // The body is a well-formed record, so the defaults survive only if the status
                    // code is respected.
                    server.GatewayFault = static c => Answer(c, 500, """{"Item":{"Version":"9.0","Terms":"9.0"}}""");
                    break;
                case "garbage JSON":
                    server.GatewayFault = static c => Answer(c, 200, "{\"Item\": {\"Version\": \"9.0\", ");
                    break;
                case "every member malformed":
                    // Replaces the record written above. The outer JSON is valid, so the faults
                    // lie in the members: a number for the version, a word for the terms, reward
                    // text with its last brace missing, an amount far too large, and an array for
                    // CrossAds.
                    server.Store.WriteVersion("GlimmerQuest", "Desktop", """
                        {"Version":9,"Terms":"nine","Reward":"{\"daily\":[{\"id\":\"gold bars\",\"num\":-5}]","Episode":"{\"ep_0001\":\"x\"}",
                         "Config":"{\"ct_count_interstitial\":100000,\"on_move_video\":\"many\"}","CrossAds":"[1,2]"}
                        """, DateTime.UnixEpoch);
                    break;
                case "huge body":
                    // Adds 3 << 20 = 3,145,728 characters of padding to valid JSON with the
                    // version in front, so only the size can be the reason to refuse it.
                    server.GatewayFault = static c => Answer(c, 200, "{\"Item\":{\"Version\":\"9.0\",\"Pad\":\"" + new string('x', 3 << 20) + "\"}}");
                    break;
                case "slow answer":
                    // The answer is valid but arrives after 2.5 seconds, and coming that late it
                    // must change nothing.
                    server.GatewayFault = static async c =>
                    {
                        await Task.Delay(2500).ConfigureAwait(false);
                        await Answer(c, 200, """{"Item":{"Version":"9.0","Terms":"9.0"}}""").ConfigureAwait(false);
                    };
                    break;
            }

            var defaults = new ProjectParameters();
            // The short time-out keeps the cases where no answer comes in time from holding up the
            // run.
            var game = Start(dir, address, key, timeOut: 1);
            var daily = game.Read(static () => string.Join(",", ProjectParameters.main.dailyRewards));

            // The shipped values, read before the gateway answers (the shipped tuning paces interstitials its own way).
            var interstitials = game.Read(static () => ProjectParameters.main.count_interstitial);
            // The expected number is read from the shipped version file, so the test still holds
            // when that episode is raised to a new version.
            var shippedEpisode = System.Text.Json.Nodes.JsonNode.Parse(Brisko.Engine.Platform.FolderContent.BesideProgram().ReadText("ep/ep_version")!)!["ep_0001"]!.GetValue<int>();

            Assert.True(StepUntil(game, static () => SyncAssistant.main!.IsVersionCheckDone && CPanel.uiAnimation == 0), string.Join("\n", game.Log.Lines));
            game.Read(() =>
            {
                Assert.Equal(0, SyncAssistant.main!.TermsVersion);
                Assert.Equal(interstitials, ProjectParameters.main.count_interstitial);
                Assert.Equal(defaults.on_move_video, ProjectParameters.main.on_move_video);
                Assert.Equal(daily, string.Join(",", ProjectParameters.main.dailyRewards));
                Assert.Equal(shippedEpisode, FieldAssistant.main!.episodever["ep_0001"]);
                return 0;
            });
            // A fault must not block the player: the title is showing, and Play still leads to the
            // map.
            Assert.Equal(Pages.TitleUI, Page(game));
            Press(game, Pages.TitleUI, "PlayButton");
            Assert.True(StepUntil(game, () => Page(game) == Pages.LevelList && CPanel.uiAnimation == 0));
            Assert.DoesNotContain(Pages.Update, game.Pages);
            Assert.DoesNotContain(Pages.Terms, game.Pages);
            Assert.Equal(0, game.Read(static () => ServerAssistant.main!.openRequests));
            // Failed requests may be logged, and the log must not give away the key the game
            // sends.
            Assert.DoesNotContain(ContentServerRig.TestKey, string.Join("\n", game.Log.Lines), StringComparison.Ordinal);
        }
    }

    [Fact]
    public void WithNoServerSetTheGameStartsOfflineAndTheMapIsOneClickAway()
    {
        var game = new HeadlessGame(new GlimmerQuest.Options.GameOptions { Seed = 3 }, dir);

        // Read before a single frame is stepped: without a server there is nothing to wait for, so
        // the check counts as done from the start.
        Assert.True(game.Read(static () => SyncAssistant.main!.IsVersionCheckDone));
        Press(game, Pages.TitleUI, "PlayButton");

        Assert.Equal(Pages.LevelList, Page(game));
        Assert.DoesNotContain(Pages.Loading, game.Pages);
        Assert.Equal(0, game.Read(static () => ServerAssistant.main!.openRequests));
    }

    private static Task Answer(HttpContext c, int status, string body)
    {
        // Status and content type have to be set before the body is written, because the headers
        // can no longer change once the response has started.
        c.Response.StatusCode = status;
        c.Response.ContentType = "application/json";
        return c.Response.WriteAsync(body);
    }

    private static Uri ClosedPort()
    {
        // Port 0 lets the system pick a free port. Its number is known only after Start and is
        // read before Stop; with the listener closed again, a connection to it is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return new Uri($"http://127.0.0.1:{port}/");
    }
}
