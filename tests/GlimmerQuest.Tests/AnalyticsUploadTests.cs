/*
 * Starts the game against a local content server with thirty whole events and one torn line on
 * disk, and steps it first while the gateway fails and then while it works. The server's store
 * shows what arrived, and the marker file in the analytics folder shows how far the day's file
 * counts as sent.
 */
using Microsoft.AspNetCore.Http;
using Brisko.Game.Services;
using static GlimmerQuest.Tests.StudioLoopGame;

namespace GlimmerQuest.Tests;

/// <summary>The play events on disk go up through the gateway in batches; a failed batch waits on disk for the next try.</summary>
public sealed class AnalyticsUploadTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-upload-" + Guid.NewGuid().ToString("N"));

    public AnalyticsUploadTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public async Task EventsGoUpInBatchesOfTwentyFiveAndAFailedBatchIsSentWithTheNextTry()
    {
        var server = new ContentServerRig(apiKey: ContentServerRig.TestKey);
        await using (server.ConfigureAwait(true))
        {
            var folder = Path.Combine(dir, "analytics");
            Directory.CreateDirectory(folder);
            // Thirty events are more than one batch of twenty-five holds, so at least two batches
            // are needed, 25 and 5.
            var lines = Enumerable.Range(1, 30).Select(static i => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{{\"event\":\"c_test\",\"time\":\"2026-12-30T10:00:{i % 60:00}\",\"params\":{{\"install_date\":\"261201\",\"option1\":\"level_{i:0000}\"}}}}"));

            // The last line is torn, as a crash leaves it: it waits for its end.
            File.WriteAllText(Path.Combine(folder, "2026-12-30.jsonl"), string.Join("\n", lines) + "\n{\"event\":\"c_te");

            // The first tries meet a failing gateway.
            server.GatewayFault = static c =>
            {
                // Only requests with the test key and a body over 300 bytes fail, which a full
                // batch of the lines above exceeds by far; the rest get an empty object.
                if (c.Request.Headers["x-api-key"] == ContentServerRig.TestKey && c.Request.ContentLength > 300)
                {
                    c.Response.StatusCode = 500;
                    return c.Response.WriteAsync("busy");
                }

                c.Response.StatusCode = 200;
                return c.Response.WriteAsync("{}");
            };
            var game = Start(dir, server.Address, ContentServerRig.TestKey);
            // A short interval brings several tries into the steps that follow.
            game.Read(static () => AnalyticsUpload.main!.interval = 0.5f);
            Assert.False(StepUntil(game, static () => AnalyticsUpload.main!.batchesSent > 0, 120));
            Assert.Equal(0, server.Store.CountTracking("c_test"));
            // The marker may be missing or may leave this day out, but it must not name the day
            // before a batch has got through, or the events would be passed over later.
            Assert.False(File.Exists(Path.Combine(folder, AnalyticsUpload.markerFile)) && File.ReadAllText(Path.Combine(folder, AnalyticsUpload.markerFile)).Contains("2026-12-30", StringComparison.Ordinal));

            server.GatewayFault = null;
            Assert.True(StepUntil(game, () => server.Store.CountTracking("c_test") == 30, 60 * 10), string.Join("\n", game.Log.Lines));
            Assert.True(game.Read(static () => AnalyticsUpload.main!.batchesSent) >= 2);
            // The marker counts thirty lines: the torn one is not marked as sent.
            Assert.Contains("\"2026-12-30.jsonl\":30", File.ReadAllText(Path.Combine(folder, AnalyticsUpload.markerFile)), StringComparison.Ordinal);

            // Nothing goes twice.
            StepUntil(game, static () => false, 90);
            // The condition above is never true, so the game runs all ninety steps and has time
            // for further tries; a resent batch would raise the count.
            Assert.Equal(30, server.Store.CountTracking("c_test"));
        }
    }
}
