/*
 * Checks when a chip may take part in a match and how much it is worth as part of a move.
 * IsMatcheble is lenient while Chip.busyList is empty and strict as soon as one chip is busy: then
 * the chip must sit on its centre with no free cell to fall into. GetPotencial starts from a small
 * base and adds bonuses for blockers, goals and sugar around the chip, so the expected numbers are
 * sums. Most tests change one condition at a time on the same chip, and the order of those changes
 * matters.
 */
using System.Numerics;
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Tests.Chips;

public class ChipMatchTests
{
    /// <summary>A row of cells (0,0) (1,0) with a chip resting in the left one and a busy chip elsewhere.</summary>
    private static (ChipScene scene, Chip chip) RestingBesideEmptyCell()
    {
        var scene = ChipScene.Create();
        scene.Build(ChipScene.Level(2, 1));
        var chip = scene.Simple(0, 0, 3);
        // After two frames the chip rests and busyList is empty; a test that needs a busy chip
        // adds one itself.
        scene.Run.Frames(2);
        return (scene, chip);
    }

    [Fact]
    public void WithNoChipBusyAChipIsMatchableWhereverItIs()
    {
        var (scene, chip) = RestingBesideEmptyCell();
        scene.Do(() =>
        {
            Assert.Empty(Chip.busyList);
            Assert.True(chip.IsMatcheble());
            // Well off its centre, the chip still counts as matchable, because position is only
            // looked at while some chip is busy.
            chip.transform.localPosition = new Vector3(0.3f, 0.5f, 0f);
            Assert.True(chip.IsMatcheble());
        });
    }

    [Fact]
    public void WithAChipBusyOnlyAChipAtItsCentreWithNowhereToFallIsMatchable()
    {
        var (scene, chip) = RestingBesideEmptyCell();
        scene.Do(() =>
        {
            var other = scene.Simple(1, 0, 4);
            // Marking this chip busy is what switches the strict rules on for the other one.
            other.busy = true;

            // The empty-looking neighbour: here it holds a chip, so nothing can fall.
            Assert.True(chip.IsMatcheble());

            // Off its centre it is still on its way.
            chip.transform.localPosition = new Vector3(0f, 0.01f, 0f);
            Assert.False(chip.IsMatcheble());
            chip.transform.localPosition = Vector3.Zero;

            // A lit empty neighbour would let it move on; one in shadow or under a blocker would not.
            var right = Slot.GetSlot(1, 0)!;
            // The chip leaves its slot but stays busy. If it stopped being busy here, the strict
            // rules would be off and the check on the lit cell would pass as matchable.
            other.ParentRemove();

            // No generator feeds this board, so every cell lies in shadow; light this one.
            right.slotGravity!.shadow = false;
            Assert.False(chip.IsMatcheble());
            right.slotGravity!.shadow = true;
            Assert.True(chip.IsMatcheble());
        });
    }

    [Fact]
    public void ChipsOutOfPlayAreNeverMatchable()
    {
        var (scene, chip) = RestingBesideEmptyCell();
        scene.Do(() =>
        {
            // Each cause is undone before the next one is tried, so every check fails for a single
            // reason. No chip is made busy, so these rules hold under the lenient case too.
            chip.destroying = true;
            Assert.False(chip.IsMatcheble());
            chip.destroying = false;
            chip.id = Chip.uncoloredId;
            Assert.False(chip.IsMatcheble());
            chip.id = 3;

            var stone = scene.FieldAssistant.GetNewStone(new int2(1, 0), Slot.GetSlot(1, 0)!.transform.position, 0)!;
            Assert.False(stone.IsMatcheble());
            Assert.Equal("Stone", stone.chipType);
        });
    }

    [Fact]
    public void AChipInABagIsNeverMatchableAndDestroyingItHitsTheBag()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(1, 1);
        ChipScene.Cell(level, 0, 0).block_type = "TestBag";
        ChipScene.Cell(level, 0, 0).chip = "SimpleChip";
        scene.Build(level);
        scene.Run.Frames(2);
        var slot = scene.SlotAt(0, 0);
        var chip = scene.Do(() => slot.chip!);
        var bag = (ChipScene.TestBag)scene.Do(() => slot.block!);
        scene.Do(() =>
        {
            // With nobody busy a free chip would be matchable, so the refusal below comes from the
            // bag alone.
            Assert.Empty(Chip.busyList);
            Assert.False(chip.IsMatcheble());
            chip.DestroyChip();
            // The bag takes one forced hit in the chip's place, and the chip is not even marked as
            // destroying.
            Assert.Equal([true], bag.hits);
            Assert.False(chip.destroying);
        });
        scene.Run.Frames(30);
        Assert.True(scene.Do(() => (bool)chip));
    }

    /// <summary>
    /// Worked out: no blocker gives 2, one gives 22, three give 62 and all four give 82.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void OnAScoreLevelASimpleChipIsWorthTwoPlusTwentyPerBlockerBesideIt(int blockers)
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(3, 3);
        // The four direct neighbours of the centre cell: above, below, right and left.
        var around = new[] { (1, 2), (1, 0), (2, 1), (0, 1) };
        for (var i = 0; i < blockers; i++)
        {
            ChipScene.Cell(level, around[i].Item1, around[i].Item2).block_type = "TestBlock";
        }

        // Blockers on a diagonal do not count.
        ChipScene.Cell(level, 0, 0).block_type = "TestBlock";
        scene.Build(level);
        var chip = scene.Simple(1, 1, 0);
        Assert.Equal(2 + (20 * blockers), scene.Do(chip.GetPotencial));
    }

    [Fact]
    public void GoalsAddTheirBonusesToThePotential()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(2, 1, FieldTarget.Color | FieldTarget.Biscuit | FieldTarget.Jam);
        ChipScene.Cell(level, 0, 0).biscuit_level = 1;
        ChipScene.Cell(level, 1, 0).biscuit_level = 1;
        scene.Build(level);
        var chip = scene.Simple(0, 0, 4);
        scene.Do(() =>
        {
            // 1 + own 1; biscuit in its cell +100 and beside it +20; no jam in its cell +100.
            Assert.Equal(222, chip.GetPotencial());
            // Three chips of id 4 are now wanted, which adds 10: 222 becomes 232. Jam in the
            // chip's own cell then takes the 100 for a cell without jam away again, leaving 132.
            scene.Session.countOfEachTargetCount[4] = 3;
            Assert.Equal(232, chip.GetPotencial());
            Jam.JamIt(chip.slot, "TestJam");
            Assert.Equal(132, chip.GetPotencial());
        });
    }

    [Fact]
    public void SugarAboveAChipMakesItWorthMoreAndMoreStillAboveAnExit()
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(1, 3, FieldTarget.SugarDrop);
        scene.Build(level);
        var chip = scene.Simple(0, 1, 2);
        scene.Do(() =>
        {
            Assert.Equal(2, chip.GetPotencial());
            // The sugar's own worth is 0; the gain goes to the chip under it, from 2 to 102. It is
            // looked for on the side that fallingDirection names, here the top.
            var sugar = scene.FieldAssistant.GetSugarChip(new int2(0, 2), Slot.GetSlot(0, 2)!.transform.position)!;
            Assert.Equal("Sugar", sugar.chipType);
            Assert.Equal(0, sugar.GetPotencial(0));
            Assert.Equal(Side.Top, chip.slot!.slotGravity!.fallingDirection);
            Assert.Equal(102, chip.GetPotencial());
            // The exit is the cell below the chip, so removing the chip would bring the sugar onto
            // it. That adds another 100, giving 202.
            Slot.GetSlot(0, 0)!.sugarDropSlot = true;
            Assert.Equal(202, chip.GetPotencial());
        });
    }

    [Fact]
    public void KindsAnswerTheirNamesAndFlags()
    {
        var scene = ChipScene.Create();
        scene.Build(ChipScene.Level(4, 1, FieldTarget.Stone | FieldTarget.Bunny));
        scene.Do(() =>
        {
            // All four chips may share one start position, because no frame is run after they are
            // made and nothing moves before the checks.
            var at = Vector3.Zero;
            var simple = scene.FieldAssistant.GetNewSimpleChip(new int2(0, 0), at, 1)!;
            var bunny = scene.FieldAssistant.GetNewBunnyChip(new int2(1, 0), at, 5)!;
            var stone = scene.FieldAssistant.GetNewStone(new int2(2, 0), at, 0)!;
            var sugar = scene.FieldAssistant.GetSugarChip(new int2(3, 0), at)!;
            Assert.Equal(["SimpleChip", "BunnyChip", "Stone", "Sugar"], new[] { simple.chipType, bunny.chipType, stone.chipType, sugar.chipType });
            Assert.Equal([1, 5, Chip.uncoloredId, Chip.uncoloredId], new[] { simple.id, bunny.id, stone.id, sugar.id });
            Assert.Equal([true, false, false, false], new[] { simple.IsBombable(), bunny.IsBombable(), stone.IsBombable(), sugar.IsBombable() });
            Assert.True(bunny.IsBunny());
            Assert.True(stone.IsStone());
            Assert.False(sugar.destroyable);
            Assert.Equal(1, SugarChip.live_count);

            // Goal weights only while the goal still needs them.
            Assert.Equal(1, bunny.GetPotencial(0));
            // A bunny is worth 1 while none is wanted and 5 once the remaining count is above
            // zero; a wanted stone reaches 5 in the same way.
            scene.Session.bunnyCountRemain = 2;
            scene.Session.stoneCountRemain = 1;
            Assert.Equal(5, bunny.GetPotencial(0));
            Assert.Equal(5, stone.GetPotencial(0));

            // Sugar is never taken along; everything else takes itself once.
            var stack = new List<Chip>();
            // The simple chip is offered twice, so a method that added itself without looking at
            // the stack would put it there a second time.
            foreach (var c in new[] { simple, bunny, stone, sugar, simple })
            {
                c.GetDangeredChips(stack);
            }

            Assert.Equal([simple, bunny, stone], stack);
        });
    }
}
