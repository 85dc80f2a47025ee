/*
 * Moves chips off the centre of their slot and follows, frame by frame, how they fall back. A
 * chip's local position is its distance from the slot, so landing means reaching zero there. The
 * expected paths are computed from the acceleration and speed limit in ProjectParameters and the
 * fixed step Dt, which has to be the step the runner really uses. Lifted sets up the offset,
 * FallPath records the way back, and the tests compare the recorded points, the busy state and the
 * speed that is left.
 */
using System.Numerics;
using Brisko.Engine.Testing;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tuning;

namespace Brisko.Game.Tests.Chips;

public class ChipMotionTests
{
    private const float Dt = WorldRunner.DefaultStep;

    /// <summary>A 1 x 1 board whose only chip is lifted <paramref name="offset"/> local units off its centre.</summary>
    private static (ChipScene scene, Chip chip) Lifted(Vector3 offset)
    {
        var scene = ChipScene.Create();
        scene.Build(ChipScene.Level(1, 1));
        var chip = scene.Simple(0, 0, 2);
        scene.Do(() => chip.transform.localPosition = offset);
        return (scene, chip);
    }

    /// <summary>Local positions frame by frame until the chip lands (or the budget runs out).</summary>
    private static List<Vector3> FallPath(ChipScene scene, Chip chip, int maxFrames = 600)
    {
        var path = new List<Vector3> { scene.Do(() => chip.transform.localPosition) };
        for (var i = 0; i < maxFrames; i++)
        {
            scene.Run.Frames(1);
            var p = scene.Do(() => chip.transform.localPosition);
            path.Add(p);
            // Both conditions are needed: a chip can be at zero while still busy, and one that is
            // not busy may not have set off yet.
            if (p == Vector3.Zero && !scene.Do(() => chip.busy))
            {
                break;
            }
        }

        return path;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(20f)]
    public void AChipFallsFasterEachFrameUpToTheSpeedLimitAndLandsWithANewStamp(float cells)
    {
        var (scene, chip) = Lifted(ChipScene.Up(cells));
        var p = scene.Do(() => ProjectParameters.main);
        var path = FallPath(scene, chip);

        Assert.Equal(Vector3.Zero, path[^1]);
        Assert.Single(scene.Audio.EffectClips, c => c.StartsWith("ChipDrop", StringComparison.Ordinal));
        var steps = new List<float>();
        // The final step is left out because the snap to the centre cuts it short, so it does not
        // follow the formula.
        for (var i = 1; i < path.Count - 1; i++)
        {
            steps.Add(path[i - 1].Y - path[i].Y);
        }

        // Each step is the speed after one more frame of acceleration, until the limit.
        for (var k = 0; k < steps.Count; k++)
        {
            // The speed grows before the chip moves: the first step, k = 0, already covers
            // acceleration x Dt x Dt, and the second twice that.
            var speed = MathF.Min((k + 1) * p.chip_acceleration * Dt, p.chip_max_velocity);
            Assert.Equal(speed * Dt, steps[k], 4);
        }

        // Only the 20-cell fall is long enough to reach the limit; the one-cell fall must land
        // before it. The small margin allows for float rounding.
        Assert.Equal(cells > 10, steps.Max() >= (p.chip_max_velocity * Dt) - 1e-5f);
        Assert.All(path, q => Assert.Equal(0f, q.X));

        // The last bit was snapped, never overshot.
        Assert.All(path, q => Assert.True(q.Y >= 0f));
        scene.Do(() =>
        {
            Assert.False(chip.busy);
            Assert.Empty(Chip.busyList);
            Assert.Equal(scene.Session.lastMovementId, chip.movementID);
            Assert.True(chip.movementID > 0);
        });
        Assert.Empty(scene.Invariants());
    }

    [Fact]
    public void ALandedChipKeepsHalfItsSpeedForTheNextFall()
    {
        var (scene, chip) = Lifted(ChipScene.Up(1));
        var path = FallPath(scene, chip);
        var p = scene.Do(() => ProjectParameters.main);
        // The path also holds the start point, so there is one frame fewer than there are points.
        var frames = path.Count - 1;
        var impact = MathF.Min(frames * p.chip_acceleration * Dt, p.chip_max_velocity);
        Assert.Equal(impact / 2f, scene.Do(() => chip.currentVelocity), 4);

        // Lifted again at once, it sets off faster than a chip from rest.
        scene.Do(() => chip.transform.localPosition = ChipScene.Up(1));
        scene.Run.Frames(1);
        var first = ChipScene.Up(1).Y - scene.Do(() => chip.transform.localPosition.Y);
        // The kept speed first fades by the share 3 x Dt, then one frame of acceleration is added,
        // and the sum times Dt is the distance. For an impact speed of 8 that is (4 - 12 x Dt +
        // acceleration x Dt) x Dt.
        var carried = ((impact / 2f * (1f - (3f * Dt))) + (p.chip_acceleration * Dt)) * Dt;
        Assert.Equal(carried, first, 4);

        // Resting, the speed fades away.
        FallPath(scene, chip);
        scene.Run.Frames(120);
        Assert.True(scene.Do(() => chip.currentVelocity) < 0.01f);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(1f, -3f)]
    public void AChipOffOnBothAxesMovesDiagonallyUntilOneAxisSnaps(float cellsX, float cellsY)
    {
        var start = new Vector3(cellsX, cellsY, 0f) * Templates.cellSpan;
        var (scene, chip) = Lifted(start);
        var path = FallPath(scene, chip);
        Assert.Equal(Vector3.Zero, path[^1]);

        for (var i = 1; i < path.Count; i++)
        {
            var before = path[i - 1];
            var after = path[i];
            var dx = MathF.Abs(before.X - after.X);
            var dy = MathF.Abs(before.Y - after.Y);
            // The frame in which an axis snaps is passed over, since the snapped axis then moves
            // less than the other.
            if (after.X != 0f && after.Y != 0f)
            {
                // A normalized diagonal: both axes move alike and always toward the centre.
                Assert.Equal(dx, dy, 5);
                Assert.True(MathF.Abs(after.X) < MathF.Abs(before.X));
            }

            // An axis that reached the centre stays there.
            if (before.X == 0f)
            {
                Assert.Equal(0f, after.X);
            }

            if (before.Y == 0f)
            {
                Assert.Equal(0f, after.Y);
            }
        }

        // The shorter axis snaps first; the other goes on alone.
        var snapFrame = path.FindIndex(q => q.X == 0f || q.Y == 0f);
        // For (-2, 1) the Y axis is shorter and snaps first; for (1, -3) it is X. With equal
        // offsets X is checked, which holds because both axes move alike.
        var shorterIsY = MathF.Abs(cellsY) < MathF.Abs(cellsX);
        Assert.Equal(0f, shorterIsY ? path[snapFrame].Y : path[snapFrame].X);
    }

    [Fact]
    public void ChipsStayPutWhileTheSessionIsNotPlaying()
    {
        var (scene, chip) = Lifted(ChipScene.Up(1));
        scene.Do(() => scene.Session.isPlaying = false);
        scene.Run.Frames(30);
        Assert.Equal(ChipScene.Up(1), scene.Do(() => chip.transform.localPosition));
        // Being off its centre does not make the chip busy; only moving does. Once play resumes it
        // falls without any further call.
        Assert.False(scene.Do(() => chip.busy));

        scene.Do(() => scene.Session.isPlaying = true);
        Assert.Equal(Vector3.Zero, FallPath(scene, chip)[^1]);
    }

    [Fact]
    public void AFallingChipIsBusyAndTheBoardSettlesWhenItLands()
    {
        var (scene, chip) = Lifted(ChipScene.Up(2));
        scene.Run.Frames(2);
        scene.Do(() =>
        {
            Assert.True(chip.busy);
            Assert.Contains(chip, Chip.busyList);
            // CanIWait turns false while the chip is falling and true again after it lands, so
            // code that waits for a settled board depends on the busy state being cleared.
            Assert.False(SessionAssistant.CanIWait());
        });
        Assert.Empty(scene.Invariants());

        FallPath(scene, chip);
        Assert.True(scene.Do(SessionAssistant.CanIWait));
    }

    [Fact]
    public void AChipWhoseSlotLetsGoDestroysItselfOnItsNextIdleFrame()
    {
        var scene = ChipScene.Create();
        scene.Build(ChipScene.Level(1, 1));
        var chip = scene.Simple(0, 0, 1);
        scene.Run.Frames(2);
        // Only the slot's side of the link is cut. The chip finds out on its own in the next frame
        // and starts its destruction, so it does not stay behind as a chip no slot knows about.
        scene.Do(() => chip.slot!.chip = null);
        scene.Run.Frames(1);
        Assert.True(scene.Do(() => chip.destroying));
        var frames = scene.Run.Until(() => !chip, 120);
        Assert.True(frames >= 0);
        Assert.Empty(scene.Invariants());
    }
}
