using System.Collections.Concurrent;

namespace GlimmerQuest.Art;

/// <summary>The rasterized atlas in memory: premultiplied RGBA pages and the entry of each sprite.</summary>
public sealed class AtlasImage
{
    public AtlasImage(List<AtlasPage> pages, Dictionary<string, AtlasEntry> entries)
    {
        Pages = pages;
        Entries = entries;
    }

    public IReadOnlyList<AtlasPage> Pages { get; }

    public IReadOnlyDictionary<string, AtlasEntry> Entries { get; }

    /// <summary>Premultiplied RGBA of one pixel of a page.</summary>
    public (byte r, byte g, byte b, byte a) Pixel(int page, int x, int y)
    {
        var p = Pages[page];
        var i = ((y * p.width) + x) * 4;
        return (p.pixels[i], p.pixels[i + 1], p.pixels[i + 2], p.pixels[i + 3]);
    }

    /// <summary>Builds the atlas: every sprite painted (in parallel), then packed into pages.</summary>
    public static AtlasImage Build(SpriteRegistry registry, int pageSize = 2048, int padding = 4)
    {
        var defs = registry.All;
        var painted = new byte[defs.Count][];
        // Biggest first, one at a time: the largest pictures set the wall time, so they must not
        // end up queued behind each other on one worker.
        var order = Enumerable.Range(0, defs.Count).OrderByDescending(i => (long)defs[i].fullWidth * defs[i].fullHeight).ToList();
        Parallel.ForEach(Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering), i =>
        {
            var d = defs[i];
            var canvas = new Canvas(d.fullWidth, d.fullHeight, SupersampleFor(d));
            d.draw(canvas, new ContentBox(d.margin, d.margin, d.width, d.height));
            painted[i] = canvas.ToPremultipliedRgba();
        });

        var sizes = defs.Select(d => (d.fullWidth, d.fullHeight)).ToList();
        var rects = AtlasPacker.Pack(sizes, pageSize, padding, out var pageSizes);
        var pages = pageSizes.Select(s => new AtlasPage(Math.Max(s.width, 1), Math.Max(s.height, 1))).ToList();
        var entries = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
        for (var i = 0; i < defs.Count; i++)
        {
            var d = defs[i];
            var r = rects[i];
            var page = pages[r.page];
            for (var row = 0; row < r.height; row++)
            {
                Buffer.BlockCopy(painted[i], row * r.width * 4, page.pixels, (((r.y + row) * page.width) + r.x) * 4, r.width * 4);
            }

            Extrude(page, r, padding);
            entries[d.name] = new AtlasEntry(r.page, r.x, r.y, r.width, r.height, d.margin, d.width, d.height, d.slice);
        }

        return new AtlasImage(pages, entries);
    }

    /// <summary>Sprites with at least this many pixels are painted with at most 2x2 samples a pixel.</summary>
    public const int LargeSpritePixels = 128 * 128;

    /// <summary>
    /// The supersampling a sprite is painted with. Edges are anti-aliased from the distance
    /// already, so big sprites (whose details span many pixels) gain little from 3x3 samples
    /// and they dominate the start-up time.
    /// </summary>
    public static int SupersampleFor(SpriteDef def) =>
        def.fullWidth * def.fullHeight >= LargeSpritePixels ? Math.Min(def.supersample, 2) : def.supersample;

    /// <summary>
    /// Repeats a sprite's edge pixels into its padding, so filtering and mipmaps at the edge of a
    /// stretched sprite (a gradient, a solid pixel) never pull in the empty space around it.
    /// </summary>
    private static void Extrude(AtlasPage page, PackedRect r, int padding)
    {
        var w = page.width;
        var px = page.pixels;
        for (var row = 0; row < r.height; row++)
        {
            var y = r.y + row;
            for (var k = 1; k <= padding; k++)
            {
                Buffer.BlockCopy(px, ((y * w) + r.x) * 4, px, ((y * w) + r.x - k) * 4, 4);
                Buffer.BlockCopy(px, ((y * w) + r.x + r.width - 1) * 4, px, ((y * w) + r.x + r.width - 1 + k) * 4, 4);
            }
        }

        var rowBytes = (r.width + (2 * padding)) * 4;
        for (var k = 1; k <= padding; k++)
        {
            Buffer.BlockCopy(px, ((r.y * w) + r.x - padding) * 4, px, ((((r.y - k) * w) + r.x) - padding) * 4, rowBytes);
            var last = r.y + r.height - 1;
            Buffer.BlockCopy(px, ((last * w) + r.x - padding) * 4, px, ((((last + k) * w) + r.x) - padding) * 4, rowBytes);
        }
    }
}
