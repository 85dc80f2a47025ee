using System.Numerics;
using Brisko.Engine.Core;

namespace Brisko.Engine.UI;

/// <summary>
/// Root of an interface tree. Layout is done in reference pixels (canvas units) and scaled to
/// the screen; the canvas covers the whole screen with its origin at the top left, y down.
/// Canvases draw in ascending <see cref="sortOrder"/>; equal orders keep the order they were enabled in.
/// </summary>
public sealed class UICanvas : Component
{
    private float match = 0.5f;
    private Vector2 reference = new(1080, 1920);
    private UIScaleMode mode = UIScaleMode.Expand;
    private int order;

    public UICanvas()
    {
        uiPart = true;
    }

    public Vector2 referenceResolution
    {
        get => reference;
        set
        {
            reference = value;
            TouchUi();
        }
    }

    public UIScaleMode scaleMode
    {
        get => mode;
        set
        {
            mode = value;
            TouchUi();
        }
    }

    /// <summary>0 matches the width, 1 the height (used with <see cref="UIScaleMode.MatchWidthOrHeight"/>).</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set
        {
            match = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            TouchUi();
        }
    }

    public int sortOrder
    {
        get => order;
        set
        {
            order = value;
            TouchUi();
        }
    }

    internal long enableSeq;

    /// <summary>Screen pixels of the play area (from the world's input).</summary>
    public Vector2 screenSize => gameObject.world.Input.screenSize;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var screen = screenSize;
            var reference = referenceResolution;
            if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f)
            {
                return 1f;
            }

            var sx = screen.X / reference.X;
            var sy = screen.Y / reference.Y;
            return scaleMode switch
            {
                UIScaleMode.Shrink => MathF.Max(sx, sy),
                UIScaleMode.MatchWidthOrHeight => MathF.Exp((MathF.Log(sx) * (1f - match)) + (MathF.Log(sy) * match)),
                _ => MathF.Min(sx, sy),
            };
        }
    }

    /// <summary>Size of the canvas in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 size
    {
        get
        {
            var screen = screenSize;
            var f = scaleFactor;
            return new Vector2(MathF.Max(screen.X, 0f) / f, MathF.Max(screen.Y, 0f) / f);
        }
    }

    public Rect screenRect => new(0f, 0f, MathF.Max(screenSize.X, 0f), MathF.Max(screenSize.Y, 0f));

    /// <summary>Screen point to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / scaleFactor;

    /// <summary>Canvas units to a screen point.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * scaleFactor;

    internal void RootLayout(out Rect layout, out Vector2 scale, out Vector2 offset)
    {
        var s = size;
        layout = new Rect(0f, 0f, s.X, s.Y);
        var f = scaleFactor;
        scale = new Vector2(f, f);
        offset = Vector2.Zero;
    }

    private void TouchUi() => (gameObject?.world ?? World.Current)?.UI.Touch();

    protected override void OnEnable() => gameObject.world.UI.Register(this);

    protected override void OnDisable() => gameObject.world.UI.Unregister(this);
}
