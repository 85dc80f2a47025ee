using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Engine.Platform;
using Brisko.Game.Services;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using Brisko.Game.Session.Display;

namespace GlimmerQuest.Hosting;

/// <summary>
/// The program's frame loop: poll input, step the world, draw, present. The same loop runs in
/// the window and headless in tests; only the platform differs.
/// </summary>
public sealed class HostLoop
{
    public const float FixedStep = 1f / 60f;

    private readonly IHostPlatform platform;
    private readonly ILog log;

    public HostLoop(IHostPlatform platform, ILog log)
    {
        this.platform = platform;
        this.log = log;
    }

    /// <summary>Quit after this many frames.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>A PNG of the last frame goes here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A folder for a picture of every <see cref="RecordEvery"/>th frame (<c>--record</c>).</summary>
    public string? RecordFolder { get; init; }

    /// <summary>Frames between two recorded pictures.</summary>
    public int RecordEvery { get; init; } = 12;

    /// <summary>Pictures recorded so far.</summary>
    public int Recorded { get; private set; }

    private bool recordingStopped;

    /// <summary>Opens an address the player pressed for in the system browser (the game has checked it).</summary>
    public Action<Uri>? OpenLink { get; init; }

    /// <summary>Puts a text on the system clipboard.</summary>
    public Action<string>? CopyText { get; init; }

    /// <summary>The run ends a few frames after this page is current and nothing on it moves (a screenshot of that page).</summary>
    public string? UntilPage { get; init; }

    /// <summary>Step at 1/60 s whatever the frames took, so a run repeats exactly from its seed and input.</summary>
    public bool FixedTime { get; init; }

    /// <summary>Called after each step with the unscaled frame time (the sound mixer's pump).</summary>
    public Action<float>? AfterStep { get; init; }

    /// <summary>True ends the loop after the current frame (the sound test has played everything).</summary>
    public Func<bool>? Finished { get; init; }

    /// <summary>Called once the window has kept a new size for half a second, so a crash does not forget it.</summary>
    public Action<int, int>? WindowSettled { get; init; }

    /// <summary>Frame figures to print (<c>--stats</c>); null measures nothing.</summary>
    public FrameStats? Stats { get; init; }

    /// <summary>Where the player's own screenshots (F12) go; none are taken without it.</summary>
    public Func<string>? PlayerShotFolder { get; init; }

    public const int KeyScriptStart = 60;

    public const int KeyScriptStep = 20;

    /// <summary>Keys tapped one every <see cref="KeyScriptStep"/> frames from <see cref="KeyScriptStart"/> (the <c>--keys</c> option).</summary>
    public IReadOnlyList<Key> KeyScript { get; init; } = [];

    /// <summary>Frames run so far.</summary>
    public long Frame { get; private set; }

    private int pageFrames;

    private bool ReachedPage(World world)
    {
        if (UntilPage is null)
        {
            return false;
        }

        using (world.Enter())
        {
            // The win card plays its count and stars after it opens: the shot waits for them.
            var there = UIAssistant.main?.CurrentPage == UntilPage && CPanel.uiAnimation == 0 && !ResultsPlaying(world);
            pageFrames = there ? pageFrames + 1 : 0;
        }

        return pageFrames >= 6;
    }

    // What the game asked of the machine this frame: a shared picture of what was just drawn, the clipboard, links.
    private void ServeRequests(World world)
    {
        if (world.GetGlobal<AppRequests>() is not { } asked)
        {
            return;
        }

        if (asked.shareScreenshot is { } picture)
        {
            asked.shareScreenshot = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(picture)!);
                if (!platform.SaveScreenshot(picture))
                {
                    log.Warn($"The shared picture {picture} is not written.");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warn($"The shared picture {picture} is not written ({e.Message}).");
            }
        }

        if (asked.clipboard is { } text)
        {
            asked.clipboard = null;
            CopyText?.Invoke(text);
        }

        while (asked.linksOpened < asked.links.Count)
        {
            var link = asked.links[asked.linksOpened];
            asked.linksOpened++;
            OpenLink?.Invoke(link);
        }
    }

    private static bool ResultsPlaying(World world)
        => world.FindFirst<WinResults>() is { isActiveAndEnabled: true, finished: false };

    /// <summary>Runs until the window closes, the game quits or the frame budget ends; returns the exit code.</summary>
    public int Run(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        long allocatedAtHalf = -1;
        var lastSize = platform.WindowSize;
        var sizeSince = 0f;
        var sizeSaved = true;
        var area = PlayArea.Fit(lastSize.width, lastSize.height);
        SyncScreen(world, area);
        while (true)
        {
            var limit = FrameLimit;
            var last = platform.CloseRequested || (limit is not null && Frame + 1 >= limit.Value) || Finished?.Invoke() == true;

            Stats?.BeginFrame();
            var size = platform.WindowSize;
            area = PlayArea.Fit(size.width, size.height);
            platform.PollInput(world.Input, area);
            if (Frame >= KeyScriptStart && (Frame - KeyScriptStart) % KeyScriptStep == 0 && (Frame - KeyScriptStart) / KeyScriptStep < KeyScript.Count)
            {
                var key = KeyScript[(int)((Frame - KeyScriptStart) / KeyScriptStep)];
                if (key != Key.None)
                {
                    world.Input.TapKey(key);
                }
            }
            SyncScreen(world, area);
            var dt = FixedTime ? FixedStep : Math.Clamp(platform.FrameTime, 0f, 0.1f);
            world.Step(dt);
            AfterStep?.Invoke(dt);

            // "Quit the game?" answered yes: this frame is the last.
            last |= world.GetGlobal<AppRequests>()?.quit == true;
            last |= ReachedPage(world);

            platform.Draw(world, area);
            ServeRequests(world);
            PlayerShot(world);
            Record();
            var failed = false;
            if (last && ScreenshotPath is { } shot)
            {
                failed = !platform.SaveScreenshot(shot);
            }

            Stats?.EndFrame();
            platform.Present();
            Frame++;
            if (size != lastSize)
            {
                lastSize = size;
                sizeSince = 0f;
                sizeSaved = false;
            }
            else if (!sizeSaved && (sizeSince += dt) >= 0.5f)
            {
                sizeSaved = true;
                WindowSettled?.Invoke(size.width, size.height);
            }

            if (limit is not null && Frame == limit.Value / 2)
            {
                allocatedAtHalf = GC.GetAllocatedBytesForCurrentThread();
            }

            if (last)
            {
                Stats?.Report();

                // Quitting: the queued analytics go to disk before the window closes.
                TrackingAssistant.Quit(world);
                if (allocatedAtHalf >= 0)
                {
                    // The second half of a scripted run shows what a settled frame costs the collector.
                    log.Info($"Frames {limit!.Value / 2}..{Frame} allocated {GC.GetAllocatedBytesForCurrentThread() - allocatedAtHalf} bytes on the main thread.");
                }

                return failed ? 1 : 0;
            }
        }
    }

    /// <summary>The frame just drawn joins the recording when its turn comes; a folder that cannot be written stops the recording, said once.</summary>
    private void Record()
    {
        if (RecordFolder is null || Frame % Math.Max(RecordEvery, 1) != 0 || recordingStopped)
        {
            return;
        }

        var path = Path.Combine(RecordFolder, $"frame-{Recorded:D3}.png");
        var why = "it could not be written";
        try
        {
            Directory.CreateDirectory(RecordFolder);
            if (platform.SaveScreenshot(path))
            {
                Recorded++;
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            why = e.Message;
        }

        log.Warn($"The recording stops at {path}: {why}.");
        recordingStopped = true;
    }

    /// <summary>F12: the frame just drawn goes to the player's pictures, and a toast says where (from the next frame, so it is not in the picture).</summary>
    private void PlayerShot(World world)
    {
        if (world.GetGlobal<AppRequests>() is not { screenshot: true } asked)
        {
            return;
        }

        asked.screenshot = false;
        if (PlayerShotFolder is null)
        {
            return;
        }

        string path;
        var ok = false;
        try
        {
            var folder = PlayerShotFolder();
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, $"GlimmerQuest {DateTime.Now:yyyy-MM-dd HH.mm.ss}.png");
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, $"GlimmerQuest {DateTime.Now:yyyy-MM-dd HH.mm.ss} ({n}).png");
            }

            ok = platform.SaveScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warn($"Cannot save a screenshot: {e.Message}");
            path = string.Empty;
        }

        using (world.Enter())
        {
            Toast.Show(world, ok ? "screenshot_saved" : "screenshot_failed", ok ? path : string.Empty);
        }
    }

    private static void SyncScreen(World world, PlayArea area)
    {
        var size = new Vector2(area.width, area.height);
        world.Input.screenSize = size;
        world.Camera.screenSize = size;
    }
}
