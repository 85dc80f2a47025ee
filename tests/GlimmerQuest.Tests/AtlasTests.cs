/*
 * Checks the sprite atlas from rectangle packing and shape filling up to the finished game art.
 * The packer, canvas and registry tests feed in small inputs of their own, while the art tests
 * read pixels from one shared atlas that is built on first use, so they must only read it. Mask
 * and Brightness reduce an atlas entry to a silhouette or a mean brightness for the chip tests. An
 * entry's x and y point at its full rectangle, margin included, so the content starts one margin
 * further in.
 */
using System.Numerics;
using GlimmerQuest.Art;

namespace GlimmerQuest.Tests;

public class AtlasTests
{
    /// <summary>
    /// The factory runs when a test first reads Value. Lazy also keeps an exception thrown by the
    /// factory, so a failing build fails each test that reads it, not just the first.
    /// </summary>
    private static readonly Lazy<(SpriteRegistry registry, AtlasImage atlas)> Game = new(() =>
    {
        var registry = GameArt.CreateRegistry();
        return (registry, AtlasImage.Build(registry));
    });

    [Fact]
    public void PackedRectanglesStayInsideTheirPagesAndNeverOverlap()
    {
        // The fixed seed makes a failure repeatable. Sides run from 1 to 199, so 300 sprites cover
        // about 3,000,000 pixels against 262,144 on a 512 page, which forces several pages.
        var random = new Random(5);
        var sizes = Enumerable.Range(0, 300).Select(_ => (random.Next(1, 200), random.Next(1, 200))).ToList();

        var rects = AtlasPacker.Pack(sizes, 512, 2, out var pages);

        Assert.True(pages.Count > 1);
        for (var i = 0; i < rects.Length; i++)
        {
            var a = rects[i];
            Assert.Equal(sizes[i], (a.width, a.height));
            // The padding of 2 is kept at both borders: a sprite 100 wide may start anywhere from
            // 2 to 410.
            Assert.InRange(a.x, 2, 512 - a.width - 2);
            Assert.InRange(a.y, 2, 512 - a.height - 2);
            Assert.True(a.x + a.width + 2 <= pages[a.page].width && a.y + a.height + 2 <= pages[a.page].height);
            for (var j = i + 1; j < rects.Length; j++)
            {
                var b = rects[j];
                // Each rectangle is grown by its padding of 2, so neighbours need 4 pixels between
                // them. If a starts at x 2 and is 10 wide, b may begin at x 16 at the earliest,
                // unless they are apart vertically or on different pages.
                var apart = a.page != b.page
                    || a.x + a.width + 2 <= b.x - 2 || b.x + b.width + 2 <= a.x - 2
                    || a.y + a.height + 2 <= b.y - 2 || b.y + b.height + 2 <= a.y - 2;
                Assert.True(apart, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void ASpriteLargerThanAPageIsRefused()
    {
        // With zero padding, the width of 600 alone breaks the 512 limit.
        Assert.Throws<ArgumentException>(() => AtlasPacker.Pack(new[] { (600, 10) }, 512, 0, out _));
    }

    [Fact]
    public void FilledShapesHaveSolidInsidesEmptyOutsidesAndSoftEdges()
    {
        var canvas = new Canvas(32, 32, 3);
        var centre = new Vector2(16f, 16f);
        // The shape is a signed distance, negative inside: a circle of radius 10 around (16, 16).
        // Pixel (1, 1) lies about 10 units outside it.
        canvas.Fill(p => (p - centre).Length() - 10f, Paints.Solid(new Rgba(1f, 0f, 0f)));
        var px = canvas.ToPremultipliedRgba();
        // Rows are stored one after another with four bytes per pixel and alpha last, so Alpha(16,
        // 16) reads byte (16 * 32 + 16) * 4 + 3 = 2115.
        byte Alpha(int x, int y) => px[(((y * 32) + x) * 4) + 3];

        Assert.Equal(255, Alpha(16, 16));
        Assert.Equal(255, px[((16 * 32) + 16) * 4]);
        Assert.Equal(0, Alpha(1, 1));
        // Row 16 cuts the circle on its left and right, so four partial pixels allow two per side.
        var edge = Enumerable.Range(0, 32).Select(x => Alpha(x, 16)).Where(a => a is > 0 and < 255).ToList();
        Assert.NotEmpty(edge);
        Assert.True(edge.Count <= 4, "the edge should be about a pixel wide");
    }

    [Fact]
    public void ClippedFillsStayInsideTheClip()
    {
        var canvas = new Canvas(20, 20, 2);
        // The shape covers the whole canvas, so only the clip can leave pixels empty. It is
        // negative left of x 10, which keeps column 4 and drops column 15.
        canvas.Fill(_ => -1f, Paints.Solid(Rgba.White), clip: p => p.X - 10f);
        var px = canvas.ToPremultipliedRgba();

        Assert.Equal(255, px[((5 * 20) + 4) * 4 + 3]);
        Assert.Equal(0, px[((5 * 20) + 15) * 4 + 3]);
    }

    [Theory]
    [InlineData("SlotEmpty0")]
    [InlineData("SlotEmpty1")]
    [InlineData("BoardPlate")]
    [InlineData("Chip0")]
    [InlineData("Chip1")]
    [InlineData("Chip2")]
    [InlineData("Chip3")]
    [InlineData("Chip4")]
    [InlineData("Chip5")]
    [InlineData("Particle")]
    [InlineData("Spark")]
    [InlineData("Background")]
    [InlineData("MapRoad")]
    [InlineData("MapRoadDash")]
    [InlineData("MapStud")]
    [InlineData("MapFalls")]
    [InlineData("MapCastle")]
    [InlineData("MapCaramelApple")]
    [InlineData("MapRainbow")]
    [InlineData("BackdropDrop")]
    public void TheGameArtIsInTheAtlasAndNotBlank(string name)
    {
        var (_, atlas) = Game.Value;
        var e = atlas.Entries[name];
        var opaque = 0;
        for (var y = e.y; y < e.y + e.fullHeight; y++)
        {
            for (var x = e.x; x < e.x + e.fullWidth; x++)
            {
                if (atlas.Pixel(e.page, x, y).a > 32)
                {
                    opaque++;
                }
            }
        }

        // A twentieth of the content area must be visible: content of 100 x 100 needs more than
        // 500 pixels with alpha above 32.
        Assert.True(opaque > e.contentWidth * e.contentHeight / 20, $"{name} is almost empty");
    }

    [Fact]
    public void ChipsDifferInShapeNotOnlyInColour()
    {
        var (_, atlas) = Game.Value;
        var masks = Enumerable.Range(0, ChipArt.Count).Select(i => Mask(atlas, "Chip" + i)).ToArray();
        for (var i = 0; i < masks.Length; i++)
        {
            for (var j = i + 1; j < masks.Length; j++)
            {
                // Zip pairs pixels by index, so the comparison means something only while both
                // chips have the same full size.
                var both = masks[i].Zip(masks[j]).Count(p => p.First && p.Second);
                var either = masks[i].Zip(masks[j]).Count(p => p.First || p.Second);
                // Shared pixels over pixels in either mask: 800 of 1000 gives 0.8 and passes, 900
                // gives 0.9 and fails. Two blank masks give NaN, which is not below 0.85, so they
                // fail too.
                Assert.True(both / (float)either < 0.85f, $"Chip{i} and Chip{j} have nearly the same silhouette");
            }
        }
    }

    [Theory]
    [InlineData(0, "#F2545B")]
    [InlineData(1, "#FF9F43")]
    [InlineData(2, "#FFD93D")]
    [InlineData(3, "#4CD97B")]
    [InlineData(4, "#4DA3FF")]
    [InlineData(5, "#B07CFF")]
    public void ChipsAreTheirColourWithAShineAtTheUpperLeft(int chip, string hex)
    {
        var (_, atlas) = Game.Value;
        var e = atlas.Entries["Chip" + chip];
        var cx = e.x + (e.fullWidth / 2);
        var cy = e.y + (e.fullHeight / 2);
        // Sampled below the centre, away from the highlight at the upper left, to catch the body
        // colour.
        var body = atlas.Pixel(e.page, cx, cy + (e.contentHeight / 6));
        var expected = Rgba.Hex(hex);

        Assert.Equal(255, body.a);
        Assert.InRange(body.r, (int)(expected.r * 255) - 70, (int)(expected.r * 255) + 70);
        Assert.InRange(body.g, (int)(expected.g * 255) - 70, (int)(expected.g * 255) + 70);
        Assert.InRange(body.b, (int)(expected.b * 255) - 70, (int)(expected.b * 255) + 70);

        // The highlight makes the upper left clearly lighter than the lower right.
        var upperLeft = Brightness(atlas, e, -1);
        var lowerRight = Brightness(atlas, e, 1);
        Assert.True(upperLeft > lowerRight + 20, $"upper left {upperLeft} vs lower right {lowerRight}");
    }

    [Fact]
    public void StretchedSpritesHaveTheirEdgesRepeatedIntoThePadding()
    {
        var (_, atlas) = Game.Value;
        var e = atlas.Entries["Background"];

        Assert.Equal(atlas.Pixel(e.page, e.x, e.y + 10), atlas.Pixel(e.page, e.x - 1, e.y + 10));
        // This reads the second pixel beyond the right edge and the second above the top, so the
        // corner of the padding has to be filled as well as the sides.
        Assert.Equal(atlas.Pixel(e.page, e.x + e.fullWidth - 1, e.y), atlas.Pixel(e.page, e.x + e.fullWidth + 1, e.y - 2));
    }

    [Fact]
    public void ANewNameDrawsIntoTheAtlasAndAReRegistrationReplacesIt()
    {
        var registry = new SpriteRegistry()
            .Add("Dot", 8, 8, 0, (c, box) => c.Fill(p => (p - box.centre).Length() - 3f, Paints.Solid(Rgba.White)))
            .Add("Dot", 10, 10, 2, (c, box) => c.Fill(_ => -1f, Paints.Solid(Rgba.Black)));

        var atlas = AtlasImage.Build(registry);

        var e = Assert.Single(atlas.Entries).Value;
        // The second registration is 10 wide with a margin of 2 on both sides, hence 14; the first
        // would have given 8.
        Assert.Equal((14, 14, 2), (e.fullWidth, e.fullHeight, e.margin));
        Assert.Equal(255, atlas.Pixel(e.page, e.x + 7, e.y + 7).a);
    }

    private static bool[] Mask(AtlasImage atlas, string name)
    {
        var e = atlas.Entries[name];
        var mask = new bool[e.fullWidth * e.fullHeight];
        for (var y = 0; y < e.fullHeight; y++)
        {
            for (var x = 0; x < e.fullWidth; x++)
            {
                // The high cut-off leaves out soft edges and faint glows, so only the solid
                // silhouette is compared.
                mask[(y * e.fullWidth) + x] = atlas.Pixel(e.page, e.x + x, e.y + y).a > 200;
            }
        }

        return mask;
    }

    /// <summary>Mean brightness of the opaque pixels in the upper-left (-1) or lower-right (+1) quarter of the content.</summary>
    private static float Brightness(AtlasImage atlas, AtlasEntry e, int side)
    {
        float sum = 0;
        var n = 0;
        // Half the width serves for both axes, which relies on content about as tall as it is
        // wide.
        var half = e.contentWidth / 2;
        var x0 = e.x + e.margin + (side > 0 ? half : 0);
        var y0 = e.y + e.margin + (side > 0 ? half : 0);
        for (var y = y0; y < y0 + half; y++)
        {
            for (var x = x0; x < x0 + half; x++)
            {
                var p = atlas.Pixel(e.page, x, y);
                // Partly transparent pixels are skipped so that blended edges do not shift the
                // mean.
                if (p.a == 255)
                {
                    sum += (p.r + p.g + p.b) / 3f;
                    n++;
                }
            }
        }

        return n == 0 ? 0 : sum / n;
    }
}
