using System.Diagnostics;
using System.Numerics;
using Brisko;
using Brisko.Engine;
using GlimmerQuest.Art;
using GlimmerQuest.Options;
using GlimmerQuest.Rendering;
using Raylib_cs;

namespace GlimmerQuest.Hosting;

/// <summary>The desktop program: window, frame pump, input, drawing, screenshots.</summary>
public sealed class GameHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const float FixedStep = 1f / 60f;

    private readonly GameOptions options;
    private readonly string dataDir;
    private readonly ILog log;
    private (int width, int height) windowedSize;
    private WindowMemory? memory;

    public GameHost(GameOptions options, string dataDir, ILog log)
    {
        this.options = options;
        this.dataDir = dataDir;
        this.log = log;
    }

    /// <summary>Runs until the window closes or the frame budget ends; returns the exit code.</summary>
    public int Run()
    {
        LevelProfile? level = null;
        if (options.LevelFile is { } levelFile)
        {
            try
            {
                level = LevelLaunch.Load(levelFile, options.Level ?? 1);
            }
            catch (LevelLaunchException e)
            {
                // One line, like the other command-line refusals (the log would print it a second time).
                Console.Error.WriteLine("GlimmerQuest: " + e.Message);
                return 2;
            }
        }

        using var folder = DataFolder.Open(dataDir, log);
        memory = new WindowMemory(dataDir, log, folder.CanSave);
        var size = options.Size ?? memory.Load() ?? (DefaultWidth, DefaultHeight);
        windowedSize = size;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(size.width, size.height, "Glimmer Quest");
        if (!Raylib.IsWindowReady())
        {
            log.Error("Could not open a window (is there a display?).");
            return 1;
        }

        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(60);

        // Escape belongs to the game (it closes panels), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen)
        {
            ToggleFullscreen();
        }

        var clock = Stopwatch.StartNew();
        var atlasImage = new AtlasCache(Path.Combine(dataDir, "cache"), log).LoadOrBuild(GameArt.CreateRegistry(), out var cached);
        var atlas = SpriteAtlas.Upload(atlasImage, GameArt.PixelsPerUnit);
        log.Info($"Atlas: {atlas.Count} sprites on {atlasImage.Pages.Count} page(s) {(cached ? "from the cache" : "painted")} in {clock.ElapsedMilliseconds} ms.");

        // Sound opens after the atlas: its warm-up renders every clip on the thread pool, which
        // the atlas painting needs to itself on a first start.
        var audio = SoundStartup.Open(log, options.SoundTest);
        var fonts = new FontLibrary(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), log);
        var renderer = new WorldRenderer(new RenderContext(atlas, fonts));

        var prefs = folder.OpenPreferences(log);
        var services = new WorldServices
        {
            Log = log,
            Date = new SystemDate(),
            Preferences = prefs,
            Content = FolderContent.BesideProgram(),
            Audio = audio,
            DataDirectory = dataDir,
            SystemLanguage = SystemLanguage(),
        };
        var seed = options.Seed ?? Environment.TickCount;
        var world = new World(seed, services);
        log.Info($"World seed {seed}.");
        SyncScreen(world, CurrentArea());
        using (world.Enter())
        {
            if (level is not null)
            {
                LevelLaunch.Start(world, level, options.Autoplay);
            }
            else
            {
                GameWorld.Create(world);
                Pages.Build(world);
                FieldPage.Bind(world);
            }

            // The map is there either way: a level opened from a file still leads back to it.
            LevelMap.Build(world);
        }

        var exitCode = Loop(world, renderer);
        if (world.FindFirst<AutoPlay>() is { } bot)
        {
            log.Info($"Autoplay: {bot.movesPlayed} moves, {bot.invariantChecks} settled boards checked, {bot.invariantViolations} board rule violations.");
        }

        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen())
        {
            windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        memory.Save(windowedSize.width, windowedSize.height);
        prefs.Save();

        // GPU resources go before the window that owns their context.
        fonts.Dispose();
        atlas.Dispose();
        SoundStartup.Close(audio);
        Raylib.CloseWindow();
        return exitCode;
    }

    private int Loop(World world, WorldRenderer renderer)
    {
        long frame = 0;
        var limit = options.Frames;
        long allocatedAtHalf = -1;
        while (true)
        {
            var closing = Raylib.WindowShouldClose();
            var last = closing || (limit is not null && frame + 1 >= limit.Value) || SoundStartup.SoundTestFinished;

            if (Raylib.IsKeyPressed(KeyboardKey.F11))
            {
                ToggleFullscreen();
            }

            var area = CurrentArea();
            FeedInput(world, area);
            SyncScreen(world, area);
            var dt = limit is not null ? FixedStep : Math.Clamp(Raylib.GetFrameTime(), 0f, 0.1f);
            world.Step(dt);
            SoundStartup.Pump(world.Services.Audio, dt);
            if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowFullscreen())
            {
                memory?.Track(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetTime());
            }

            // "Quit the game?" answered yes: this frame is the last.
            last |= world.GetGlobal<AppRequests>()?.quit == true;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            DrawBackdrop(renderer.Context.Atlas, area);
            Raylib.BeginScissorMode(area.x, area.y, area.width, area.height);
            renderer.Draw(world, new Vector2(area.x, area.y));
            Raylib.EndScissorMode();

            var failed = false;
            if (last && options.ScreenshotPath is { } shot)
            {
                failed = !SaveScreenshot(shot);
            }

            Raylib.EndDrawing();
            frame++;
            if (limit is not null && frame == limit.Value / 2)
            {
                allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
            }

            if (last)
            {
                if (allocatedAtHalf >= 0)
                {
                    // The second half of a scripted run shows what a settled frame costs the collector.
                    log.Info($"Frames {limit!.Value / 2}..{frame} allocated {GC.GetAllocatedBytesForCurrentThread() - allocatedAtHalf} bytes on the main thread.");
                }

                return failed ? 1 : 0;
            }
        }
    }

    private static PlayArea CurrentArea() => PlayArea.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static void SyncScreen(World world, PlayArea area)
    {
        var size = new Vector2(area.width, area.height);
        world.Input.screenSize = size;
        world.Camera.screenSize = size;
    }

    private static void FeedInput(World world, PlayArea area)
    {
        var input = world.Input;
        var mouse = Raylib.GetMousePosition() - new Vector2(area.x, area.y);
        input.SetPointer(mouse, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.wheel = Raylib.GetMouseWheelMove();
        input.SetFocus(Raylib.IsWindowFocused());
        KeyMap.Feed(input);
    }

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
        Raylib.DrawTexturePro(bg.texture, bg.source, new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (area.width < w)
        {
            // Dim the sides and let the play area cast a soft shadow onto them.
            var dim = new Raylib_cs.Color(0, 0, 0, 56);
            var shadow = new Raylib_cs.Color(0, 0, 0, 110);
            var none = new Raylib_cs.Color(0, 0, 0, 0);
            var right = area.x + area.width;
            var band = Math.Max(area.width / 12, 8);
            Raylib.DrawRectangle(0, 0, area.x, h, dim);
            Raylib.DrawRectangle(right, 0, w - right, h, dim);
            Raylib.DrawRectangleGradientH(area.x - band, 0, band, h, none, shadow);
            Raylib.DrawRectangleGradientH(right, 0, band, h, shadow, none);
        }

        Raylib.EndBlendMode();
    }

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }

        Raylib.ToggleBorderlessWindowed();
    }

    private bool SaveScreenshot(string path)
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
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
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

    private static string SystemLanguage()
    {
        var lang = Environment.GetEnvironmentVariable("LANG") ?? string.Empty;
        return lang.Length >= 2 && char.IsAsciiLetter(lang[0]) && char.IsAsciiLetter(lang[1]) && !lang.StartsWith("C", StringComparison.Ordinal)
            ? lang[..2].ToLowerInvariant()
            : "en";
    }
}
