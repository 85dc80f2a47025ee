using System.Collections;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session;

/// <summary>
/// Fits the world camera so the board fills the interface's field area at any window size,
/// refits when the window or the area changes, and shakes briefly on request.
/// </summary>
public sealed class GameCamera : Component
{
    /// <summary>Board size in cells every level is framed for at least; a larger board is framed whole.</summary>
    public const int base_field_width = 9;

    public const int base_field_height = 9;

    public Camera2D cam = null!;

    /// <summary>The first fit of a session has been done.</summary>
    public bool playing;

    /// <summary>Where the camera returns after a shake.</summary>
    public Vector2 cameraOrigin;

    private Vector2 fittedScreen;
    private Rect fittedArea;
    private int fittedWidth;
    private int fittedHeight;
    private long checkedLayout = -1;
    private FieldArea? checkedArea;

    public static GameCamera? main => World.Required.GetGlobal<GameCamera>();

    /// <summary>Refits to the current field area (called on a resize and when the area is shown).</summary>
    public void OnScreenResize()
    {
        var area = FieldArea.main;
        if (area is null)
        {
            return;
        }

        area.UpdateParameters();
        StopAllRoutines();
        world.Tweens.Kill(cam);
        Fit(area);
        cameraOrigin = cam.position;
    }

    /// <summary>Frames the board once a field area exists; the first call of a session only.</summary>
    public void ShowField()
    {
        if (playing)
        {
            OnScreenResize();
            return;
        }

        StartRoutine(ShowFieldRoutine());
    }

    /// <summary>A short shake that ends with the camera back where it was fitted.</summary>
    public void ShakeCamera()
    {
        // A player who asked for less motion gets none.
        if (PlayerSettings.ReduceMotion(world))
        {
            return;
        }

        cam.position = cameraOrigin;
        world.Tweens.ShakeCamera(0.1f, 0.2f, 10, 90f, fadeOut: true);
    }

    /// <summary>
    /// Orthographic size and position that put max(9, level size) cells inside the area in both
    /// directions, centred on the world origin (the board's centre).
    /// </summary>
    public static (float size, Vector2 position) ComputeFit(Vector2 screen, Rect area, float slotOffset, int cellsWide, int cellsHigh)
    {
        var w = Math.Max(base_field_width, cellsWide);
        var h = Math.Max(base_field_height, cellsHigh);
        var size = 0.5f * slotOffset * MathF.Max(w * screen.Y / area.width, h * screen.Y / area.height);
        var ppu = screen.Y / (2f * size);
        var centre = area.center;
        var position = new Vector2(((screen.X * 0.5f) - centre.X) / ppu, (centre.Y - (screen.Y * 0.5f)) / ppu);
        return (size, position);
    }

    protected override void Awake()
    {
        world.SetGlobal(this);
        cam = world.Camera;
        cameraOrigin = cam.position;
        OnScreenResize();
    }

    protected override void Update()
    {
        // The window, or the area left for the board, may change at any frame.
        var area = FieldArea.main;
        if (area is null || !playing)
        {
            return;
        }

        // The area's place is laid out again only when the interface changed since it was looked at.
        var (w, h) = LevelSize();
        var screen = world.Input.screenSize;
        var layout = world.UI.layoutVersion;
        if (screen == fittedScreen && w == fittedWidth && h == fittedHeight && layout == checkedLayout && area == checkedArea)
        {
            return;
        }

        checkedLayout = layout;
        checkedArea = area;
        if (screen != fittedScreen || area.GetScreenRect() != fittedArea || w != fittedWidth || h != fittedHeight)
        {
            OnScreenResize();
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<GameCamera>() == this)
        {
            world.SetGlobal<GameCamera>(null);
        }
    }

    private IEnumerator ShowFieldRoutine()
    {
        while (FieldArea.main is null)
        {
            yield return null;
        }

        playing = true;
        OnScreenResize();
    }

    private void Fit(FieldArea area)
    {
        var screen = world.Input.screenSize;
        var rect = area.GetScreenRect();
        var (w, h) = LevelSize();
        fittedScreen = screen;
        fittedArea = rect;
        fittedWidth = w;
        fittedHeight = h;
        if (screen.X <= 0f || screen.Y <= 0f || rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }

        cam.screenSize = screen;
        var (size, position) = ComputeFit(screen, rect, ProjectParameters.main.slot_offset, w, h);
        cam.orthographicSize = size;
        cam.position = position;
    }

    private static (int width, int height) LevelSize()
    {
        var level = LevelProfile.main;
        return level is null ? (base_field_width, base_field_height) : (level.width, level.height);
    }
}
