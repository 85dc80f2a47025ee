/*
 * Checks how jam coats reach cells and how the jam goal counts them. Jam comes from the level
 * data, from a destroyed chip that carries it in jamType, or from a direct Jam.JamIt call, and
 * Jam.GetType reads the result as a string that is empty for a bare cell. Small boards from
 * ChipScene test the rules for one cell, while SwapScene boards test a whole match and the
 * session's count of cells still to cover.
 */
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Session;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests.Chips;

public sealed class JamTests
{
    private const string A = SessionAssistant.playerJam;
    private const string B = SessionAssistant.opponentJam;

    /// <summary>A 2 x 1 jam level: (0, 0) starts with the given coat and holds a chip of color 1 (or a stone).</summary>
    private static (ChipScene scene, Chip chip) ChipOnJam(string coat, bool stone = false, FieldTarget target = FieldTarget.Jam)
    {
        var scene = ChipScene.Create();
        var level = ChipScene.Level(2, 1, target);
        var cell = ChipScene.Cell(level, 0, 0);
        // The coat is only written into the level here; whether it gets built depends on the
        // target passed in.
        cell.jam = coat;
        cell.chip = stone ? "Stone" : "SimpleChip";
        cell.color_id = 2;
        scene.Build(level);
        scene.Run.Frames(2);
        return (scene, scene.Do(() => Slot.GetSlot(0, 0)!.chip!));
    }

    /// <summary>
    /// Each row gives the carried jam, the starting coat, whether the chip is a stone, and the coat
    /// expected at the end. Carried jam replaces a different coat, so B over A gives B; carrying
    /// nothing leaves the coat alone; and a stone passes on nothing even when its jamType is set.
    /// </summary>
    [Theory]
    [InlineData("", "", false, "")]
    [InlineData(A, "", false, A)]
    [InlineData("", A, false, A)]
    [InlineData(A, A, false, A)]
    [InlineData(B, A, false, B)]
    [InlineData(A, "", true, "")]
    [InlineData("", A, true, A)]
    public void ADestroyedChipLeavesItsJamOnItsCell(string carried, string coat, bool stone, string expected)
    {
        var (scene, chip) = ChipOnJam(coat, stone);
        // Keeps the first coat object so that the end of the test can tell a kept coat from a new
        // one of the same type.
        var before = scene.Do(() => Slot.GetSlot(0, 0)!.jam);
        var created = LayerBoards.Count(scene, "JamCreate");
        scene.Do(() =>
        {
            chip.jamType = carried;
            chip.DestroyChip();
        });
        // The jam is read only after the chip object is really gone, as DestroyChip does not
        // finish at once.
        Assert.True(scene.Run.Until(() => !chip, 120) >= 0);
        scene.Run.Frames(2);

        scene.Do(() =>
        {
            var slot = Slot.GetSlot(0, 0)!;
            Assert.Equal(expected, Jam.GetType(slot));
            if (expected.Length == 0)
            {
                Assert.Null(slot.jam);
                return;
            }

            var jam = slot.jam!;
            Assert.Equal(expected, jam.type);
            Assert.Equal("Jam_0x0", jam.name);
            Assert.Same(slot.transform, jam.transform.parent);
            Assert.Equal(ProjectParameters.main.jam_scale, jam.transform.localScale.X, 5);
            Assert.Equal(expected, jam.meshrend!.sprite);

            // The same type keeps its coat; another type replaces the object.
            var same = coat == expected;
            Assert.Equal(same, ReferenceEquals(before, jam));
            if (!same && before is not null)
            {
                // The old object must be destroyed and not merely unlinked from the slot, or two
                // coats would lie on the cell.
                Assert.False(before);
            }
        });
        // Laying the type that is already there is silent. Only a change of coat adds one sound; a
        // bare cell that stays bare adds none.
        Assert.Equal(coat == expected ? created : created + 1, LayerBoards.Count(scene, "JamCreate"));
    }

    [Fact]
    public void JamStaysOutOfACellWhoseBlockerRefusesItAndAnUnknownTypeKeepsTheOldCoat()
    {
        var (scene, _) = ChipOnJam(A);
        scene.Do(() =>
        {
            var jammed = Slot.GetSlot(0, 0)!;
            var coat = jammed.jam;
            // Neither an unknown name nor an empty one clears the cell, so JamIt cannot be used to
            // remove a coat.
            Jam.JamIt(jammed, "Jam Z");
            Jam.JamIt(jammed, string.Empty);
            Assert.Same(coat, jammed.jam);
            Assert.Equal(A, Jam.GetType(jammed));

            var fenced = Slot.GetSlot(1, 0)!;
            LayerBoards.PutFence(fenced);
            Jam.JamIt(fenced, A);
            Assert.Null(fenced.jam);
            Assert.Equal(string.Empty, Jam.GetType(fenced));
            // A null slot is accepted and reads as bare, so callers need no check of their own.
            Assert.Equal(string.Empty, Jam.GetType(null));
        });
    }

    [Theory]
    [InlineData(FieldTarget.Jam, A)]
    [InlineData(FieldTarget.Duel, B)]
    [InlineData(FieldTarget.Score, "")]
    public void StartingJamIsBuiltOnlyOnJamAndDuelLevels(FieldTarget target, string coat)
    {
        // On the Score row the cell is still given coat A, so the empty result proves that the
        // target kept it from being built.
        var (scene, _) = ChipOnJam(coat.Length > 0 ? coat : A, target: target);
        Assert.Equal(coat, scene.Do(() => Jam.GetType(Slot.GetSlot(0, 0))));
    }

    [Fact]
    public void AMatchWithOneChipOnJamCoversEveryCellOfItsLineAndTheGoalCountsTheRest()
    {
        var scene = SwapScene.Start(LayerBoards.OneMatch, tune: l =>
        {
            l.target = FieldTarget.Jam;
            LayerBoards.Cell(l, 0, 0).jam = A;
        });
        scene.Run.Seconds(0.5f);
        // The board has 20 cells and one starts covered, which leaves 19.
        scene.Run.Do(() => Assert.Equal(19, SessionAssistant.main!.jamCountRemain));

        LayerBoards.PlayTheMatch(scene);
        scene.Run.Seconds(1f);
        scene.Run.Do(() =>
        {
            // Only cell 0 had jam before the match. Cells 1 and 2 gain it by being in the same
            // line, while the rest of the row stays bare.
            Assert.Equal([A, A, A, string.Empty, string.Empty], Enumerable.Range(0, 5).Select(x => Jam.GetType(Slot.GetSlot(x, 0))));
            Assert.Equal(string.Empty, Jam.GetType(Slot.GetSlot(0, 1)));
            // Three covered cells out of 20 leave 17, and the goal icon must show the same number.
            Assert.Equal(17, SessionAssistant.main!.jamCountRemain);
            Assert.False(SessionAssistant.main.reachedTheTargets[FieldTarget.Jam]);
            var icon = TargetMission.GetTargetItem("Jam");
            Assert.NotNull(icon);
            Assert.Equal("17", icon!.gameObject.FindChild("Text")!.GetComponent<UILabel>()!.text);
        });
    }

    [Fact]
    public void TheJamGoalIsReachedWhenEveryCellCarriesThePlayersJam()
    {
        var scene = SwapScene.Start(LayerBoards.OneMatch, tune: l => l.target = FieldTarget.Jam);
        scene.Run.Do(() =>
        {
            foreach (var slot in Slot.all.Values)
            {
                // The whole last column gets the opponent's jam. Its 4 cells are covered but do
                // not count for the player, so 4 remain.
                Jam.JamIt(slot, slot.x == 4 ? B : A);
            }
        });
        scene.Run.Seconds(0.5f);
        Assert.Equal(4, scene.Session.jamCountRemain);

        scene.Run.Do(() =>
        {
            foreach (var slot in Slot.all.Values)
            {
                // Laying A everywhere replaces the 4 opposing coats and leaves the other 16 as
                // they are, which brings the count to 0.
                Jam.JamIt(slot, A);
            }
        });
        scene.Run.Seconds(0.5f);
        scene.Run.Do(() =>
        {
            Assert.Equal(0, SessionAssistant.main!.jamCountRemain);
            Assert.True(SessionAssistant.main.reachedTheTargets[FieldTarget.Jam]);
        });
    }
}
