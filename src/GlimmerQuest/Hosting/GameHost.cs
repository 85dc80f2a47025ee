using System.Diagnostics;
using GlimmerQuest.Audio;
using System.Runtime;
using GlimmerQuest.Art;
using GlimmerQuest.Notifications;
using GlimmerQuest.Options;
using GlimmerQuest.Rendering;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Services;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using Brisko.Game.Bot;

namespace GlimmerQuest.Hosting;

/// <summary>The desktop program: window, art, sound and the game world, run by the frame loop.</summary>
public sealed class GameHost
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    private readonly GameOptions options;
    private readonly string dataDir;
    private readonly ILog log;

    public GameHost(GameOptions options, string dataDir, ILog log)
    {
        this.options = options;
        this.dataDir = dataDir;
        this.log = log;
    }

    /// <summary>Runs until the window closes or the frame budget ends; returns the exit code.</summary>
    public int Run()
    {
        var content = FolderContent.BesideProgram();
        LevelProfile? fileLevel;
        try
        {
            fileLevel = GameStartup.PickLevel(options, content, dataDir);
        }
        catch (LevelLaunchException e)
        {
            // One line, like the other command-line refusals (the log would print it a second time).
            Console.Error.WriteLine("GlimmerQuest: " + e.Message);
            return 2;
        }

        if (DisplayProbe.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine("GlimmerQuest: " + noDisplay);
            log.Error(noDisplay);
            return 1;
        }

        using var folder = DataFolder.Open(dataDir, log);

        // The atlas is read (or painted) on the CPU alone: it comes in the background while the
        // window opens and the fonts are rasterised, and only its upload waits for the window.
        var clock = Stopwatch.StartNew();
        var atlasLoad = Task.Run(() =>
        {
            var image = new AtlasCache(Path.Combine(dataDir, "cache"), log).LoadOrBuild(GameArt.CreateRegistry(), out var fromCache);
            return (image, fromCache);
        });
        var memory = new WindowMemory(dataDir, log, folder.CanSave);
        var asked = options.Size ?? memory.Load();
        var size = asked ?? (DefaultWidth, DefaultHeight);
        var platform = new RaylibPlatform(log);
        if (!platform.Open(size, options.Fullscreen))
        {
            Console.Error.WriteLine("GlimmerQuest: could not open a window (is there a display?).");
            return 1;
        }

        // Back where the player left it, on the same monitor, unless a size was asked for.
        if (options.Size is null)
        {
            platform.Restore(memory.Place);
        }

        // The first start on a high-density screen: the default size at the screen's scale.
        if (asked is null)
        {
            platform.FitToScale();
        }

        var fonts = new FontLibrary(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), log);
        var (atlasImage, cached) = atlasLoad.GetAwaiter().GetResult();
        var atlas = SpriteAtlas.Upload(atlasImage, GameArt.PixelsPerUnit);
        log.Info($"Atlas: {atlas.Count} sprites on {atlasImage.Pages.Count} page(s) {(cached ? "from the cache" : "painted")}, ready {clock.ElapsedMilliseconds} ms after it began.");

        // Sound opens after the atlas: its warm-up renders every clip on the thread pool, which
        // the atlas painting needs to itself on a first start.
        var audio = SoundStartup.Open(log, options.SoundTest);
        platform.Attach(new WorldRenderer(new RenderContext(atlas, fonts)));

        // Saves come at every page change; the disk's flush must not stall those frames.
        var prefs = folder.OpenPreferences(log, writeInBackground: true);
        if (options.Language is { } language)
        {
            prefs.SetString(LocalizationAssistant.keyLanguage, language);
        }

        // Like the settings' switch: fullscreen from now on, until the player turns it off.
        if (options.Fullscreen)
        {
            prefs.SetString(PlayerSettings.keyFullscreen, "True");
        }

        var running = Stopwatch.StartNew();
        var services = new WorldServices
        {
            Log = log,
            // Read once and then moved on by a stopwatch: a clock changed mid-run changes no due time.
            Date = new SteadyDateSource(new SystemDate(), log, () => running.Elapsed),
            Preferences = prefs,
            Content = content,
            Audio = audio,
            DataDirectory = folder.CanSave ? dataDir : string.Empty,
            SystemLanguage = SystemLanguage(),

            // Only a content server set by the player is ever asked; the request says whether it is reachable.
            NetworkAvailable = static () => true,
        };
        var seed = options.Seed ?? Environment.TickCount;
        log.Info($"World seed {seed}.");
        var world = GameStartup.Create(options, services, seed, fileLevel, Environment.GetEnvironmentVariable(GatewaySetting.keyVariable));
        using var notifier = DesktopReminders.Attach(world, log, static () => RaylibPlatform.Focused);
        var soundGarbage = true;
        var loop = new HostLoop(platform, log)
        {
            FrameLimit = options.Frames,
            Stats = options.Stats ? new FrameStats(Console.WriteLine, static () => (BatchCounter.Calls, BatchCounter.BlendChanges)) : null,
            ScreenshotPath = options.ScreenshotPath,
            UntilPage = options.UntilPage,
            RecordFolder = options.RecordDir,
            RecordEvery = options.RecordEvery,
            FixedTime = options.Frames is not null || options.Seed is not null || options.RecordDir is not null,
            AfterStep = dt =>
            {
                SoundStartup.Pump(audio, dt);

                // The sound warm-up's scratch buffers go the same way, once it has rendered every clip.
                if (soundGarbage && DesktopAudio.WarmedUp.IsCompleted)
                {
                    soundGarbage = false;
                    var took = Stopwatch.StartNew();
                    CompactStartupGarbage();
                    log.Info($"Start-up garbage handed back in {took.ElapsedMilliseconds} ms; {GC.GetTotalMemory(false) / 1048576} MB of managed data live.");
                }

                // Power saving asks for a lower frame rate, the settings for fullscreen; the window follows at once.
                if (world.GetGlobal<AppRequests>() is { } asked)
                {
                    platform.SetFrameRate(asked.targetFrameRate);
                    platform.SetFullscreen(asked.fullscreen);
                }
            },
            Finished = static () => SoundStartup.SoundTestFinished,
            OpenLink = uri => OpenInBrowser(uri, log),
            CopyText = static text => Raylib_cs.Raylib.SetClipboardText(text),
            WindowSettled = (_, _) => SaveWindow(memory, platform),
            PlayerShotFolder = () => PicturesFolder(dataDir),
            KeyScript = options.Keys,
        };
        // What start-up built and threw away (the atlas pages' decode, the world's pages, the
        // templates) is dead now: one compacting collection before the first frame hands it back to
        // the system, instead of the heap carrying it for the rest of the run.
        CompactStartupGarbage();
        var exitCode = loop.Run(world);
        if (options.UntilPage is not null)
        {
            using (world.Enter())
            {
                log.Info($"Ran {loop.Frame} frames, ending on page {UIAssistant.main?.CurrentPage}.");
            }
        }

        if (world.FindFirst<AutoPlay>() is { } bot)
        {
            log.Info($"Autoplay: {bot.movesPlayed} moves, {bot.invariantChecks} settled boards checked, {bot.invariantViolations} board rule violations.");
        }

        SaveWindow(memory, platform);

        // Whatever changed since the last page (coins spent on the board, say) goes with the player.
        using (world.Enter())
        {
            ProfileAssistant.main?.SaveUserInventory();
        }

        prefs.Save();
        (prefs as FilePreferenceStore)?.WaitForWrites();

        // GPU resources go before the window that owns their context.
        fonts.Dispose();
        atlas.Dispose();
        Rendering.FileImages.Dispose();
        SoundStartup.Close(audio);
        RaylibPlatform.Close();
        return exitCode;
    }

    private static void CompactStartupGarbage()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    private static void SaveWindow(WindowMemory memory, RaylibPlatform platform)
    {
        var (w, h) = platform.WindowedSize;
        memory.Save(w, h, RaylibPlatform.WindowedPlace);
    }

    /// <summary>The player's pictures folder, "Glimmer Quest" inside it; the data folder's "screenshots" when the system names none.</summary>
    public static string PicturesFolder(string dataDir)
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        return string.IsNullOrEmpty(pictures) ? Path.Combine(dataDir, "screenshots") : Path.Combine(pictures, "Glimmer Quest");
    }

    // The browser of the desktop; a machine without one says so in the log and the game goes on.
    private static void OpenInBrowser(Uri uri, ILog log)
    {
        try
        {
            using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warn($"{uri.AbsoluteUri} could not be opened in a browser ({e.Message}).");
        }
    }

    private static string SystemLanguage()
    {
        var lang = Environment.GetEnvironmentVariable("LANG") ?? string.Empty;
        return lang.Length >= 2 && char.IsAsciiLetter(lang[0]) && char.IsAsciiLetter(lang[1]) && !lang.StartsWith('C')
            ? lang[..2].ToLowerInvariant()
            : "en";
    }
}
