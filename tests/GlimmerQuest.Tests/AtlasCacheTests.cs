/*
 * Checks that a painted sprite atlas is kept on disk as PNG pages with a JSON index and loaded
 * from there at the next start, and that a damaged, outdated or unwritable cache leads to fresh
 * painting instead of a failure. A test makes its sprites with Registry, loads them through Load
 * under a build id, and compares pictures with AssertSame. The painted counter shows whether
 * anything was drawn, so tests set it to zero before a load they want to judge by itself.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using GlimmerQuest.Art;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Tests;

/// <summary>
/// xUnit makes a new instance for each test case, so each has its own folder and its own count.
/// </summary>
public sealed class AtlasCacheTests : IDisposable
{
    private static readonly Guid Build1 = new("11111111-2222-3333-4444-555555555555");
    private static readonly Guid Build2 = new("99999999-2222-3333-4444-555555555555");

    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-atlas-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Counts calls of Paint. It is raised with Interlocked, so the count holds even if sprites are
    /// painted on several threads.
    /// </summary>
    private int painted;

    /// <summary>
    /// The folder exists only once something has been written to it, and one test puts a file in
    /// its place, so it is looked for first.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(dir))
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// The default artwork is two sprites, so one full painting adds two to the count. The
    /// parameters change the artwork for the tests that need an outdated cache.
    /// </summary>
    private SpriteRegistry Registry(int discSize = 40, bool extra = false)
    {
        var r = new SpriteRegistry();
        r.Add("Disc", discSize, discSize, 4, (c, box) => Paint(c, box, new Rgba(1f, 0.3f, 0.2f)));
        r.Add("Bar", 64, 16, 0, (c, box) => Paint(c, box, new Rgba(0.2f, 0.6f, 1f, 0.5f)), slice: 6);
        if (extra)
        {
            r.Add("Ring", 32, 32, 2, (c, box) => Paint(c, box, Rgba.White));
        }

        return r;
    }

    private void Paint(Canvas canvas, ContentBox box, Rgba colour)
    {
        Interlocked.Increment(ref painted);
        var centre = box.centre;
        // The shape is the distance from the centre less 0.45 of the unit: negative inside the
        // disc, zero on its edge and positive outside.
        canvas.Fill(p => (p - centre).Length() - (box.unit * 0.45f), Paints.Vertical(colour, colour.Darker(0.5f), box.top, box.bottom), softness: 1.5f);
    }

    /// <summary>
    /// Each call makes a new cache object and a new log, so only the files in the folder carry over
    /// from one load to the next, as between two starts of the game.
    /// </summary>
    private (AtlasImage image, bool fromCache, MemoryLog log) Load(SpriteRegistry registry, Guid build)
    {
        var log = new MemoryLog();
        var image = new AtlasCache(dir, log, build).LoadOrBuild(registry, out var fromCache, pageSize: 256, padding: 2);
        return (image, fromCache, log);
    }

    /// <summary>
    /// Entries are sorted by key first, because two equal atlases may list them in a different
    /// order. The page counts are compared before the loop, which uses one index for both lists.
    /// </summary>
    private static void AssertSame(AtlasImage expected, AtlasImage actual)
    {
        Assert.Equal(expected.Entries.OrderBy(e => e.Key), actual.Entries.OrderBy(e => e.Key));
        Assert.Equal(expected.Pages.Count, actual.Pages.Count);
        for (var i = 0; i < expected.Pages.Count; i++)
        {
            Assert.Equal((expected.Pages[i].width, expected.Pages[i].height), (actual.Pages[i].width, actual.Pages[i].height));
            Assert.True(expected.Pages[i].pixels.AsSpan().SequenceEqual(actual.Pages[i].pixels), $"page {i} pixels differ");
        }
    }

    [Fact]
    public void ASecondStartLoadsTheSamePicturesWithoutPaintingThem()
    {
        var first = Load(Registry(), Build1);
        Assert.False(first.fromCache);
        Assert.Equal(2, painted);
        Assert.NotEmpty(Directory.GetFiles(dir, "atlas-*.png"));

        var second = Load(Registry(), Build1);

        Assert.True(second.fromCache);
        // The count was not reset, so still being two means that the second load painted nothing.
        Assert.Equal(2, painted);
        Assert.Empty(second.log.Lines);
        AssertSame(first.image, second.image);
        var disc = second.image.Entries["Disc"];
        // The middle of the disc has to be fully opaque, which shows that the loaded page holds
        // the painted picture and not merely two equal blanks.
        Assert.Equal(255, second.image.Pixel(disc.page, disc.x + (disc.fullWidth / 2), disc.y + (disc.fullHeight / 2)).a);
        Assert.Equal(6, second.image.Entries["Bar"].slice);
    }

    /// <summary>
    /// Each name picks a case of the switch below. Three of them harm the index and three the page;
    /// the last two leave an index that still parses but no longer fits the artwork or the pixels.
    /// </summary>
    public static TheoryData<string> Damage => new() { "flipped pixel byte", "cut short", "garbage index", "page missing", "index lies about a sprite", "index moves a sprite" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedCacheIsIgnoredWithOneLineAndRebuilt(string damage)
    {
        var fresh = Load(Registry(), Build1).image;
        var png = Directory.GetFiles(dir, "atlas-*.png").Single();
        var index = Directory.GetFiles(dir, "atlas-*.json").Single();
        switch (damage)
        {
            case "flipped pixel byte":
                var bytes = File.ReadAllBytes(png);
                // An exclusive or with a value other than zero changes the byte whatever it was,
                // and the file keeps its length.
                bytes[bytes.Length / 2] ^= 0x5A;
                File.WriteAllBytes(png, bytes);
                break;
            case "cut short":
                File.WriteAllBytes(png, File.ReadAllBytes(png)[..(int)(new FileInfo(png).Length * 2 / 3)]);
                break;
            case "garbage index":
                File.WriteAllText(index, "{\"version\": 1, \"key\": [");
                break;
            case "page missing":
                File.Delete(png);
                break;
            // The pattern finds the disc's entry on page 0 and raises its x by one, so 10 would
            // become 11.
            case "index moves a sprite":
                // Still on its page and of its size, but over other pixels.
                File.WriteAllText(index, Regex.Replace(File.ReadAllText(index), "(\"name\":\"Disc\",\"page\":0,\"x\":)([0-9]+)", m => m.Groups[1].Value + (int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) + 1).ToString(CultureInfo.InvariantCulture)));
                break;
            case "index lies about a sprite":
                // The new name is as long as the old one, and the registry has no sprite called
                // that.
                File.WriteAllText(index, File.ReadAllText(index).Replace("\"name\":\"Disc\"", "\"name\":\"Dusc\"", StringComparison.Ordinal));
                break;
        }

        painted = 0;
        var again = Load(Registry(), Build1);

        Assert.False(again.fromCache);
        Assert.Equal(2, painted);
        Assert.Single(again.log.Lines, l => l.Contains("Atlas cache ignored", StringComparison.Ordinal));
        // Together with the check above, this means the warning is the only line in the log, not
        // one among others.
        Assert.Single(again.log.Lines);
        AssertSame(fresh, again.image);

        // The rebuilt atlas has to replace the damaged files, or each later start would paint
        // again.
        var third = Load(Registry(), Build1);
        Assert.True(third.fromCache);
        AssertSame(fresh, third.image);
    }

    public static TheoryData<string, string> SpecialFiles => new()
    {
        { "index", "pipe" }, { "index", "/dev/zero" }, { "index", "huge" },
        { "page", "pipe" }, { "page", "/dev/zero" }, { "page", "huge" },
    };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task ACacheFileThatIsAPipeADeviceOrHugeIsIgnoredWithOneLineAndReplaced(string file, string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var fresh = Load(Registry(), Build1).image;
        var path = Directory.GetFiles(dir, file == "index" ? "atlas-*.json" : "atlas-*.png").Single();
        // The old file has to go first, because neither a pipe nor a link can be made under a name
        // that is taken.
        File.Delete(path);
        switch (kind)
        {
            case "pipe":
                ProgramRun.MakeFifo(path);
                break;
            case "/dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                using (var huge = File.Create(path))
                {
                    // 64L << 20 is 67,108,864 bytes, set as a length without writing any data.
                    huge.SetLength(64L << 20);
                }

                break;
        }

        // A read that blocks would hang the start: it gets a minute here.
        var again = await Task.Run(() => Load(Registry(), Build1)).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.False(again.fromCache);
        Assert.Single(again.log.Lines);
        Assert.Contains("Atlas cache ignored", again.log.Lines[0], StringComparison.Ordinal);
        AssertSame(fresh, again.image);
        // Loading from the cache again proves that an ordinary, readable file now stands where the
        // special one was.
        Assert.True(Load(Registry(), Build1).fromCache);
    }

    public static TheoryData<string> Changes => new() { "new build", "sprite resized", "sprite added" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ChangedArtworkPaintsAfreshAndDropsTheOldCache(string change)
    {
        Load(Registry(), Build1);
        var oldFiles = Directory.GetFiles(dir);

        var (registry, build) = change switch
        {
            "new build" => (Registry(), Build2),
            "sprite resized" => (Registry(discSize: 48), Build1),
            _ => (Registry(extra: true), Build1),
        };
        painted = 0;
        var next = Load(registry, build);

        Assert.False(next.fromCache);
        // The whole set is painted again, not just what changed: with Ring added the count is
        // three, not one.
        Assert.Equal(registry.All.Count, painted);
        Assert.Equal(registry.All.Select(d => d.name).Order(), next.image.Entries.Keys.Order());
        Assert.Equal(registry.All.Single(d => d.name == "Disc").fullWidth, next.image.Entries["Disc"].fullWidth);
        // The old list holds the page and the index alike, so neither may remain under its former
        // name.
        Assert.All(oldFiles, f => Assert.False(File.Exists(f), $"{f} was left behind"));

        var after = Load(registry, build);
        Assert.True(after.fromCache);
        Assert.Equal(registry.All.Count, painted);
    }

    [Fact]
    public void AnUnwritableCacheFolderStillGivesTheAtlas()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(dir)!);
        // A plain file under the folder's name keeps the cache from creating its folder there,
        // whatever rights the user running the test has.
        File.WriteAllText(dir, "not a folder");
        try
        {
            var result = Load(Registry(), Build1);

            Assert.False(result.fromCache);
            Assert.Equal(new[] { "Bar", "Disc" }, result.image.Entries.Keys.Order());
            Assert.Contains(result.log.Lines, l => l.Contains("Could not keep the atlas", StringComparison.Ordinal));
        }
        finally
        {
            // Dispose only removes a folder, so this file has to be deleted here.
            File.Delete(dir);
        }
    }

    [Fact]
    public void PngPagesSurviveAnEncodeDecodeRoundTrip()
    {
        // Seven by five pixels of four bytes are 140 bytes; unequal sides would show up a swapped
        // width and height.
        var rgba = new byte[7 * 5 * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            // The cast keeps the low eight bits, which gives varied bytes in all four channels:
            // for i = 8, 296 ^ 1 = 297 becomes 41.
            rgba[i] = (byte)((i * 37) ^ (i >> 3));
        }

        var (w, h, back) = PngFile.Decode(PngFile.Encode(7, 5, rgba));

        Assert.Equal((7, 5), (w, h));
        Assert.Equal(rgba, back);
    }
}
