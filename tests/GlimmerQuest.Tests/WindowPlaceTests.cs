/*
 * Tests that the game window reopens with its saved size and place, that its first size suits the
 * screen's scale, and that the interface scales evenly with the window. The saved-place tests
 * write window.json in a temporary folder and read it through a fresh WindowMemory, so the values
 * must come from disk. The drawing test plays the same seeded level headless at two sizes through
 * Drawn, which records every UIRect by its scene path, and then compares the two sets.
 */
using GlimmerQuest.Hosting;
using GlimmerQuest.Options;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;

namespace GlimmerQuest.Tests;

/// <summary>The window comes back where the player left it: size, corner and monitor, from the data folder.</summary>
public sealed class WindowPlaceTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each fact and each InlineData row, so every case gets a
    /// folder of its own and leftovers of one cannot change another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-place-" + Guid.NewGuid().ToString("N"));

    public WindowPlaceTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void TheSizeCornerAndMonitorSavedAreReadBackAtTheNextStart()
    {
        new WindowMemory(dir, new MemoryLog()).Save(800, 1000, new WindowPlace(2100, 64, 1));

        var again = new WindowMemory(dir, new MemoryLog());
        Assert.Equal((800, 1000), again.Load());
        Assert.Equal(new WindowPlace(2100, 64, 1), again.Place);

        // A resize alone keeps the place it had.
        again.Save(900, 1000);
        // A third instance shows that the save without a place wrote the old one back to the file,
        // not just kept it in memory.
        var third = new WindowMemory(dir, new MemoryLog());
        Assert.Equal((900, 1000), third.Load());
        Assert.Equal(new WindowPlace(2100, 64, 1), third.Place);
    }

    /// <summary>
    /// Rows: no place at all, a negative monitor, a y far off any screen. One bad value drops the
    /// whole place, while the size is still used.
    /// </summary>
    [Theory]
    [InlineData("""{ "width": 720, "height": 1280 }""")]
    [InlineData("""{ "width": 720, "height": 1280, "x": 10, "y": 10, "monitor": -1 }""")]
    [InlineData("""{ "width": 720, "height": 1280, "x": 10, "y": 9000000, "monitor": 0 }""")]
    public void AFileWithoutASoundPlaceKeepsTheSizeAndOpensCentred(string text)
    {
        File.WriteAllText(Path.Combine(dir, "window.json"), text);
        var memory = new WindowMemory(dir, new MemoryLog());
        Assert.Equal((720, 1280), memory.Load());
        Assert.Null(memory.Place);
    }

    /// <summary>
    /// The size is multiplied by the scale, then held to 90 % of the monitor with its shape kept:
    /// 540 x 960 at 1.5 would be 810 x 1440, but 1440 * 0.9 = 1296 caps the height and the width
    /// follows as 729. A scale of NaN or 0 leaves the size alone.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 2f, 3840, 2160, 1080, 1920)]
    [InlineData(540, 960, 1.5f, 2560, 1440, 729, 1296)]
    [InlineData(540, 960, 2f, 1920, 1080, 547, 972)]
    [InlineData(540, 960, 1f, 3840, 2160, 540, 960)]
    [InlineData(540, 960, float.NaN, 3840, 2160, 540, 960)]
    [InlineData(540, 960, 0f, 3840, 2160, 540, 960)]
    public void OnAHighDensityScreenTheFirstWindowGrowsByTheScaleWithinTheMonitor(int w, int h, float scale, int mw, int mh, int ew, int eh)
        => Assert.Equal((ew, eh), WindowScale.Scaled((w, h), scale, (mw, mh)));

    /// <summary>Every interface rectangle and the board's pixels per unit on the first settled board of level 2 in a window of this size.</summary>
    private static (Dictionary<string, Rect> rects, float ppu) Drawn(string dir, int width, int height)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 4, Level = 2 }, Path.Combine(dir, width + "x" + height), width, height, 60 * 20);
        var rects = new Dictionary<string, Rect>();
        var ppu = 0f;
        game.Platform.Script = (w, p) =>
        {
            using (w.Enter())
            {
                // Measures once only, and only when the board is at rest, since moving panels or
                // chips would differ between runs. If that moment never comes, rects stays empty
                // and the caller's count check fails.
                if (rects.Count > 0 || UIAssistant.main!.CurrentPage != Pages.Field || !SessionAssistant.CanIWait())
                {
                    return;
                }

                foreach (var page in new[] { Pages.Field, Pages.Boosters })
                {
                    foreach (var r in UIAssistant.main.GetPanel(page)!.gameObject.GetComponentsInChildren<UIRect>())
                    {
                        // Namesakes in a row keep their order: the scene is walked the same way both times.
                        var name = PathOf(r.transform);
                        var key = name;
                        // The first of several equal paths keeps its plain name; the next become
                        // "name#2", "name#3".
                        for (var n = 2; rects.ContainsKey(key); n++)
                        {
                            key = name + "#" + n;
                        }

                        rects[key] = r.GetScreenRect();
                    }
                }

                ppu = w.Camera.PixelsPerUnit;
                p.CloseRequested = true;
            }
        };
        Assert.Equal(0, game.Run());
        Assert.Empty(game.World.Errors);
        return (rects, ppu);
    }

    private static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;

    [Fact]
    public void AWindowTwiceAsLargeDrawsEveryPartAtTwiceThePixelsNeverStretched()
    {
        // The same window on a 200 % screen: the game draws at the window's pixels, so nothing is scaled up afterwards.
        var (small, smallPpu) = Drawn(dir, 540, 960);
        var (large, largePpu) = Drawn(dir, 1080, 1920);
        // Without this, two empty sets would pass the loop below unchecked.
        Assert.True(small.Count > 20, "the board page showed too little");
        Assert.Equal(small.Keys.Order(), large.Keys.Order());
        Assert.Equal(smallPpu * 2f, largePpu, 3);
        foreach (var (name, r) in small)
        {
            var big = large[name];
            // The largest error among position and size, in pixels; 1.5 leaves room for rounding.
            var off = new[] { big.x - (2f * r.x), big.y - (2f * r.y), big.width - (2f * r.width), big.height - (2f * r.height) }.Max(MathF.Abs);
            Assert.True(off <= 1.5f, $"{name}: {r} became {big}");
        }
    }
}
