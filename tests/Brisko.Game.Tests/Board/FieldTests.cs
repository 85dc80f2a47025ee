/*
 * Checks how a Field is built from a level profile: cell links and walls, starting colors, the
 * level's color mask, chip counters and the draw of refill colors. BoardSetup.Read turns level
 * text into a LevelProfile, the Field constructor settles colors and counters from it, and
 * BoardSetup.Build then fills Slot.all. Code that touches the world's slots or random numbers runs
 * inside Do on a WorldRunner. Tests about colors stop after the constructor, and the refill tests
 * share the Draws helper.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Testing;
using Brisko.Game.Board;
using Brisko.Game.Session;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Tests.Board;

public class FieldTests
{
    // 6 x 6, holes at (0, 5) and (3, 2), a wall left of (2, 3), a wall under (4, 4) and a
    // corner of two walls at (1, 1) (its left and bottom edges). Generators on the top row.
    private const string WalledLevel = """
        {
          "number": 2, "width": 6, "height": 6, "color_count": 3,
          "wallv": [{"x": 2, "y": 3}, {"x": 1, "y": 1}],
          "wallh": [{"x": 4, "y": 4}, {"x": 1, "y": 1}],
          "slot": [
            {"x":0,"y":0,"chip":"SimpleChip"},{"x":1,"y":0,"chip":"SimpleChip"},{"x":2,"y":0,"chip":"SimpleChip"},{"x":3,"y":0,"chip":"SimpleChip"},{"x":4,"y":0,"chip":"SimpleChip"},{"x":5,"y":0,"chip":"SimpleChip"},
            {"x":0,"y":1,"chip":"SimpleChip"},{"x":1,"y":1,"chip":"SimpleChip"},{"x":2,"y":1,"chip":"SimpleChip"},{"x":3,"y":1,"chip":"SimpleChip"},{"x":4,"y":1,"chip":"SimpleChip"},{"x":5,"y":1,"chip":"SimpleChip"},
            {"x":0,"y":2,"chip":"SimpleChip"},{"x":1,"y":2,"chip":"SimpleChip"},{"x":2,"y":2,"chip":"SimpleChip"},                                 {"x":4,"y":2,"chip":"SimpleChip"},{"x":5,"y":2,"chip":"SimpleChip"},
            {"x":0,"y":3,"chip":"SimpleChip"},{"x":1,"y":3,"chip":"SimpleChip"},{"x":2,"y":3,"chip":"SimpleChip"},{"x":3,"y":3,"chip":"SimpleChip"},{"x":4,"y":3,"chip":"SimpleChip"},{"x":5,"y":3,"chip":"SimpleChip"},
            {"x":0,"y":4,"chip":"SimpleChip"},{"x":1,"y":4,"chip":"SimpleChip"},{"x":2,"y":4,"chip":"SimpleChip"},{"x":3,"y":4,"chip":"SimpleChip"},{"x":4,"y":4,"chip":"SimpleChip"},{"x":5,"y":4,"chip":"SimpleChip"},
                                              {"x":1,"y":5,"generator":1},{"x":2,"y":5,"generator":1},{"x":3,"y":5,"generator":1},{"x":4,"y":5,"generator":1},{"x":5,"y":5,"generator":1}
          ]
        }
        """;

    private static readonly (int x, int y)[] Holes = [(0, 5), (3, 2)];

    /// <summary>
    /// Each blocked direction is listed from both of its cells, because links are checked from
    /// either end. The corner at (1, 1) also closes the diagonal between (1, 1) and (0, 0), which a
    /// single wall does not do.
    /// </summary>
    private static readonly HashSet<(int, int, Side)> Walled =
    [
        (2, 3, Side.Left), (1, 3, Side.Right),
        (4, 4, Side.Bottom), (4, 3, Side.Top),
        (1, 1, Side.Left), (0, 1, Side.Right), (1, 1, Side.Bottom), (1, 0, Side.Top),
        (1, 1, Side.BottomLeft), (0, 0, Side.TopRight),
    ];

    [Fact]
    public void AFieldFromAWalledLevelIsLinkedAndWalledBothWays()
    {
        var run = WorldRunner.Create(seed: 3);
        run.Do(() =>
        {
            var field = new Field(BoardSetup.Read(WalledLevel));
            BoardSetup.Build(field);

            // 36 grid positions less the two holes.
            Assert.Equal(34, Slot.all.Count);
            foreach (var (x, y) in Holes)
            {
                Assert.Null(Slot.GetSlot(x, y));
            }

            foreach (var s in Slot.all.Values)
            {
                Assert.Null(s[Side.Null]);
                foreach (var side in allSides)
                {
                    // The expectation comes from coordinates and the Walled table, so a hole or a
                    // place off the grid gives null just as a wall does.
                    var expected = Walled.Contains((s.x, s.y, side)) ? null : Slot.GetSlot(s.coord + side);
                    Assert.Same(expected, s[side]);
                    if (s[side] is { } n)
                    {
                        // A link must read the same from its other end; a wall known to one cell
                        // alone fails here.
                        Assert.Same(s, n[MirrorSide(side)]);
                    }
                }
            }

            // One wall leaves the diagonal through its end open.
            Assert.NotNull(Slot.GetSlot(2, 3)![Side.BottomLeft]);
            Assert.True(Slot.GetSlot(2, 3)!.wallMask[Side.Left]);
            Assert.False(Slot.GetSlot(2, 3)!.wallMask[Side.Bottom]);

            // Chips come from above, except into the top row and under a hole.
            foreach (var s in Slot.all.Values)
            {
                // Looked up by coordinate and not through s[Side.Top], so a wall does not count:
                // (4, 3) still takes chips from Top though its upper link is cut. (3, 1) lies
                // under a hole and gets Side.Null.
                var above = Slot.GetSlot(s.coord + Side.Top) is not null;
                Assert.Equal(above ? Side.Top : Side.Null, s.slotGravity!.fallingDirection);
            }

            Assert.All(Slot.all.Values, s => Assert.Equal(s.y == 5, s.generator));
        });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void StartingColorsMakeNoLineOfThree(int seed)
    {
        var run = WorldRunner.Create(seed);
        run.Do(() =>
        {
            var profile = BoardSetup.Read(WalledLevel);
            var field = new Field(profile);
            // Level 2 turns the mask by one, so its first three entries are chip colors 1, 2 and
            // 3.
            var palette = field.colorMask.Take(profile.colorCount).ToHashSet();
            Assert.Equal(new HashSet<int> { 1, 2, 3 }, palette);
            foreach (var s in field.slots.Values)
            {
                Assert.Contains(s.color_id, palette);
                // Two steps outward from each cell are enough, since a line of three has an end
                // cell from which the other two lie in one direction.
                foreach (var side in crossSides)
                {
                    var b = field.slots.GetValueOrDefault(s.position + side);
                    var c = field.slots.GetValueOrDefault(s.position + side + side);
                    Assert.False(b is not null && c is not null && b.color_id == s.color_id && c.color_id == s.color_id, $"line of three from {s.position}");
                }
            }

            // The counters hold the cells that start with a chip, by chip color.
            var expected = new int[6];
            // Generator cells get a color too but have an empty chip name, so the five on the top
            // row stay out: 34 cells give 29 chips.
            foreach (var s in field.slots.Values.Where(s => s.chip.Length > 0))
            {
                expected[s.color_id]++;
            }

            Assert.Equal(expected, field.chipsCount);
            Assert.Equal(29, field.chipsCount.Sum());

            // The profile keeps its own records untouched.
            Assert.All(profile.slots, s => Assert.Equal(0, s.color_id));
        });
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void ACellBetweenTwoPairsTakesTheThirdColor(int seed)
    {
        // Right of (0, 0): red, red. Above it: blue, blue. With three colors only yellow is left.
        var p = new LevelProfile { width = 3, height = 3, colorCount = 3, level = 1 };
        // The open cell is listed first, so its draw must already take account of the fixed colors
        // listed after it.
        p.slots.Add(new SlotSettings(new int2(0, 0)));
        p.slots.Add(new SlotSettings(new int2(1, 0)) { color_id = 1 });
        p.slots.Add(new SlotSettings(new int2(2, 0)) { color_id = 1 });
        p.slots.Add(new SlotSettings(new int2(0, 1)) { color_id = 2 });
        p.slots.Add(new SlotSettings(new int2(0, 2)) { color_id = 2 });
        var field = WorldRunner.Create(seed).Do(() => new Field(p));
        // Level 1 maps file colors 1 and 2 to chip colors 0 and 1, which leaves 2.
        Assert.Equal(2, field.slots[new int2(0, 0)].color_id);
    }

    [Fact]
    public void ACellBetweenTwoEqualCellsAvoidsTheirColor()
    {
        // Looking only for two equal cells in a row on one side would let the middle cell close a line.
        for (var seed = 0; seed < 40; seed++)
        {
            var p = new LevelProfile { width = 3, height = 1, colorCount = 2, level = 1 };
            p.slots.Add(new SlotSettings(new int2(0, 0)) { color_id = 1 });
            p.slots.Add(new SlotSettings(new int2(2, 0)) { color_id = 1 });
            p.slots.Add(new SlotSettings(new int2(1, 0)));
            var field = WorldRunner.Create(seed).Do(() => new Field(p));
            // File color 1 is chip color 0 on both sides, so with two colors the middle cell must
            // take 1. Forty seeds make it very unlikely that a wrong rule passes by luck.
            Assert.Equal(1, field.slots[new int2(1, 0)].color_id);
        }
    }

    [Fact]
    public void ABagDoesNotCountTowardsALine()
    {
        // The chip in a bag does not take part in the line, so both colors stay possible.
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 40; seed++)
        {
            var p = new LevelProfile { width = 3, height = 1, colorCount = 2, level = 1 };
            p.slots.Add(new SlotSettings(new int2(1, 0)) { color_id = 1, block_type = "Bag" });
            p.slots.Add(new SlotSettings(new int2(2, 0)) { color_id = 1 });
            p.slots.Add(new SlotSettings(new int2(0, 0)));
            seen.Add(WorldRunner.Create(seed).Do(() => new Field(p)).slots[new int2(0, 0)].color_id);
        }

        // Both results must turn up over the forty seeds. If the bagged chip counted, the cell
        // would stand next to two chips of color 0 and get 1 each time.
        Assert.Equal(new HashSet<int> { 0, 1 }, seen);
    }

    /// <summary>
    /// File color f, counted from 1, becomes chip color (f - 1 + level - 1) modulo 6, wrapped to
    /// stay non-negative. Level 7 with color 1 gives 6, so 0; level -4 with color 3 gives -3, so 3.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(7, 1, 0)]
    [InlineData(6, 1, 5)]
    [InlineData(0, 1, 5)]
    [InlineData(-4, 3, 3)]
    public void FileColorsBecomeChipColorsThroughTheLevelsMask(int level, int fileColor, int chipColor)
    {
        var p = new LevelProfile { width = 1, height = 1, colorCount = 6, level = level };
        p.slots.Add(new SlotSettings(new int2(0, 0)) { color_id = fileColor, chip = "SimpleChip" });
        var field = WorldRunner.Create().Do(() => new Field(p));
        Assert.Equal(chipColor, field.slots[new int2(0, 0)].color_id);
        Assert.Equal(1, field.chipsCount[chipColor]);
    }

    [Fact]
    public void TheSessionGetsTheSameMask()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var session = new GameObject("Session").AddComponent<SessionAssistant>();
            // The level number goes to the field alone, so the session can get this mask only
            // through the constructor, and is created before it.
            var field = new Field(new LevelProfile { level = 4 });
            Assert.Equal(new[] { 3, 4, 5, 0, 1, 2 }, session.colorMask);
            Assert.Equal(session.colorMask, field.colorMask);
        });
    }

    [Fact]
    public void ACellListedTwiceKeepsItsFirstRecord()
    {
        // The third record repeats (1, 1) with another color and no block. It is dropped whole,
        // not merged: file color 2 stays, as chip color 1, and so does the bag.
        var p = BoardSetup.Read("""{"number": 1, "slot": [{"x": 1, "y": 1, "color_id": 2, "block": "Bag"}, {"x": 0, "y": 0}, {"x": 1, "y": 1, "color_id": 3}]}""");
        var field = WorldRunner.Create().Do(() => new Field(p));
        Assert.Equal(2, field.slots.Count);
        Assert.Equal(new int2(1, 1), field.slots.Keys.First());
        Assert.Equal(1, field.slots[new int2(1, 1)].color_id);
        Assert.Equal("Bag", field.slots[new int2(1, 1)].block_type);
    }

    [Fact]
    public void ALevelNeedsOneToSixColors()
    {
        var run = WorldRunner.Create();
        // Seven and zero are the nearest counts outside the range. The constructor throws, and Do
        // lets the exception through.
        Assert.Throws<ArgumentException>(() => run.Do(() => new Field(new LevelProfile { colorCount = 7 })));
        Assert.Throws<ArgumentException>(() => run.Do(() => new Field(new LevelProfile { colorCount = 0 })));
    }

    [Fact]
    public void RefillsWithEmptyCountersAreUniform()
    {
        // A preGId of -1 names no color to avoid. An even split is 2000 each, and the fixed seed
        // in Draws makes the result repeatable.
        var counts = Draws(colors: 3, level: 1, preGId: -1, draws: 6000, counters: new int[6]);
        Assert.All(counts, n => Assert.InRange(n, 1800, 2200));
    }

    [Fact]
    public void RefillsFavourTheRareColor()
    {
        // Level 2 turns the palette (level color 0 is chip color 1), so the counters are read by chip color.
        var counters = new int[6];
        // Three chips of level color 0 stand against one of level color 1, and the draws come out
        // about 1 to 3. Read by level color, the counts would be 0 and 3 and the favour would go
        // the other way.
        counters[1] = 3;
        counters[2] = 1;
        var counts = Draws(colors: 2, level: 2, preGId: -1, draws: 8000, counters);
        Assert.InRange(counts[0], 1800, 2200);
        Assert.InRange(counts[1], 5800, 6200);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 0)]
    [InlineData(2, 1)]
    public void RefillsAvoidTheColorAsked(int colors, int preGId)
    {
        // At level 5 the palette starts at chip color 4, so level colors 0, 1 and 2 have 0, 0 and
        // 2 chips. With two colors and 1 avoided, all 600 draws fall on 0.
        var counts = Draws(colors, level: 5, preGId, draws: 600, counters: [2, 0, 5, 1, 0, 0]);
        Assert.Equal(0, counts[preGId]);
        Assert.Equal(600, counts.Sum());
    }

    [Fact]
    public void CountersIgnoreColorlessChipsAndNeverGoNegative()
    {
        // Ids 10 and -1 have no counter and are ignored. Taking from a zero counter leaves it at
        // zero, so color 4 goes 0, 1, 0, 0.
        var field = WorldRunner.Create().Do(() => new Field(new LevelProfile()));
        field.IncChipsCount(10);
        field.IncChipsCount(-1);
        field.DecChipsCount(3);
        field.IncChipsCount(4);
        field.DecChipsCount(4);
        field.DecChipsCount(4);
        Assert.Equal(new int[6], field.chipsCount);
    }

    /// <summary>
    /// Returns how often each level color was drawn. Ids are positions in the palette, not chip
    /// colors, so an id outside it would overrun counts and throw. The loop adds nothing to the
    /// counters, so they stay as given for the whole run.
    /// </summary>
    private static int[] Draws(int colors, int level, int preGId, int draws, int[] counters)
    {
        return WorldRunner.Create(seed: 17).Do(() =>
        {
            var field = new Field(new LevelProfile { colorCount = colors, level = level });
            // Must come after the constructor, which sets the counters itself.
            counters.CopyTo(field.chipsCount, 0);
            var counts = new int[colors];
            for (var i = 0; i < draws; i++)
            {
                counts[field.GetNewChipId(preGId)]++;
            }

            return counts;
        });
    }
}
