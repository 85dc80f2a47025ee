using System.Buffers.Binary;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.Services;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using static GlimmerQuest.Tests.StudioLoopGame;

namespace GlimmerQuest.Tests;

/// <summary>The studio's other games in the map's promotion row: from the remote list, a banner fetched once, opened only by a press.</summary>
public sealed class CrossPromotionTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-cross-" + Guid.NewGuid().ToString("N"));

    public CrossPromotionTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>The header of a PNG of the given size (what the game checks before anything is decoded).</summary>
    public static byte[] Png(int width, int height)
    {
        var b = new byte[64];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(b, 0);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(20), (uint)height);
        return b;
    }

    [Fact]
    public async Task TheBannerIsFetchedOnceIntoTheCacheShownOnTheMapAndItsLinkOpensOnlyFromAPress()
    {
        var server = new ContentServerRig(apiKey: ContentServerRig.TestKey);
        await using (server.ConfigureAwait(true))
        {
            server.Images["/banners/bramble.png"] = Png(600, 200);
            var list = """{"OneLink":[{"title":"Bramble Dash","img":"IMG","id":"https://glimmerquest.example/bramble"}],"Google":[{"title":"Other","img":"IMG","id":"https://x.example/"}]}"""
                .Replace("IMG", new Uri(server.Address, "banners/bramble.png").ToString(), StringComparison.Ordinal);
            server.Store.WriteVersion("GlimmerQuest", "Desktop", "{\"CrossAds\":" + System.Text.Json.JsonSerializer.Serialize(list) + "}", DateTime.UnixEpoch);

            var game = Start(dir, server.Address, ContentServerRig.TestKey, timeOut: 20);
            Assert.True(StepUntil(game, static () => CrossAdsAssistant.main!.IsLoaded), string.Join("\n", game.Log.Lines));
            var cached = game.Read(static () => CrossAdsAssistant.main!.imagePath!);
            Assert.Equal(Path.Combine(dir, "cache", "crossads"), Path.GetDirectoryName(cached));
            Assert.DoesNotContain("Bramble", Path.GetFileName(cached), StringComparison.Ordinal);
            Assert.Equal(1, game.Read(static () => CrossAdsAssistant.main!.crossAds.Count));
            Assert.Empty(game.Read(static () => World.Current!.Global<AppRequests>().links));

            Press(game, Pages.TitleUI, "PlayButton");
            Assert.True(StepUntil(game, () => Page(game) == Pages.LevelList && CPanel.uiAnimation == 0));
            game.Read(() =>
            {
                var card = LevelMap.main!.stages!.promotion!.gameObject.GetComponent<CrossAdCard>()!;
                Assert.True(card.button!.gameObject.activeInHierarchy);
                Assert.Equal("file:" + cached, card.gameObject.FindChild("Banner")!.GetComponent<UIImage>()!.sprite);
                Assert.Equal("Bramble Dash", card.gameObject.FindChild("CrossAd")!.FindChild("Title")!.GetComponent<UILabel>()!.text);
                card.button.Click();
                return 0;
            });
            Assert.Equal(["https://glimmerquest.example/bramble"], game.Read(static () => World.Current!.Global<AppRequests>().links.Select(static u => u.ToString()).ToList()));

            // The next start shows the kept banner without asking for it again.
            var again = Start(dir, server.Address, ContentServerRig.TestKey, timeOut: 20);
            Assert.True(StepUntil(again, static () => CrossAdsAssistant.main!.IsLoaded));
            Assert.Equal(1, server.ImageRequests);
        }
    }

    [Theory]
    [InlineData("file:///etc/hostname", "https://glimmerquest.example/a", false)]
    [InlineData("BIG", "https://glimmerquest.example/a", false)]
    [InlineData("NOTPNG", "https://glimmerquest.example/a", false)]
    [InlineData("OK", "javascript:alert(1)", true)]
    [InlineData("OK", "http://glimmerquest.example/plain", true)]
    public async Task ABannerThatIsNotAnHttpImageWithinTheLimitsIsNotShownAndALinkThatIsNotHttpsIsNotOpened(string img, string link, bool shown)
    {
        var server = new ContentServerRig(apiKey: ContentServerRig.TestKey);
        await using (server.ConfigureAwait(true))
        {
            server.Images["/ok.png"] = Png(600, 200);
            server.Images["/big.png"] = Png(40_000, 200);
            server.Images["/notpng.png"] = "<html>hello</html>"u8.ToArray();
            var address = img switch
            {
                "OK" => new Uri(server.Address, "ok.png").ToString(),
                "BIG" => new Uri(server.Address, "big.png").ToString(),
                "NOTPNG" => new Uri(server.Address, "notpng.png").ToString(),
                _ => img,
            };
            var list = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object> { ["OneLink"] = new[] { new Dictionary<string, string> { ["title"] = "T", ["img"] = address, ["id"] = link } } });
            server.Store.WriteVersion("GlimmerQuest", "Desktop", "{\"CrossAds\":" + System.Text.Json.JsonSerializer.Serialize(list) + "}", DateTime.UnixEpoch);

            var game = Start(dir, server.Address, ContentServerRig.TestKey, timeOut: 20);
            Assert.True(StepUntil(game, static () => SyncAssistant.main!.IsVersionCheckDone));
            Assert.Equal(shown, game.Read(static () => CrossAdsAssistant.main!.IsLoaded));
            game.Read(static () =>
            {
                CrossAdsAssistant.main!.ConnectInnerAd();
                return 0;
            });

            Assert.Empty(game.Read(static () => World.Current!.Global<AppRequests>().links));
            var cache = Path.Combine(dir, "cache", "crossads");
            Assert.Equal(shown ? 1 : 0, Directory.Exists(cache) ? Directory.GetFiles(cache).Length : 0);
        }
    }

    [Fact]
    public async Task TwoAsksForOneImageShareOneDownloadAndAMissingImageIsTriedFourTimes()
    {
        var server = new ContentServerRig(apiKey: ContentServerRig.TestKey);
        await using (server.ConfigureAwait(true))
        {
            server.Images["/a.png"] = Png(10, 10);
            var game = Start(dir, server.Address, ContentServerRig.TestKey, timeOut: 20);
            byte[]? first = null;
            byte[]? second = null;
            var missingDone = false;
            byte[]? missing = [1];
            game.Read(() =>
            {
                var images = WebTextureCacheAssistant.main!;
                images.GetTexture(new Uri(server.Address, "a.png").ToString(), b => first = b);
                images.GetTexture(new Uri(server.Address, "a.png").ToString(), b => second = b);
                images.GetTexture(new Uri(server.Address, "missing.png").ToString(), b => (missing, missingDone) = (b, true));
                return 0;
            });

            Assert.True(StepUntil(game, () => first is not null && second is not null && missingDone, 60 * 600));

            Assert.Same(first, second);
            Assert.Null(missing);
            Assert.Equal(1, server.ImageRequests);
            Assert.Equal(1 + 1 + WebTextureCacheAssistant.retries, game.Read(static () => WebTextureCacheAssistant.main!.downloadsStarted));
        }
    }
}
