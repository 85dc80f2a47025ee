/*
 * Checks how a Transform combines its own values with those of its parents, and how objects are
 * found and switched off through the hierarchy. The tests build their scenes inside run.Do, where
 * a GameObject made without naming a world lands in run.World, then compare positions, rotations
 * and scales through the Near helpers, which allow for float rounding. Rotations are single angles
 * in degrees. No scene is shared between tests, since each one creates its own WorldRunner.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Testing;

namespace Brisko.Engine.Tests.Core;

public class TransformTests
{
    private const float Eps = 1e-4f;

    /// <summary>
    /// The limit applies to the whole distance, not to each axis. Comparing squares spares the
    /// square root, which is why Eps is squared too.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.DistanceSquared(expected, actual) < Eps * Eps, $"expected {expected}, got {actual}");
    }

    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - Eps, expected + Eps);

    /// <summary>
    /// Scale applies first, then rotation, then the move. In the fourth row local (1, 0) scales to
    /// (2, 0), turns 90 degrees counter-clockwise to (0, 2) and moves by 3 to (3, 2). Turning
    /// before scaling would end at (3, 1) instead.
    /// </summary>
    [Theory]
    // parent position, rotation, scale; child local position; expected world position
    [InlineData(0f, 0f, 0f, 1f, 1f, 1f, 2f, 1f, 2f)]
    [InlineData(10f, 5f, 0f, 1f, 1f, 1f, 2f, 11f, 7f)]
    [InlineData(0f, 0f, 90f, 1f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(3f, 0f, 90f, 2f, 1f, 1f, 0f, 3f, 2f)]
    [InlineData(0f, 0f, 180f, 3f, 2f, 1f, -1f, -3f, 2f)]
    public void ChildWorldPositionFollowsParentMoveRotateAndScale(float px, float py, float rot, float sx, float sy, float lx, float ly, float wx, float wy)
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var parent = new GameObject("parent");
            parent.transform.localPosition = new Vector3(px, py, 0f);
            parent.transform.localRotation = rot;
            parent.transform.localScale = new Vector3(sx, sy, 1f);
            var child = new GameObject("child", parent.transform);
            child.transform.localPosition = new Vector3(lx, ly, 0f);

            Near(new Vector3(wx, wy, 0f), child.transform.position);

            // Writing the world position back gives the same local position.
            child.transform.position = new Vector3(wx, wy, 0f);
            Near(new Vector3(lx, ly, 0f), child.transform.localPosition);
        });
    }

    /// <summary>
    /// Angles add up along the chain: a and b together give 30 - 75 = -45 degrees. An item that
    /// keeps its world angle of 10 therefore needs a local angle of 55, while one that keeps its
    /// local 10 ends at -35 in the world.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingUnderRotatedScaledParentsKeepsWorldPlacementOrLocalValues(bool worldPositionStays)
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var a = new GameObject("a");
            a.transform.localPosition = new Vector3(5f, -3f, 0f);
            a.transform.localRotation = 30f;
            a.transform.localScale = new Vector3(2f, 2f, 1f);
            var b = new GameObject("b", a.transform);
            b.transform.localPosition = new Vector3(1f, 1f, 0f);
            b.transform.localRotation = -75f;
            b.transform.localScale = new Vector3(0.5f, 4f, 1f);

            var item = new GameObject("item");
            item.transform.localPosition = new Vector3(7f, 8f, 0f);
            item.transform.localRotation = 10f;
            item.transform.localScale = new Vector3(3f, 3f, 1f);

            item.transform.SetParent(b.transform, worldPositionStays);
            Assert.Same(b.transform, item.transform.parent);
            Assert.DoesNotContain(item, run.World.Roots);

            // Scale is left out of the first branch: b is turned against the item and stretches x
            // and y unequally, so no local scale can reproduce a world scale of (3, 3) exactly.
            if (worldPositionStays)
            {
                Near(new Vector3(7f, 8f, 0f), item.transform.position);
                Near(10f, item.transform.rotation);
            }
            else
            {
                Near(new Vector3(7f, 8f, 0f), item.transform.localPosition);
                Near(10f, item.transform.localRotation);
                Near(new Vector3(3f, 3f, 1f), item.transform.localScale);
            }

            // The child rides along when its parent moves, and keeps its placement when it leaves again.
            var before = item.transform.position;
            // Since a is a root, a step of 1 in its local position is a step of 1 in the world;
            // its own scale of 2 does not stretch it.
            a.transform.localPosition += new Vector3(1f, 0f, 0f);
            Near(before + new Vector3(1f, 0f, 0f), item.transform.position);
            var there = item.transform.position;
            var rot = item.transform.rotation;
            // Without a second argument SetParent keeps the world placement. A root has equal
            // local and world values, so the local ones must match those read just before.
            item.transform.SetParent(null);
            Near(there, item.transform.localPosition);
            Near(rot, item.transform.localRotation);
            Assert.Contains(item, run.World.Roots);
        });
    }

    [Fact]
    public void UniformScaleSurvivesAReparentRoundTrip()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var parent = new GameObject("parent");
            parent.transform.localRotation = 45f;
            parent.transform.localScale = new Vector3(2f, 2f, 1f);
            var item = new GameObject("item");
            item.transform.localScale = new Vector3(3f, 3f, 1f);
            // The world scale of 3 must hold under a parent of scale 2, so the local scale becomes
            // 3 / 2 = 1.5, and 1.5 * 2 gives 3 again. The 45 degree turn does not disturb this
            // because the parent scales x and y alike.
            item.transform.SetParent(parent.transform);
            Near(new Vector3(1.5f, 1.5f, 1f), item.transform.localScale);
            Near(new Vector3(3f, 3f, 1f), item.transform.lossyScale);
        });
    }

    [Fact]
    public void BadParentsAreRefusedAndLeaveTheSceneAsItWas()
    {
        var run = WorldRunner.Create();
        var other = new World(2);
        run.Do(() =>
        {
            var a = new GameObject("a");
            var b = new GameObject("b", a.transform);
            // The overload that takes a world puts this object outside run.World, although run.Do
            // is active.
            var foreign = new GameObject(other, "foreign");
            var dead = new GameObject("dead");
            run.World.Destroy(dead);

            // The four refusals are a loop through a child, an object as its own parent, a parent
            // from another world, and a destroyed parent given to the constructor.
            Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
            Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(a.transform));
            Assert.Throws<InvalidOperationException>(() => b.transform.SetParent(foreign.transform));
            Assert.Throws<InvalidOperationException>(() => new GameObject("orphan", dead.transform));

            // The exact list shows that dead left the roots as soon as it was destroyed, and that
            // the refused orphan was not left behind as a root.
            Assert.Equal(new[] { a }, run.World.Roots);
            Assert.Same(a.transform, b.transform.parent);
            Assert.Empty(foreign.transform.Children);
        });
    }

    [Fact]
    public void ObjectsAreFoundByNameAndActiveFlagsFollowTheHierarchy()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var ui = new GameObject("UI");
            var panel = new GameObject("Panel", ui.transform);
            var button = new GameObject("Button", panel.transform);
            var hidden = new GameObject("Hidden", ui.transform);
            var deep = new GameObject("Deep", hidden.transform);
            hidden.SetActive(false);

            // Transform.Find walks a path of names from the direct children down, so "Button"
            // alone misses the grandchild. FindChild searches deeper and also returns inactive
            // objects, while World.Find skips them.
            Assert.Same(panel.transform, ui.transform.Find("Panel"));
            Assert.Same(button.transform, ui.transform.Find("Panel/Button"));
            Assert.Null(ui.transform.Find("Button"));
            Assert.Null(ui.transform.Find("Panel/Nope"));
            Assert.Same(deep, ui.FindChild("Deep"));
            Assert.Same(button, run.World.Find("Button"));
            Assert.Null(run.World.Find("Deep"));

            Assert.True(deep.activeSelf);
            Assert.False(deep.activeInHierarchy);
            // Nothing is set on deep itself: its activeSelf was true throughout, and leaving the
            // inactive parent is enough to make it active in the hierarchy.
            deep.transform.SetParent(panel.transform);
            Assert.True(deep.activeInHierarchy);
            Assert.Same(deep, run.World.Find("Deep"));
            ui.SetActive(false);
            Assert.Null(run.World.Find("Button"));
            Assert.True(button.activeSelf);
            Assert.False(button.activeInHierarchy);
        });
    }
}
