using System.Numerics;

namespace Brisko.Engine.Rendering;

/// <summary>Orthographic camera: <see cref="orthographicSize"/> is half the visible height in world units.</summary>
public sealed class Camera2D
{
    public Vector2 position { get; set; }

    public float orthographicSize { get; set; } = 5f;

    /// <summary>Shake offset added while drawing; tweens move it and return it to zero.</summary>
    public Vector2 shakeOffset { get; set; }

    /// <summary>Viewport in screen pixels.</summary>
    public Vector2 screenSize { get; set; } = new(540, 960);

    public float aspect => screenSize.Y <= 0 ? 1f : screenSize.X / screenSize.Y;

    public float PixelsPerUnit => screenSize.Y / (2f * orthographicSize);

    public Vector2 WorldToScreen(Vector3 world)
    {
        var ppu = PixelsPerUnit;
        var c = position + shakeOffset;
        return new Vector2(
            (screenSize.X / 2f) + ((world.X - c.X) * ppu),
            (screenSize.Y / 2f) - ((world.Y - c.Y) * ppu));
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var ppu = PixelsPerUnit;
        var c = position + shakeOffset;
        return new Vector3(
            c.X + ((screen.X - (screenSize.X / 2f)) / ppu),
            c.Y - ((screen.Y - (screenSize.Y / 2f)) / ppu),
            0f);
    }
}
