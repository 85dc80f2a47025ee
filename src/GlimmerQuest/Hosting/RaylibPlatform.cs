using System.Numerics;
using GlimmerQuest.Rendering;
using Raylib_cs;
using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Hosting;

/// <summary>The window the player sees: raylib's input, drawing and presenting.</summary>
public sealed class RaylibPlatform : IHostPlatform
{
    private readonly ILog log;
    private WorldRenderer? renderer;
    private (int width, int height) windowedSize;
    private int frameRate = 60;

    public RaylibPlatform(ILog log)
    {
        this.log = log;
    }

    /// <summary>The size the window last had when it was neither fullscreen nor borderless.</summary>
    public (int width, int height) WindowedSize
    {
        get
        {
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen())
            {
                windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            }

            return windowedSize;
        }
    }

    public (int width, int height) WindowSize => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Whether the window has the keyboard focus (a reminder due in the background also goes to the desktop).</summary>
    public static bool Focused => Raylib.IsWindowFocused();

    public float FrameTime => Raylib.GetFrameTime();

    /// <summary>Where the window stands now, while it is a window (not fullscreen, not minimised); null otherwise.</summary>
    public static WindowPlace? WindowedPlace
    {
        get
        {
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized())
            {
                return null;
            }

            var p = Raylib.GetWindowPosition();
            return new WindowPlace((int)p.X, (int)p.Y, Raylib.GetCurrentMonitor());
        }
    }

    /// <summary>Puts the window back where it stood, when that monitor is still there and the title bar would be on it.</summary>
    public void Restore(WindowPlace? place)
    {
        if (place is not { } p || p.monitor >= Raylib.GetMonitorCount())
        {
            return;
        }

        var origin = Raylib.GetMonitorPosition(p.monitor);
        var w = Raylib.GetMonitorWidth(p.monitor);
        var h = Raylib.GetMonitorHeight(p.monitor);
        if (p.x + 80 < origin.X || p.x > origin.X + w - 80 || p.y < origin.Y || p.y > origin.Y + h - 80)
        {
            log.Info("The window's last place is off its monitor now; it opens centred.");
            return;
        }

        Raylib.SetWindowPosition(p.x, p.y);
    }

    /// <summary>Opens the window; false (with a log line) when there is no display to open it on.</summary>
    public bool Open((int width, int height) size, bool fullscreen)
    {
        windowedSize = size;
        RaylibTrace.Install(log);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);

        // A display that fails in here ends the program with its message (see RaylibTrace).
        RaylibTrace.Opening(true);
        Raylib.InitWindow(size.width, size.height, "Glimmer Quest");
        RaylibTrace.Opening(false);
        if (!Raylib.IsWindowReady())
        {
            log.Error("Could not open a window (is there a display?).");
            return false;
        }

        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(60);

        // Escape belongs to the game (it closes panels), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fullscreen)
        {
            ToggleFullscreen();
        }

        return true;
    }

    /// <summary>
    /// On a screen with a content scale above 1 (set to 150 % or 200 %), grows a window opened at
    /// the game's own default size by that scale and centres it. The game draws at the window's
    /// pixels, so the art and the text come out at the screen's full density, never stretched.
    /// </summary>
    public void FitToScale()
    {
        var scale = Raylib.GetWindowScaleDPI().X;
        if (IsFullscreen)
        {
            return;
        }

        var monitor = Raylib.GetCurrentMonitor();
        var area = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var now = WindowSize;
        var size = WindowScale.Scaled(now, scale, area);
        if (size == now)
        {
            return;
        }

        Raylib.SetWindowSize(size.width, size.height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + ((area.Item1 - size.width) / 2), (int)origin.Y + ((area.Item2 - size.height) / 2));
        windowedSize = size;
        log.Info($"Display scale {scale:0.##}: the window opens at {size.width}x{size.height} pixels and draws at that full size.");
    }

    /// <summary>Draws with this renderer from now on; until then frames are only cleared.</summary>
    public void Attach(WorldRenderer worldRenderer) => renderer = worldRenderer;

    public void PollInput(InputState input, PlayArea area)
    {
        var mouse = Raylib.GetMousePosition() - new Vector2(area.x, area.y);
        input.SetPointer(mouse, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.wheel = Raylib.GetMouseWheelMove();
        // A minimised window counts as one that lost the focus: the board pauses.
        input.SetFocus(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
        KeyMap.Feed(input);
    }

    public void Draw(World world, PlayArea area)
    {
        Raylib.BeginDrawing();
        BatchCounter.BeginFrame();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (renderer is null)
        {
            return;
        }

        DrawBackdrop(renderer.Context.Atlas, area);
        BatchCounter.Flush();
        Raylib.BeginScissorMode(area.x, area.y, area.width, area.height);
        renderer.Draw(world, new Vector2(area.x, area.y));
        Raylib.EndScissorMode();
        BatchCounter.Flush();
    }

    public bool SaveScreenshot(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot write the screenshot {path}: {e.Message}");
            return false;
        }

        // Flush the batch so the picture holds everything drawn this frame.
        Rlgl.DrawRenderBatchActive();
        var ok = ExportFramebuffer(path);
        if (ok)
        {
            log.Info($"Screenshot written: {path}");
        }
        else
        {
            log.Error($"Could not write the screenshot {path}.");
        }

        return ok;
    }

    /// <summary>
    /// Writes the frame as drawn, at the framebuffer's own size. raylib's screen capture multiplies
    /// the window by the screen's content scale, which on a 200 % screen read four times the
    /// picture's area: the picture in one corner and black beyond it.
    /// </summary>
    private static unsafe bool ExportFramebuffer(string path)
    {
        var image = new Image
        {
            Width = Raylib.GetRenderWidth(),
            Height = Raylib.GetRenderHeight(),
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        image.Data = Rlgl.ReadScreenPixels(image.Width, image.Height);
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    public void Present() => Raylib.EndDrawing();

    /// <summary>Frames a second the window waits for; only a change reaches raylib.</summary>
    public void SetFrameRate(int fps)
    {
        if (fps > 0 && fps != frameRate)
        {
            frameRate = fps;
            Raylib.SetTargetFPS(fps);
        }
    }

    public static void Close() => Raylib.CloseWindow();

    /// <summary>The full-window background; on a wide window it fills the sides of the play area.</summary>
    private static void DrawBackdrop(SpriteAtlas atlas, PlayArea area)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (!atlas.TryGet("Background", out var bg))
        {
            return;
        }

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        BatchCounter.Blend();
        BatchCounter.Texture(bg.texture.Id);
        Raylib.DrawTexturePro(bg.texture, bg.source, new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (area.width < w)
        {
            // Dim the sides and let the play area cast a soft shadow onto them.
            var dim = new Raylib_cs.Color(0, 0, 0, 56);
            var shadow = new Raylib_cs.Color(0, 0, 0, 110);
            var none = new Raylib_cs.Color(0, 0, 0, 0);
            var right = area.x + area.width;
            var band = Math.Max(area.width / 12, 8);
            BatchCounter.Shapes();
            Raylib.DrawRectangle(0, 0, area.x, h, dim);
            Raylib.DrawRectangle(right, 0, w - right, h, dim);
            Raylib.DrawRectangleGradientH(area.x - band, 0, band, h, none, shadow);
            Raylib.DrawRectangleGradientH(right, 0, band, h, shadow, none);
        }

        Raylib.EndBlendMode();
        BatchCounter.Blend();
    }

    /// <summary>True while the window covers its monitor (borderless).</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Goes fullscreen or back to the window; only a change reaches raylib.</summary>
    public void SetFullscreen(bool on)
    {
        if (on != IsFullscreen)
        {
            ToggleFullscreen();
        }
    }

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        Raylib.ToggleBorderlessWindowed();
    }
}
