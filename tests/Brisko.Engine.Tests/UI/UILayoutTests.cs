/*
 * Checks where rects land on screen, in which order elements are drawn and how group alpha
 * combines. Each test builds a scene, sets anchors, scale, sort order or alpha, and reads the
 * result from GetScreenRect, BuildDrawList or Raycast. Coordinates start at the top left with y
 * growing downward. Positions are compared through RectComparer, which allows for float rounding
 * in the scaling.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Engine.Tests.UI;

public class UILayoutTests
{
    [Theory]
    // Portrait window at half the reference size: everything halves.
    [InlineData(540, 960, 1f, 0f, 1f, 0f, 1f, 0f, -20f, 40f, 200f, 100f, 430f, 20f, 100f, 50f)]
    // A wide window: the canvas keeps the reference height visible and gains width on the right.
    [InlineData(1080, 960, 1f, 0f, 1f, 0f, 1f, 0f, -20f, 40f, 200f, 100f, 970f, 20f, 100f, 50f)]
    // Centred on the screen, pivot in the middle.
    [InlineData(540, 960, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 220f, 455f, 100f, 50f)]
    [InlineData(1080, 1920, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, -100f, 200f, 100f, 540f, 810f, 200f, 100f)]
    // Stretched across the bottom strip with 10-unit margins left and right, 300 tall.
    [InlineData(540, 960, 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, -20f, 300f, 5f, 810f, 530f, 150f)]
    [InlineData(1080, 960, 0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, -20f, 300f, 5f, 810f, 1070f, 150f)]
    public void AnchorsPivotAndSizeFollowTheScreen(
        float screenW, float screenH, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var ui = new UIScene(screenW, screenH);
        var img = ui.AddAt<UIImage>("img", 0, 0, 0, 0);
        // The first case, worked through: the canvas is 1080 by 1920 units at scale 0.5. The right
        // anchor at 1080 less 20 puts the right edge at 1060, and a width of 200 puts the left
        // edge at 860, or 430 pixels. With separated anchors sizeDelta is added to the span
        // between them, so -20 on a 1080 span gives 1060 units, or 530 pixels.
        ui.Run.Do(() =>
        {
            img.rect.anchorMin = new Vector2(minX, minY);
            img.rect.anchorMax = new Vector2(maxX, maxY);
            img.rect.pivot = new Vector2(pivotX, pivotY);
            img.rect.anchoredPosition = new Vector2(posX, posY);
            img.rect.sizeDelta = new Vector2(sizeX, sizeY);
        });

        var r = img.rect.GetScreenRect();
        Assert.Equal(new Rect(x, y, w, h), r, RectComparer.Instance);
        var drawn = ui.World.UI.BuildDrawList();
        Assert.Equal(r, drawn.Single(d => d.element == img).rect, RectComparer.Instance);
    }

    [Theory]
    [InlineData(1f, 340f, 1060f, 100f)]
    // Half scale on the parent shrinks it and its child toward the parent's pivot (the screen centre).
    [InlineData(0.5f, 440f, 1010f, 50f)]
    public void NestedRectIsPlacedInItsParentAndScalesWithIt(float parentScale, float x, float y, float size)
    {
        var ui = new UIScene();
        // At full scale the panel spans x 340 to 740 and y 760 to 1160, and the child sits in its
        // bottom-left corner at (340, 1060). At half scale the panel spans 440 to 640 and 860 to
        // 1060, so the 50-pixel child starts at (440, 1010).
        var panel = ui.Add<UIImage>("panel", null, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 400));
        var child = ui.Add<UIImage>("child", panel.transform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(100, 100));
        ui.Run.Do(() => panel.rect.localScale = new Vector2(parentScale, parentScale));

        Assert.Equal(new Rect(x, y, size, size), child.rect.GetScreenRect(), RectComparer.Instance);
    }

    [Fact]
    public void DrawOrderIsCanvasSortOrderThenHierarchyDepthFirst()
    {
        var ui = new UIScene();
        var front = ui.Run.Do(() =>
        {
            var c = new GameObject("Front").AddComponent<UICanvas>();
            c.sortOrder = 10;
            return c;
        });
        // Created before the other images yet expected last, so creation order cannot explain the
        // result. The four overlap at (5, 5), where the raycast must return the one drawn last.
        var top = ui.AddAt<UIImage>("top", 0, 0, 10, 10, front.transform);
        var a = ui.AddAt<UIImage>("a", 0, 0, 10, 10);
        var a1 = ui.AddAt<UIImage>("a1", 0, 0, 10, 10, a.transform);
        var b = ui.AddAt<UIImage>("b", 0, 0, 10, 10);

        var order = ui.World.UI.BuildDrawList().Select(d => d.element.name).ToArray();

        Assert.Equal(new[] { "a", "a1", "b", "top" }, order);
        Assert.Same(top, ui.World.UI.Raycast(new Vector2(5, 5)));
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheTree()
    {
        var ui = new UIScene();
        var panel = ui.AddAt<UIImage>("panel", 0, 0, 100, 100);
        var inner = ui.AddAt<UIImage>("inner", 0, 0, 50, 50, panel.transform);
        ui.Run.Do(() =>
        {
            panel.gameObject.AddComponent<UICanvasGroup>().alpha = 0.5f;
            inner.gameObject.AddComponent<UICanvasGroup>().alpha = 0.5f;
        });

        var items = ui.World.UI.BuildDrawList();

        Assert.Equal(0.5f, items.Single(d => d.element == panel).alpha);
        // Its own 0.5 times the panel's 0.5. Both values are exact in binary, so no tolerance is
        // needed.
        Assert.Equal(0.25f, items.Single(d => d.element == inner).alpha);
    }

    private sealed class RectComparer : IEqualityComparer<Rect>
    {
        public static readonly RectComparer Instance = new();

        public bool Equals(Rect a, Rect b)
            => Close(a.x, b.x) && Close(a.y, b.y) && Close(a.width, b.width) && Close(a.height, b.height);

        /// <summary>
        /// Rects within the tolerance count as equal and must share a hash code, which a hash of
        /// their raw floats could not guarantee.
        /// </summary>
        public int GetHashCode(Rect r) => 0;

        private static bool Close(float a, float b) => MathF.Abs(a - b) < 1e-3f;
    }
}
