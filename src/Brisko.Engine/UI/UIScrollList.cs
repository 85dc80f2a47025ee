using System.Numerics;

namespace Brisko.Engine.UI;

/// <summary>
/// A vertical scrolling viewport. Its <see cref="content"/> (a child rectangle, usually anchored
/// to the top and as tall as its items) moves up by <see cref="scrollOffset"/>; the offset stays
/// within 0 (top) and <see cref="maxOffset"/>. Everything below the list is clipped to its rectangle,
/// for drawing and for the pointer. A press inside that moves beyond the drag threshold scrolls
/// instead of clicking; the wheel scrolls the list under the pointer.
/// </summary>
public sealed class UIScrollList : UIElement
{
    private UIRect? contentRect;
    private float offset;

    internal Vector2 screenScale = Vector2.One;
    internal Rect lastClip;
    internal float velocity;
    private float wheelLeft;

    /// <summary>The rectangle that scrolls.</summary>
    public UIRect? content
    {
        get => contentRect;
        set
        {
            if (contentRect is not null && contentRect.scrollOwner == this)
            {
                contentRect.scrollOwner = null;
            }

            contentRect = value;
            if (value is not null)
            {
                value.scrollOwner = this;
            }

            SetOffset(Math.Clamp(offset, 0f, maxOffset));
            gameObject?.world.UI.Touch();
        }
    }

    /// <summary>How far the content is scrolled up, in canvas units.</summary>
    public float scrollOffset
    {
        get => offset;
        set => SetOffset(float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, maxOffset));
    }

    /// <summary>Content height beyond the viewport height; 0 when everything fits.</summary>
    public float maxOffset
    {
        get
        {
            if (contentRect is null || contentRect.IsDestroyed)
            {
                return 0f;
            }

            if (gameObject is null)
            {
                return MathF.Max(0f, contentRect.GetSize().Y - rect.GetSize().Y);
            }

            // Two layouts up the tree, asked every frame by the glide: kept while the interface is as it was.
            var ui = gameObject.world.UI;
            var screen = gameObject.world.Input.screenSize;
            if (ui.layoutVersion != maxOffsetVersion || screen != maxOffsetScreen)
            {
                maxOffsetValue = MathF.Max(0f, contentRect.GetSize().Y - rect.GetSize().Y);
                maxOffsetVersion = ui.layoutVersion;
                maxOffsetScreen = screen;
            }

            return maxOffsetValue;
        }
    }

    private float maxOffsetValue;
    private long maxOffsetVersion = -1;
    private Vector2 maxOffsetScreen;

    /// <summary>0 at the top, 1 at the bottom.</summary>
    public float normalizedPosition
    {
        get
        {
            var m = maxOffset;
            return m <= 0f ? 0f : offset / m;
        }

        set => scrollOffset = (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f)) * maxOffset;
    }

    /// <summary>Canvas units per wheel notch.</summary>
    public float wheelStep { get; set; } = 120f;

    /// <summary>
    /// Seconds a wheel notch takes to play out: 0 jumps at once; more glides there, easing out,
    /// and further notches add to the way still to go.
    /// </summary>
    public float wheelGlide { get; set; }

    /// <summary>Movement in canvas units after which a press becomes a drag.</summary>
    public float dragThreshold { get; set; } = 24f;

    /// <summary>Keep gliding after a drag ends.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Share of the glide speed left after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    public bool isDragging => gameObject.world.UI.draggedList == this;

    /// <summary>Where the children are clipped, in screen pixels (as of the last layout pass).</summary>
    public Rect clipRect => lastClip;

    /// <summary>Scrolls so that a rectangle inside the content is fully in view.</summary>
    public void ScrollIntoView(UIRect target)
    {
        var view = rect.GetScreenRect();
        var r = target.GetScreenRect();
        var unit = screenScale.Y == 0f ? 1f : screenScale.Y;
        if (r.yMin < view.yMin)
        {
            scrollOffset -= (view.yMin - r.yMin) / unit;
        }
        else if (r.yMax > view.yMax)
        {
            scrollOffset += (r.yMax - view.yMax) / unit;
        }

        velocity = 0f;
    }

    /// <summary>Stops any glide: the inertia of a drag and the way left of wheel notches.</summary>
    public void StopGlide()
    {
        velocity = 0f;
        wheelLeft = 0f;
    }

    internal void Wheel(float notches)
    {
        velocity = 0f;
        var by = -notches * wheelStep;
        if (wheelGlide <= 0f)
        {
            scrollOffset += by;
            return;
        }

        // Way left past an end is dropped, so a turn back answers at once.
        var target = Math.Clamp(offset + wheelLeft + by, 0f, maxOffset);
        wheelLeft = target - offset;
    }

    /// <summary>The offset moves the content, so the pointer's hit list is rebuilt when it changes.</summary>
    private void SetOffset(float value)
    {
        if (offset == value)
        {
            return;
        }

        offset = value;
        gameObject?.world.UI.Touch();
    }

    internal void Glide(float dt)
    {
        var max = maxOffset;
        if (offset > max)
        {
            SetOffset(max);
            velocity = 0f;
        }

        if (wheelLeft != 0f && dt > 0f)
        {
            // An exponential ease: about 95 % of the way within wheelGlide seconds.
            var step = wheelLeft * (1f - MathF.Exp(-3f * dt / MathF.Max(wheelGlide, 1e-3f)));
            if (MathF.Abs(wheelLeft - step) < 0.5f)
            {
                step = wheelLeft;
            }

            SetOffset(Math.Clamp(offset + step, 0f, max));
            wheelLeft -= step;
        }

        if (!inertia || velocity == 0f || dt <= 0f)
        {
            velocity = 0f;
            return;
        }

        var next = offset + (velocity * dt);
        SetOffset(Math.Clamp(next, 0f, max));
        velocity *= MathF.Pow(Math.Clamp(decelerationRate, 0f, 1f), dt);
        if (offset != next || MathF.Abs(velocity) < 5f)
        {
            velocity = 0f;
        }
    }

    protected override void OnDestroy()
    {
        if (contentRect is not null && contentRect.scrollOwner == this)
        {
            contentRect.scrollOwner = null;
        }
    }
}
