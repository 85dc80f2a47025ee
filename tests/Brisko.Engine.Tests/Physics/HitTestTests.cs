/*
 * Checks which object a point query returns, by layer, drawing order, state, scale, shape and
 * camera. Box builds a test object with a HitBox and a SpriteRenderer, and the tests then ask
 * Physics2D about points, or the HitBox directly through Contains. Queries that name no world run
 * inside run.Do, which makes run.World the one searched.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Physics;
using Brisko.Engine.Rendering;
using Brisko.Engine.Testing;

namespace Brisko.Engine.Tests.Physics;

public class HitTestTests
{
    /// <summary>
    /// The layer name goes to both the object, where queries filter on it, and the renderer, where
    /// it decides what is drawn on top. Without a size the box is one unit square and reaches 0.5
    /// to each side of its centre.
    /// </summary>
    private static GameObject Box(string name, string layer, Vector2 at, Vector2? size = null, int order = 0)
    {
        var g = new GameObject(name) { layer = layer };
        g.transform.position = new Vector3(at, 0f);
        g.AddComponent<HitBox>().size = size ?? Vector2.One;
        var r = g.AddComponent<SpriteRenderer>();
        r.sortingLayer = layer;
        r.sortingOrder = order;
        return g;
    }

    [Fact]
    public void QueryFindsOnlyObjectsOnTheNamedLayers()
    {
        var run = WorldRunner.Create();
        var (slot, chip) = run.Do(() => (Box("slot", "Slot", Vector2.Zero), Box("chip", "Chip", Vector2.Zero)));
        run.Do(() =>
        {
            Assert.Same(slot, Physics2D.OverlapPoint(Vector2.Zero, "Slot"));
            Assert.Same(chip, Physics2D.OverlapPoint(Vector2.Zero, "Chip", "Tutorial"));
            Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, "Tutorial"));

            // Any layer: the chip draws above the slot.
            Assert.Same(chip, Physics2D.OverlapPoint(Vector2.Zero));
            var all = new List<GameObject>();
            // The count is returned and the list is filled with the topmost object first, so chip
            // comes before slot.
            Assert.Equal(2, Physics2D.OverlapPointAll(run.World, Vector2.Zero, all));
            Assert.Equal(new[] { chip, slot }, all);
            Assert.Null(Physics2D.OverlapPoint(new Vector2(3f, 0f)));
        });
    }

    /// <summary>
    /// The three boxes stand 2 units apart, so each point can hit one box at most and a null result
    /// speaks for one cause: an inactive parent, a disabled HitBox or a destroyed object.
    /// </summary>
    [Fact]
    public void InactiveDisabledAndDestroyedObjectsAreIgnored()
    {
        var run = WorldRunner.Create();
        var (a, b, c) = run.Do(() => (Box("a", "Slot", Vector2.Zero), Box("b", "Slot", new Vector2(2, 0)), Box("c", "Slot", new Vector2(4, 0))));
        run.Do(() =>
        {
            var parent = new GameObject("folder");
            a.transform.SetParent(parent.transform);
            parent.SetActive(false);
            b.GetComponent<HitBox>()!.enabled = false;
            run.World.Destroy(c);
        });
        run.Do(() =>
        {
            Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, "Slot"));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(2, 0), "Slot"));
            Assert.Null(Physics2D.OverlapPoint(new Vector2(4, 0), "Slot"));
            // Switching the folder back on is enough to find the box again, which shows that
            // nothing but the parent's state was hiding it.
            a.transform.parent!.gameObject.SetActive(true);
            Assert.Same(a, Physics2D.OverlapPoint(Vector2.Zero, "Slot"));
        });
    }

    /// <summary>
    /// The box reaches 0.5 times the parent's scale from its centre: 0.5, 1 or 0.25 units. So 0.9
    /// is a hit at scale 2, while 0.3 is a miss at scale 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45f, true)]
    [InlineData(1f, 0.55f, false)]
    [InlineData(2f, 0.9f, true)]
    [InlineData(0.5f, 0.3f, false)]
    public void BoxGrowsWithTheParentsScale(float parentScale, float x, bool hit)
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var field = new GameObject("field");
            field.transform.localScale = new Vector3(parentScale, parentScale, 1f);
            // Passing false keeps the local scale of 1, so the parent's scale takes effect.
            // Keeping the world placement would cancel that scale and leave the box at its old
            // size.
            Box("slot", "Slot", Vector2.Zero).transform.SetParent(field.transform, false);
            Assert.Equal(hit, Physics2D.OverlapPoint(new Vector2(x, 0f), "Slot") is not null);
        });
    }

    [Theory]
    [InlineData(0.3f, 0.3f, true)]
    [InlineData(0.4f, 0.4f, false)] // inside the square, outside the circle
    public void CircleShapeAndOffset(float dx, float dy, bool hit)
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            var g = Box("coin", "Effect", new Vector2(10f, 0f));
            var box = g.GetComponent<HitBox>()!;
            box.shape = HitShape.Circle;
            box.radius = 0.5f;
            box.offset = new Vector2(1f, 0f);
            // The offset moves the centre from x = 10 to 11. The distance is about 0.42 for (0.3,
            // 0.3) and 0.57 for (0.4, 0.4), against a radius of 0.5.
            Assert.Equal(hit, box.Contains(new Vector2(11f + dx, dy)));
        });
    }

    [Fact]
    public void ScreenPointIsSeenThroughTheCamera()
    {
        var run = WorldRunner.Create();
        run.Do(() =>
        {
            run.World.Camera.screenSize = new Vector2(540, 960);
            // This is half the visible height in units, so 960 pixels cover 10 units. Screen y
            // grows downwards, hence the minus in 480 - 96 for a point above the centre.
            run.World.Camera.orthographicSize = 5f;
            var slot = Box("slot", "Slot", new Vector2(1f, 1f));
            // 96 pixels a unit: world (1, 1) is 96 right of and 96 above the screen centre.
            Assert.Same(slot, Physics2D.OverlapScreenPoint(run.World, new Vector2(270 + 96, 480 - 96), "Slot"));
            // The screen centre is world (0, 0), and the box around (1, 1) starts at 0.5.
            Assert.Null(Physics2D.OverlapScreenPoint(run.World, new Vector2(270, 480), "Slot"));
        });
    }
}
