using System.Numerics;
using Brisko.Engine.Core;

namespace Brisko.Engine.UI;

/// <summary>
/// Layout rectangle of an interface object, in canvas units with y down. The rectangle is
/// placed in the parent's rectangle (or the canvas): anchors are fractions of the parent
/// (0,0 = top left, 1,1 = bottom right); <see cref="anchoredPosition"/> puts the pivot relative
/// to the anchor point; <see cref="sizeDelta"/> is the size beyond the anchors' spread.
/// Position and scale are the transform's local position and scale, so tweens move and scale panels;
/// a scale grows the rectangle and its children around the pivot.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private UIScrollList? scrollOwnerValue;

    public UIRect()
    {
        uiPart = true;
    }

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Set(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Set(ref anchorMaxValue, value);
    }

    /// <summary>Point of the rectangle that <see cref="anchoredPosition"/> places (0,0 = top left).</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set => Set(ref pivotValue, value);
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Set(ref sizeDeltaValue, value);
    }

    /// <summary>The transform's local x and y.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var p = transform.localPosition;
            return new Vector2(p.X, p.Y);
        }

        set => transform.localPosition = new Vector3(value.X, value.Y, transform.localPosition.Z);
    }

    /// <summary>The transform's local x and y scale.</summary>
    public Vector2 localScale
    {
        get
        {
            var s = transform.localScale;
            return new Vector2(s.X, s.Y);
        }

        set => transform.localScale = new Vector3(value.X, value.Y, transform.localScale.Z);
    }

    /// <summary>Scroll list this rectangle is the content of (its offset moves it).</summary>
    internal UIScrollList? scrollOwner
    {
        get => scrollOwnerValue;
        set
        {
            scrollOwnerValue = value;
            TouchUi();
        }
    }

    /// <summary>Extra scale while drawing only (a pressed button sinks); never used for hits.</summary>
    internal float sink = 1f;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        TouchUi();
    }

    private void TouchUi() => (gameObject?.world ?? World.Current)?.UI.Touch();

    /// <summary>The rectangle of an object, added when it has none.</summary>
    public static UIRect Of(GameObject g) => g.GetComponent<UIRect>() ?? g.AddComponent<UIRect>();

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public UICanvas? canvas => gameObject.GetComponentInParent<UICanvas>();

    /// <summary>Anchors spread over the whole parent, no margins.</summary>
    public UIRect Fill() => Stretch(0f, 0f, 0f, 0f);

    /// <summary>Anchors spread over the whole parent with margins in canvas units.</summary>
    public UIRect Stretch(float left, float top, float right, float bottom)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(top + bottom));
        anchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent, a position from it and a fixed size.</summary>
    public UIRect Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Where the host draws it now, in screen pixels (no pressed-button sink).</summary>
    public Rect GetScreenRect()
    {
        ComputeLayout(false, out var layout, out var s, out var o);
        return ToScreen(layout, s, o);
    }

    /// <summary>Size in the units of the parent's layout (canvas units when nothing is scaled).</summary>
    public Vector2 GetSize()
    {
        ComputeLayout(false, out var layout, out _, out _);
        return layout.size;
    }

    /// <summary>A screen point in this rectangle's own units, from its top left corner.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        ComputeLayout(false, out var layout, out var s, out var o);
        var p = new Vector2(s.X == 0f ? 0f : (screenPoint.X - o.X) / s.X, s.Y == 0f ? 0f : (screenPoint.Y - o.Y) / s.Y);
        return p - layout.position;
    }

    internal void ComputeLayout(bool visual, out Rect layout, out Vector2 scale, out Vector2 offset)
    {
        var own = gameObject.GetComponent<UICanvas>();
        if (own is not null)
        {
            own.RootLayout(out layout, out scale, out offset);
            return;
        }

        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var parentRect = t.gameObject.GetComponent<UIRect>();
            if (parentRect is not null)
            {
                parentRect.ComputeLayout(visual, out var pl, out var ps, out var po);
                Layout(this, pl, ps, po, visual, out layout, out scale, out offset);
                return;
            }

            var parentCanvas = t.gameObject.GetComponent<UICanvas>();
            if (parentCanvas is not null)
            {
                parentCanvas.RootLayout(out var pl, out var ps, out var po);
                Layout(this, pl, ps, po, visual, out layout, out scale, out offset);
                return;
            }
        }

        // Outside any canvas the bare screen stands in, one unit a pixel.
        var screen = gameObject.world.Input.screenSize;
        Layout(this, new Rect(0f, 0f, screen.X, screen.Y), Vector2.One, Vector2.Zero, visual, out layout, out scale, out offset);
    }

    /// <summary>
    /// Places a rectangle in its parent's layout rectangle. The parent maps its layout space to
    /// the screen as p * parentScale + parentOffset; the result is the child's layout rectangle
    /// (still in the parent's space) and the child's own mapping, which also serves its children.
    /// </summary>
    internal static void Layout(UIRect r, in Rect parent, Vector2 parentScale, Vector2 parentOffset, bool visual, out Rect layout, out Vector2 scale, out Vector2 offset)
    {
        var amin = parent.position + (r.anchorMin * parent.size);
        var amax = parent.position + (r.anchorMax * parent.size);
        var size = amax - amin + r.sizeDelta;
        size = new Vector2(MathF.Max(size.X, 0f), MathF.Max(size.Y, 0f));
        var pivotPos = amin + ((amax - amin) * r.pivot) + r.anchoredPosition;
        if (r.scrollOwner is { } owner && owner.content == r && owner.isActiveAndEnabled)
        {
            pivotPos.Y -= owner.scrollOffset;
        }

        var min = pivotPos - (r.pivot * size);
        layout = new Rect(min.X, min.Y, size.X, size.Y);
        var k = r.localScale;
        if (visual)
        {
            k *= r.sink;
        }

        scale = parentScale * k;
        offset = parentOffset + (pivotPos * (Vector2.One - k) * parentScale);
    }

    internal static Rect ToScreen(in Rect layout, Vector2 scale, Vector2 offset)
        => Rect.FromMinMax((layout.position * scale) + offset, ((layout.position + layout.size) * scale) + offset);
}
