using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Art;

/// <summary>
/// Keeps the painted atlas on disk (<c>atlas-KEY.png</c> pages and an <c>atlas-KEY.json</c> index)
/// so later starts skip painting. The key covers the build of the art code and every sprite's
/// name and size, so any change to the artwork paints afresh. A damaged or mismatching cache is
/// ignored with one log line and replaced.
/// </summary>
public sealed class AtlasCache
{
    /// <summary>Bump when the file layout changes.</summary>
    private const int FormatVersion = 1;

    /// <summary>Caps on the cache's files: a page holds at most 2048x2048 pixels, stored even uncompressed in about 17 MB.</summary>
    private const int IndexBytes = 4 << 20;
    private const int PageBytes = 32 << 20;

    private readonly string directory;
    private readonly ILog log;
    /// <summary>
    /// Part of the key, so a different id leads to different file names and a fresh paint.
    /// </summary>
    private readonly Guid artVersion;

    /// <param name="artVersion">The build of the painting code; the game passes nothing (its own assembly's id).</param>
    public AtlasCache(string directory, ILog log, Guid? artVersion = null)
    {
        this.directory = directory;
        this.log = log;
        this.artVersion = artVersion ?? typeof(AtlasCache).Assembly.ManifestModule.ModuleVersionId;
    }

    /// <summary>
    /// This property hides the System.IO class of the same name, which is why calls to that class
    /// are written out in full here.
    /// </summary>
    public string Directory => directory;

    /// <summary>The key of a registry's atlas: changes whenever the pictures could.</summary>
    public string KeyFor(SpriteRegistry registry, int pageSize, int padding)
    {
        // Page size and padding are in the text because they shape the layout too. Everything is
        // formatted with the invariant culture, so the same registry gives the same key under any
        // system language.
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{FormatVersion}|{artVersion:N}|{pageSize}|{padding}");
        // The order of the registry counts: the same sprites listed in another order give another
        // key.
        foreach (var d in registry.All)
        {
            text.Append(CultureInfo.InvariantCulture, $"|{d.name}:{d.width}x{d.height}+{d.margin}/{d.slice}*{AtlasImage.SupersampleFor(d)}");
        }

        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()));
        // The first 8 bytes of the hash become 16 lowercase hex digits, so keys have a fixed
        // length and can be used in file names.
        return Convert.ToHexStringLower(hash.AsSpan(0, 8));
    }

    /// <summary>The cached atlas when it is there and sound, otherwise a freshly painted one (then saved).</summary>
    public AtlasImage LoadOrBuild(SpriteRegistry registry, out bool fromCache, int pageSize = 2048, int padding = 4)
    {
        var key = KeyFor(registry, pageSize, padding);
        var cached = TryLoad(key, registry, pageSize, padding);
        fromCache = cached is not null;
        if (cached is not null)
        {
            return cached;
        }

        var image = AtlasImage.Build(registry, pageSize, padding);
        Save(key, image);
        return image;
    }

    private string IndexPath(string key) => Path.Combine(directory, $"atlas-{key}.json");

    /// <summary>
    /// Page 0 has no number: a key K with three pages gives atlas-K.png, atlas-K-1.png and
    /// atlas-K-2.png. Save and TryLoad both rely on this naming.
    /// </summary>
    private static string PageFile(string key, int page) => page == 0 ? $"atlas-{key}.png" : $"atlas-{key}-{page}.png";

    private AtlasImage? TryLoad(string key, SpriteRegistry registry, int pageSize, int padding)
    {
        var indexPath = IndexPath(key);
        if (!File.Exists(indexPath))
        {
            // Old caches carry other keys; say once why painting starts over.
            if (System.IO.Directory.Exists(directory) && System.IO.Directory.EnumerateFiles(directory, "atlas-*.json").Any())
            {
                log.Info("Atlas cache is for other artwork; painting afresh.");
            }

            return null;
        }

        try
        {
            var index = JsonSerializer.Deserialize<Index>(BoundedFile.ReadAllText(indexPath, IndexBytes)) ?? throw new InvalidDataException("empty index");
            if (index.pages is null || index.sprites is null || index.sprites.Any(x => x is null || string.IsNullOrEmpty(x.name)) || index.pages.Any(x => x is null))
            {
                throw new InvalidDataException("the index is incomplete");
            }

            if (index.version != FormatVersion || index.key != key)
            {
                throw new InvalidDataException("the index belongs to other artwork");
            }

            // The pages decode side by side; a bad one fails the whole load as before.
            var decoded = new AtlasPage[index.pages.Count];
            try
            {
                Parallel.For(0, decoded.Length, i =>
                {
                    var (w, h, rgba) = PngFile.Decode(BoundedFile.ReadAllBytes(Path.Combine(directory, PageFile(key, i)), PageBytes), (long)pageSize * pageSize);
                    if (w != index.pages[i].width || h != index.pages[i].height)
                    {
                        throw new InvalidDataException($"page {i} has the wrong size");
                    }

                    var page = new AtlasPage(w, h);
                    rgba.CopyTo(page.pixels, 0);
                    decoded[i] = page;
                });
            }
            catch (AggregateException e) when (e.InnerExceptions.Count > 0)
            {
                // The first page's own fault, for the message and the catch below.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerExceptions[0]).Throw();
                throw;
            }

            var pages = new List<AtlasPage>(decoded);

            var entries = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
            foreach (var s in index.sprites)
            {
                if (s.page < 0 || s.page >= pages.Count || s.x < 0 || s.y < 0 || s.x + s.w > pages[s.page].width || s.y + s.h > pages[s.page].height)
                {
                    throw new InvalidDataException($"sprite \"{s.name}\" lies outside its page");
                }

                entries[s.name] = new AtlasEntry(s.page, s.x, s.y, s.w, s.h, s.margin, s.contentWidth, s.contentHeight, s.slice);
            }

            foreach (var d in registry.All)
            {
                if (!entries.TryGetValue(d.name, out var e) || e.fullWidth != d.fullWidth || e.fullHeight != d.fullHeight
                    || e.margin != d.margin || e.contentWidth != d.width || e.contentHeight != d.height || e.slice != d.slice)
                {
                    throw new InvalidDataException($"sprite \"{d.name}\" does not match");
                }
            }

            if (entries.Count != registry.All.Count)
            {
                throw new InvalidDataException("it holds sprites the game no longer has");
            }

            // The packing is fixed by the sprites' sizes: an index that puts a sprite anywhere
            // else (or sizes a page otherwise) would show the wrong pixels for it.
            var packed = AtlasPacker.Pack(registry.All.Select(static d => (d.fullWidth, d.fullHeight)).ToList(), pageSize, padding, out var pageSizes);
            if (pageSizes.Count != pages.Count || pageSizes.Where((p, i) => Math.Max(p.width, 1) != pages[i].width || Math.Max(p.height, 1) != pages[i].height).Any())
            {
                throw new InvalidDataException("its pages are not the packing of these sprites");
            }

            for (var i = 0; i < registry.All.Count; i++)
            {
                var e = entries[registry.All[i].name];
                if (packed[i] != new PackedRect(e.page, e.x, e.y, e.fullWidth, e.fullHeight))
                {
                    throw new InvalidDataException($"sprite \"{registry.All[i].name}\" is not where the packing puts it");
                }
            }

            return new AtlasImage(pages, entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            log.Warn($"Atlas cache ignored ({e.Message}); painting afresh.");
            return null;
        }
    }

    private void Save(string key, AtlasImage image)
    {
        try
        {
            var index = new Index { version = FormatVersion, key = key };
            for (var i = 0; i < image.Pages.Count; i++)
            {
                var p = image.Pages[i];
                AtomicFile.WriteAllBytes(Path.Combine(directory, PageFile(key, i)), PngFile.Encode(p.width, p.height, p.pixels));
                index.pages.Add(new PageInfo { width = p.width, height = p.height });
            }

            foreach (var (name, e) in image.Entries)
            {
                index.sprites.Add(new SpriteInfo
                {
                    name = name, page = e.page, x = e.x, y = e.y, w = e.fullWidth, h = e.fullHeight,
                    margin = e.margin, contentWidth = e.contentWidth, contentHeight = e.contentHeight, slice = e.slice,
                });
            }

            // The index goes last: a cache without one is simply not there.
            AtomicFile.WriteAllText(IndexPath(key), JsonSerializer.Serialize(index));
            // Runs only after the new index is written; if an earlier write fails, the files of
            // the previous key stay.
            RemoveOthers(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not keep the atlas in {directory}: {e.Message}");
        }
    }

    /// <summary>Each art change leaves a stale atlas behind; only the current one is kept.</summary>
    private void RemoveOthers(string key)
    {
        foreach (var f in System.IO.Directory.EnumerateFiles(directory, "atlas-*"))
        {
            // The prefix covers the index and all numbered pages of the current key, so none of
            // them is deleted.
            var name = Path.GetFileName(f);
            if (!name.StartsWith($"atlas-{key}", StringComparison.Ordinal))
            {
                File.Delete(f);
            }
        }
    }

    /// <summary>
    /// The JSON layout of the index. Property names are the names in the file, so renaming one here
    /// changes the format and calls for a new FormatVersion.
    /// </summary>
    private sealed class Index
    {
        public int version { get; set; }

        public string key { get; set; } = string.Empty;

        public List<PageInfo> pages { get; set; } = new();

        public List<SpriteInfo> sprites { get; set; } = new();
    }

    /// <summary>
    /// One per page, in page order: the position in the list gives the page number used in the file
    /// name.
    /// </summary>
    private sealed class PageInfo
    {
        public int width { get; set; }

        public int height { get; set; }
    }

    private sealed class SpriteInfo
    {
        public string name { get; set; } = string.Empty;

        public int page { get; set; }

        public int x { get; set; }

        public int y { get; set; }

        /// <summary>
        /// Width and height here are the full size of the entry, filled from fullWidth and
        /// fullHeight; the content size is stored separately below.
        /// </summary>
        public int w { get; set; }

        public int h { get; set; }

        public int margin { get; set; }

        public int contentWidth { get; set; }

        public int contentHeight { get; set; }

        public int slice { get; set; }
    }
}
