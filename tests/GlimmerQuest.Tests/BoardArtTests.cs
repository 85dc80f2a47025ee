/*
 * Checks the board's art against what a running level asks for and against some visual rules. The
 * coverage test starts a level in a test world, gathers sprite names from its renderers and
 * images, and looks them up in the registry; the other tests measure pixels in the atlas. Registry
 * and atlas are built together on first use and shared, so tests must not change them. Count and
 * Grey both walk an entry's full rectangle, margin included.
 */
using System.Numerics;
using GlimmerQuest.Art;
using GlimmerQuest.Hosting;
using Brisko.Engine.Rendering;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Board;

namespace GlimmerQuest.Tests;

public class BoardArtTests
{
    // Goal icons of blockers whose art is still to come with the blockers themselves.
    private static readonly HashSet<string> BlockerArtToCome = ["Block", "Chocolate", "Candle", "Bag", "Weed", "Lollipop", "Biscuit", "Glass", "Jam A"];

    private static readonly Lazy<(SpriteRegistry registry, AtlasImage atlas)> Game = new(() =>
    {
        var registry = GameArt.CreateRegistry();
        return (registry, AtlasImage.Build(registry));
    });

    [Fact]
    public void EverySpriteTheBoardScreenAndItsPiecesUseIsInTheAtlas()
    {
        var run = WorldRunner.Create(4);
        run.World.Input.screenSize = new Vector2(540f, 960f);
        var level = LevelLaunch.Load(Path.Combine("content", "levels", "sample.json"), 1);
        // Both portions have to be set before Start receives the level; the check for Bunny0 at
        // the end needs bunnies on the board.
        level.bunnyPortion = 0.3f;
        level.stonePortion = 0.2f;
        run.Do(() => LevelLaunch.Start(run.World, level));
        run.Seconds(4f);

        var names = new SortedSet<string>(StringComparer.Ordinal);
        run.Do(() =>
        {
            // Inactive objects count as well, since a sprite hidden now can be switched on later
            // in play.
            foreach (var r in run.World.FindAll<SpriteRenderer>(includeInactive: true))
            {
                names.Add(r.sprite);
            }

            foreach (var i in run.World.FindAll<UIImage>(includeInactive: true))
            {
                names.Add(i.sprite);
            }

            // Pieces the level's generators may make later.
            foreach (var template in new[] { "Stone", "Sugar", "Warp", "Wall", "SugarDrop", "fx_flash_04_gold" })
            {
                foreach (var r in ContentAssistant.Make(run.World, template)!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                {
                    names.Add(r.sprite);
                }
            }
        });
        names.Remove(string.Empty);

        // The exemption list only matters for names the registry lacks, so an entry does no harm
        // once its art exists. Any other name without art fails the test.
        var missing = names.Where(n => !Game.Value.registry.Contains(n) && !BlockerArtToCome.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "no art for: " + string.Join(", ", missing));
        // Guards against an empty pass: had the level not started, there would be no names and so
        // none missing.
        Assert.Contains("Bunny0", names);
        Assert.Contains("Wall", names);
    }

    [Fact]
    public void TheRimIsOpaqueAlongItsCoreAndItsCornerBeadLooksTheSameTurnedAQuarter()
    {
        var e = Game.Value.atlas.Entries["Wall"];
        var cx = e.x + (e.fullWidth / 2);
        // The bead is centred half a content width below the top of the content: with a margin of
        // 4 and a content width of 20, that is 14 below the entry's y.
        var beadY = e.y + e.margin + (e.contentWidth / 2);

        // One content width is left out at each end, where the beads sit, and every seventh row of
        // the straight part is sampled.
        for (var y = e.y + e.margin + e.contentWidth; y < e.y + e.fullHeight - e.margin - e.contentWidth; y += 7)
        {
            Assert.Equal(255, Game.Value.atlas.Pixel(e.page, cx, y).a);
        }

        // A piece on a Top edge is this picture turned 90 degrees: the joint must not change.
        for (var d = 1; d < e.contentWidth / 2; d += 2)
        {
            // A quarter turn swaps the offset (d, 0) with (0, d), so these two pixels meet at a
            // joint and may differ by at most 24 in red and alpha.
            var across = Game.Value.atlas.Pixel(e.page, cx + d, beadY);
            var along = Game.Value.atlas.Pixel(e.page, cx, beadY + d);
            Assert.InRange(across.r - along.r, -24, 24);
            Assert.InRange(across.a - along.a, -24, 24);
        }
    }

    [Fact]
    public void EachStoneStrengthShowsMoreCracks()
    {
        // Cracks are counted as nearly opaque pixels whose channels add up to less than 200, an
        // average below 67.
        var dark = new[] { "Stone", "Stone1", "Stone2", "Stone3" }.Select(n => Count(n, p => p.a > 200 && p.r + p.g + p.b < 200)).ToList();

        for (var i = 1; i < dark.Count; i++)
        {
            // Each step needs a clear gain: after 1000 dark pixels, the next strength needs at
            // least 1201.
            Assert.True(dark[i] > dark[i - 1] + 200, $"strength {i} has {dark[i]} dark pixels, strength {i - 1} has {dark[i - 1]}");
        }
    }

    [Fact]
    public void BunniesOfDifferentColoursDifferInGreyAlone()
    {
        var greys = Enumerable.Range(0, 6).Select(i => Grey("Bunny" + i)).ToList();

        for (var a = 0; a < greys.Count; a++)
        {
            for (var b = a + 1; b < greys.Count; b++)
            {
                // Compared in the badge corner, where the colour's silhouette sits.
                var diff = 0;
                // The height is used for both axes and for both bunnies, so their entries must be
                // square and equally large.
                var size = greys[a].GetLength(0);
                for (var y = size / 2; y < size; y++)
                {
                    for (var x = size / 2; x < size; x++)
                    {
                        diff += Math.Abs(greys[a][y, x] - greys[b][y, x]) > 40 ? 1 : 0;
                    }
                }

                // For a size of 128 the limit is 16384 / 200 = 81, so at least 82 of the 4096
                // pixels in the lower right quarter must differ by more than 40 grey levels.
                Assert.True(diff > size * size / 200, $"Bunny{a} and Bunny{b} look alike in grey ({diff} pixels differ)");
            }
        }
    }

    private static int Count(string name, Func<(byte r, byte g, byte b, byte a), bool> test)
    {
        var e = Game.Value.atlas.Entries[name];
        var n = 0;
        for (var y = 0; y < e.fullHeight; y++)
        {
            for (var x = 0; x < e.fullWidth; x++)
            {
                n += test(Game.Value.atlas.Pixel(e.page, e.x + x, e.y + y)) ? 1 : 0;
            }
        }

        return n;
    }

    private static int[,] Grey(string name)
    {
        var e = Game.Value.atlas.Entries[name];
        var g = new int[e.fullHeight, e.fullWidth];
        for (var y = 0; y < e.fullHeight; y++)
        {
            for (var x = 0; x < e.fullWidth; x++)
            {
                var p = Game.Value.atlas.Pixel(e.page, e.x + x, e.y + y);
                // Weighted by how bright each channel looks, in percent: pure red gives 255 * 30 /
                // 100 = 76. Alpha is ignored, and the array is indexed row first.
                g[y, x] = ((p.r * 30) + (p.g * 59) + (p.b * 11)) / 100;
            }
        }

        return g;
    }
}
