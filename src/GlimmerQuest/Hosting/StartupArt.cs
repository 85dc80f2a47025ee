using System.Diagnostics;
using GlimmerQuest.Art;
using GlimmerQuest.Rendering;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Hosting;

/// <summary>
/// The atlas and the fonts, made on the CPU while the window opens: the atlas read from its cache
/// (or painted, then written in the background), the fonts' glyphs rasterised. Only the upload
/// waits for the window, and no CPU copy of either is kept after it.
/// </summary>
public sealed class StartupArt
{
    private readonly ILog log;
    private readonly AtlasCache cache;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private Task<(AtlasImage image, bool fromCache)>? atlas;
    private Task<FontRaster>? fonts;

    private StartupArt(string cacheFolder, string fontFolder, ILog log)
    {
        this.log = log;
        cache = new AtlasCache(cacheFolder, log);
        atlas = Task.Run(() =>
        {
            var image = cache.LoadOrBuild(GameArt.CreateRegistry(), out var fromCache, saveInBackground: true);
            return (image, fromCache);
        });
        fonts = Task.Run(() => FontLibrary.Rasterise(fontFolder, log));
    }

    /// <summary>Done once a freshly painted atlas is on disk; asked after <see cref="Upload"/>.</summary>
    public Task Saved => cache.Saving;

    /// <summary>Starts the CPU work on the thread pool.</summary>
    public static StartupArt Begin(string cacheFolder, string fontFolder, ILog log) => new(cacheFolder, fontFolder, log);

    /// <summary>Waits for the CPU work and puts it on the card. Needs the open window; once only.</summary>
    public (FontLibrary fonts, SpriteAtlas atlas) Upload()
    {
        var fontWork = fonts ?? throw new InvalidOperationException("The art is uploaded already.");
        var atlasWork = atlas!;
        fonts = null;
        atlas = null;
        var library = new FontLibrary(fontWork.GetAwaiter().GetResult());
        var (image, fromCache) = atlasWork.GetAwaiter().GetResult();
        var uploaded = SpriteAtlas.Upload(image, GameArt.PixelsPerUnit);
        log.Info($"Atlas: {uploaded.Count} sprites on {image.Pages.Count} page(s) {(fromCache ? "from the cache" : "painted")}, ready {clock.ElapsedMilliseconds} ms after it began.");
        return (library, uploaded);
    }
}
