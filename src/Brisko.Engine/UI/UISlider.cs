/*
 * Keeps a number between two ends and moves the anchors of two optional rectangles to match. A set
 * value, a changed end and a pointer move all pass through SetValueWithoutNotify, which limits the
 * number, stores it and then updates the rectangles. Only the value setter raises the event, so
 * pointer moves, which reach it through normalizedValue, notify listeners, while a changed end
 * does not.
 */
using System.Numerics;

namespace Brisko.Engine.UI;

/// <summary>
/// A horizontal value from <see cref="minValue"/> (left) to <see cref="maxValue"/> (right).
/// Pressing sets the value under the pointer and dragging follows it. An optional fill rectangle
/// gets its right anchor and an optional handle its horizontal anchors at the normalized value.
/// </summary>
public sealed class UISlider : UISelectable
{
    private float min;
    private float max = 1f;
    private float current;
    private UIRect? fill;
    private UIRect? handle;

    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => min;
        set
        {
            min = value;
            SetValueWithoutNotify(current);
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            SetValueWithoutNotify(current);
        }
    }

    public bool wholeNumbers { get; set; }

    public float value
    {
        get => current;
        set
        {
            // Compared after limiting, so setting 5 on a 0 to 1 slider already at 1 raises
            // nothing.
            var before = current;
            SetValueWithoutNotify(value);
            if (current != before)
            {
                onValueChanged.Invoke(current);
            }
        }
    }

    /// <summary>The value as 0..1 between the ends.</summary>
    public float normalizedValue
    {
        // Equal ends would divide by zero, so they read as 0.
        get => max == min ? 0f : (current - min) / (max - min);
        // Also works with reversed ends: from 10 to 0, 0.25 gives 7.5.
        set => this.value = min + ((max - min) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f)));
    }

    public UIRect? fillRect
    {
        get => fill;
        set
        {
            fill = value;
            UpdateVisuals();
        }
    }

    public UIRect? handleRect
    {
        get => handle;
        set
        {
            handle = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, so reversed ends are put in
        // order first.
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        if (float.IsNaN(v))
        {
            v = lo;
        }

        v = Math.Clamp(v, lo, hi);
        if (wholeNumbers)
        {
            v = MathF.Round(v);
        }

        current = v;
        UpdateVisuals();
    }

    internal override void PointerDown(UISystem ui, Vector2 screenPoint) => FollowPointer(screenPoint);

    internal override void PointerDrag(UISystem ui, Vector2 screenPoint) => FollowPointer(screenPoint);

    internal override void PointerClick(UISystem ui)
    {
    }

    private void FollowPointer(Vector2 screenPoint)
    {
        var size = rect.GetSize();
        if (size.X <= 0f)
        {
            return;
        }

        // A point 50 units into a 200 unit width gives 0.25; points beyond the sides stop at the
        // ends.
        normalizedValue = rect.ScreenToLocal(screenPoint).X / size.X;
    }

    private void UpdateVisuals()
    {
        var t = Math.Clamp(normalizedValue, 0f, 1f);
        if (fill)
        {
            fill!.anchorMax = new Vector2(t, fill.anchorMax.Y);
        }

        if (handle)
        {
            // Both anchors meet at one point, so the handle's width stays its sizeDelta.
            handle!.anchorMin = new Vector2(t, handle.anchorMin.Y);
            handle.anchorMax = new Vector2(t, handle.anchorMax.Y);
        }
    }
}
