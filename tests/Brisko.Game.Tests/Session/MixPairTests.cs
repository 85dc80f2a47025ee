/*
 * Swaps two special chips on a striped board and checks what the mix clears, scores and leaves
 * behind. The two theories take their pairs from MixTable.BuiltIn(); the facts below them look
 * closer at single pairs. Most tests go the same way: Lay starts a scene and places the pair,
 * Chips takes a snapshot, Swap makes the move, and Settle runs the board to rest before the
 * snapshot is read again. What lives for a few frames, such as planted bombs or flying ladybirds,
 * is gathered inside the condition passed to Until.
 */
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;

namespace Brisko.Game.Tests.Session;

/// <summary>Every pair of the mix table, played by the player's swap on a started level.</summary>
public sealed class MixPairTests
{
    // The routine a row runs, heard by its sound.
    private static readonly Dictionary<string, string> SoundOf = new()
    {
        [MixRoutines.UltraColorMix] = "RainbowHeartCrush",
        [MixRoutines.ColorMix] = "ColorBombCrush",
        [MixRoutines.LadybirdsMix] = "LadybirdCrush",
        [MixRoutines.CrossMix] = "CrossBombCrush",
        [MixRoutines.LineMix] = "CrossBombCrush",
        [MixRoutines.CrossSimpleMix] = "CrossBombCrush",
        [MixRoutines.SimpleMix] = "BombCrush",
    };

    /// <summary>
    /// Reads the live table, so a new row is tested without a change here as long as its function
    /// has an entry in SoundOf; without one the lookup throws KeyNotFoundException. Both theories
    /// must take the same three strings.
    /// </summary>
    public static TheoryData<string, string, string> Rows()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var row in MixTable.BuiltIn())
        {
            data.Add(row.pair.a, row.pair.b, row.function!);
        }

        return data;
    }

    /// <summary>A 9 x 9 striped board with the row's first kind at (4, 4) in color 1 and its partner above it in color 4.</summary>
    private static (SwapScene scene, Chip a, Chip b) Lay(string a, string b)
    {
        var scene = SwapScene.Start(BombSwapScene.Stripes(9, 9), moves: 20, autoShuffle: false);
        var first = BombSwapScene.Place(scene, 4, 4, a, 1);
        var second = BombSwapScene.Place(scene, 4, 5, b, 4);
        scene.Run.Frames(2);
        return (scene, first, second);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void ThePlayersSwapOfThePairRunsItsMixAndTheBoardSettlesClean(string a, string b, string function)
    {
        var (scene, first, second) = Lay(a, b);
        // The snapshot holds the chip objects by cell. A destroyed chip reads as false, so the
        // count below finds what was cleared even after other chips have moved into those cells.
        var before = BombSwapScene.Chips(scene);
        var moves = scene.Session.movesCount;
        scene.Swap(first, second);
        BombSwapScene.Settle(scene);

        Assert.True(scene.Played(SoundOf[function]) > 0, $"{a} + {b}: {SoundOf[function]} never played");
        Assert.False(first, a + " is still on the board");
        Assert.False(second, b + " is still on the board");
        var gone = before.Count(kv => !kv.Value);
        // The two swapped chips were on the board when the snapshot was taken, so they count
        // toward the six and at least four others must go with them.
        Assert.True(gone >= 6, $"{a} + {b} cleared only {gone} chips");
        // The whole mix costs one move, however many chips it clears.
        Assert.Equal(moves - 1, scene.Session.movesCount);
        BombSwapScene.AssertClean(scene);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheFieldRemovedInTheMiddleOfAMixLeavesNothingHeldAndTheNextLevelStarts(string a, string b, string function)
    {
        // The rows carry three values, so the parameter has to stay although this test has no use
        // for it.
        _ = function;
        var (scene, first, second) = Lay(a, b);
        scene.Swap(first, second);

        // Well into the mix: past the swap, with lines drawn, birds in the air or blasts running.
        scene.Run.Frames(40);
        scene.Run.Do(() => FieldAssistant.main!.RemoveField());
        // The mix is cut off part way. The lists checked next are static and outlive the field, so
        // an entry left in them could reach the next level.
        scene.Run.Frames(3);
        scene.Run.Do(() =>
        {
            Assert.Empty(Chip.busyList);
            Assert.Empty(Chip.gravityBlockers);
            Assert.False(SessionAssistant.main!.isOnAntifreeze);
            Assert.Empty(Ladybird.targetStack);
        });

        Assert.True(scene.Restart(), "the next level never reached its board");
        // A full 9 x 9 board again: 81 chips.
        Assert.Equal(81, BombSwapScene.Chips(scene).Count);
        BombSwapScene.AssertClean(scene);
    }

    [Fact]
    public void ARainbowSwappedWithASimpleChipStrikesExactlyThatColor()
    {
        var (scene, rainbow, blue) = Lay("UltraColorBomb", "SimpleChip");
        var before = BombSwapScene.Chips(scene);
        scene.Swap(rainbow, blue);
        BombSwapScene.Settle(scene);

        var gone = before.Where(kv => !kv.Value).Select(kv => kv.Key).ToHashSet();
        var blues = before.Where(kv => kv.Value.id == 4).Select(kv => kv.Key).ToHashSet();
        // The rainbow's own cell is added by hand, as the filter above looks for color 4. The set
        // then holds both swapped chips, and neither scores, hence the minus 2 below: ten cells
        // would give 8 x 30 = 240 points.
        blues.Add((4, 4));
        // Both sides are sorted because sets have no order of their own. Equality also means that
        // no chip of another color was cleared while the board settled.
        Assert.Equal(blues.OrderBy(c => c), gone.OrderBy(c => c));

        // 30 for each chip struck; the hidden partner is not scored.
        Assert.Equal((blues.Count - 2) * 30, scene.Session.score);
    }

    [Fact]
    public void ARainbowSwappedWithABunnyStrikesItsColorAndMakesNoBunnies()
    {
        var (scene, rainbow, bunny) = Lay("UltraColorBomb", "BunnyChip");
        var before = BombSwapScene.Chips(scene);
        scene.Swap(rainbow, bunny);
        var bunnies = 0;
        // The condition never holds, so Until runs all 240 frames and serves as a sampler. It
        // keeps the highest number of bunnies seen in one frame, the swapped one left out; a look
        // after settling would miss bunnies that came and went.
        scene.Run.Until(() =>
        {
            bunnies = Math.Max(bunnies, Slot.all.Values.Count(s => s.chip is { } c && c.IsBunny() && c != bunny));
            return false;
        }, 240);
        BombSwapScene.Settle(scene);
        Assert.Equal(0, bunnies);
        var gone = before.Where(kv => !kv.Value).Select(kv => kv.Key).ToHashSet();
        Assert.All(gone, c => Assert.True(c == (4, 4) || before[c].id == 4, $"{c} was struck"));
        BombSwapScene.AssertClean(scene);
    }

    [Fact]
    public void TwoRainbowsClearTheBoardButStonesAndChipsThatCannotBeDestroyed()
    {
        // Rows are written from the top down, so the S put at the start of row 0 becomes the stone
        // at (0, 6) on this board of height 7.
        var scene = SwapScene.Start(BombSwapScene.Stripes(7, 7).Select((r, i) => i == 0 ? "S" + r[1..] : r).ToArray(), autoShuffle: false);
        var a = BombSwapScene.Place(scene, 3, 3, "UltraColorBomb", 0);
        var b = BombSwapScene.Place(scene, 3, 4, "UltraColorBomb", 0);
        var keep = scene.ChipAt(6, 0);
        scene.Run.Do(() => keep.destroyable = false);
        // Holds 49 chips. The score below takes off the two rainbows and the stone, which leaves
        // 46 x 30 + 100 = 1,480 points.
        var before = BombSwapScene.Chips(scene);
        scene.Swap(a, b);
        BombSwapScene.Settle(scene);

        // The stone is never struck, but each strike hits its cell's neighbours as a match does,
        // and that breaks a stone beside it (100 points).
        var left = before.Where(kv => kv.Value).Select(kv => kv.Value).ToList();
        Assert.Equal([keep], left);
        Assert.False(before[(0, 6)]);

        // Every chip struck scores 30, the one that stays too.
        Assert.Equal(((before.Count - 3) * 30) + 100, scene.Session.score);
        BombSwapScene.AssertClean(scene);
    }

    [Fact]
    public void ARainbowWithALineBombTurnsEveryChipOfThatColorIntoALineBombAndSetsThemOff()
    {
        var (scene, rainbow, line) = Lay("UltraColorBomb", "HLineBomb");
        // The swapped line bomb has color 4 too, but it is no SimpleChip, so its cell stays out of
        // the set of cells that have to turn.
        var blues = BombSwapScene.Chips(scene).Where(kv => kv.Value.id == 4 && kv.Value.chipType == "SimpleChip").Select(kv => kv.Key).ToHashSet();
        scene.Swap(rainbow, line);
        var turned = new HashSet<(int x, int y)>();
        var kinds = new HashSet<string>();
        // Cells are gathered over many frames, so a bomb that goes off before the last one is made
        // still counts. The run stops once the gathered cells equal the expected ones, or after
        // 600 frames, and the assertion below then shows the difference.
        scene.Run.Until(() =>
        {
            foreach (var s in Slot.all.Values)
            {
                if (s.chip is { chipType: "HLineBomb" or "VLineBomb" } c && c.id == 4 && c != line)
                {
                    turned.Add((s.x, s.y));
                    kinds.Add(c.chipType);
                }
            }

            return turned.SetEquals(blues);
        }, 600);
        Assert.Equal(blues.OrderBy(c => c), turned.OrderBy(c => c));
        // Both directions must turn up among the new bombs, though the swapped one was horizontal.
        Assert.Equal(["HLineBomb", "VLineBomb"], kinds.Order());
        BombSwapScene.Settle(scene);
        Assert.DoesNotContain(BombSwapScene.Chips(scene).Values, c => c.chipType != "SimpleChip");
        BombSwapScene.AssertClean(scene);
    }

    [Fact]
    public void AColorBombWithALineBombTurnsOneChipOfEachColorIntoALineBombOfThatColor()
    {
        var (scene, color, line) = Lay("ColorBomb", "HLineBomb");
        scene.Swap(color, line);
        var made = new HashSet<int>();
        // The set holds color ids, not bombs, so two bombs of one color count once. The run ends
        // on the frame the sixth color is seen. The swapped bomb is left out, or its own color 4
        // would count without a new bomb.
        scene.Run.Until(() =>
        {
            foreach (var s in Slot.all.Values)
            {
                if (s.chip is { chipType: "HLineBomb" } c && c != line)
                {
                    made.Add(c.id);
                }
            }

            return made.Count == 6;
        }, 600);

        // All six colors are on the board; each gets one line bomb, and all go off.
        Assert.Equal([0, 1, 2, 3, 4, 5], made.Order());
        BombSwapScene.Settle(scene);
        Assert.DoesNotContain(BombSwapScene.Chips(scene).Values, c => c.chipType != "SimpleChip");
        BombSwapScene.AssertClean(scene);
    }

    [Fact]
    public void TwoLadybirdsReleaseFourEachInOneOfTheirColors()
    {
        var (scene, a, b) = Lay("Ladybird", "Ladybird");
        scene.Swap(a, b);
        var flying = new HashSet<Chip>();
        // A ladybird whose chip has no slot is in the air. Chips are gathered in a set over all
        // 120 frames, so one that flies for many frames counts once and one that lands early is
        // not lost.
        scene.Run.Until(() =>
        {
            foreach (var l in scene.World.FindAll<Ladybird>())
            {
                if (l.chip != a && l.chip != b && l.chip.slot is null)
                {
                    flying.Add(l.chip);
                }
            }

            return false;
        }, 120);
        // Four is the total for the swap, and their colors must be the 1 and 4 that Lay gave the
        // pair.
        Assert.Equal(4, flying.Count);
        Assert.All(flying, c => Assert.Contains(c.id, new[] { 1, 4 }));
        BombSwapScene.Settle(scene);
        BombSwapScene.AssertClean(scene);
    }

    [Fact]
    public void ALadybirdCarryingALineBombTurnsItsTargetIntoOneAndSetsItOff()
    {
        var (scene, lady, line) = Lay("Ladybird", "HLineBomb");
        scene.Swap(lady, line);
        Ladybird? carrier = null;
        Chip? planted = null;
        scene.Run.Until(() =>
        {
            // A filled seed tells a carrier from a plain ladybird. Both searches keep their first
            // find, since ??= looks no further once a value is set, and the swapped bomb is left
            // out so that it cannot pass for the planted one.
            carrier ??= scene.World.FindAll<Ladybird>().FirstOrDefault(l => l.seed.Length > 0);
            planted ??= Slot.all.Values.Select(s => s.chip).FirstOrDefault(c => c is { chipType: "HLineBomb" } && c != line);
            return planted is not null;
        }, 600);
        Assert.NotNull(carrier);
        Assert.Equal("HLineBomb", carrier!.seed);
        Assert.Equal(Ladybird.skinHorizontal, carrier.chip.spr!.skin);
        Assert.NotNull(planted);
        BombSwapScene.Settle(scene);

        // The planted line went off where the ladybird landed: its row is cleared.
        Assert.False(planted);
        BombSwapScene.AssertClean(scene);
    }
}
