using System.Text.Json;
using GlimmerQuest.Options;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Hosting;

/// <summary>
/// The windowed size of the last run, and where it stood (its top left corner and monitor), kept
/// in the data folder; a place already saved is not written again, and a damaged file is kept
/// aside like damaged preferences.
/// </summary>
public sealed class WindowMemory
{
    private readonly string path;
    private readonly ILog log;
    private readonly bool canSave;
    private (int width, int height)? saved;
    private WindowPlace? savedPlace;
    private bool warned;

    public WindowMemory(string dataDir, ILog log, bool canSave = true)
    {
        path = Path.Combine(dataDir, "window.json");
        this.log = log;
        this.canSave = canSave;
    }

    public string FilePath => path;

    /// <summary>Where the window stood last time, once <see cref="Load"/> found it; null when unknown.</summary>
    public WindowPlace? Place { get; private set; }

    /// <summary>Where a damaged file was moved, when one was found at load.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>The remembered size, or null when there is none or the file is unreadable.</summary>
    public (int width, int height)? Load()
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var read = JsonSerializer.Deserialize<Saved>(BoundedFile.ReadAllText(path, 64 << 10));
            if (read is not null && Valid(read.width) && Valid(read.height))
            {
                saved = (read.width, read.height);
                if (read.monitor is >= 0 and < 64 && read.x is { } x && read.y is { } y && Math.Abs(x) < 100_000 && Math.Abs(y) < 100_000)
                {
                    Place = new WindowPlace(x, y, read.monitor.Value);
                    savedPlace = Place;
                }

                return saved;
            }

            KeepAside();
            log.Warn($"Window size in {path} is out of range; kept aside as {SetAsidePath ?? "(could not move it)"}, using the default.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            KeepAside();
            log.Warn($"Window size file {path} is unreadable ({e.Message}); kept aside as {SetAsidePath ?? "(could not move it)"}, using the default.");
        }

        return null;
    }

    private void KeepAside()
    {
        if (canSave && !Directory.Exists(path))
        {
            SetAsidePath = AtomicFile.MoveAside(path);
        }
    }

    public void Save(int width, int height, WindowPlace? place = null)
    {
        if (!canSave || !Valid(width) || !Valid(height) || (saved == (width, height) && (place is null || place == savedPlace)))
        {
            return;
        }

        place ??= savedPlace;
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(new Saved { width = width, height = height, x = place?.x, y = place?.y, monitor = place?.monitor }));
            saved = (width, height);
            savedPlace = place;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: the size is tried again at every change, and a full disk would say it each time.
            if (!warned)
            {
                log.Warn($"Could not remember the window size in {path}: {e.Message}");
                warned = true;
            }
        }
    }

    private static bool Valid(int side) => side >= CommandLine.MinWindowSide && side <= CommandLine.MaxWindowSide;

    private sealed class Saved
    {
        public int width { get; set; }

        public int height { get; set; }

        public int? x { get; set; }

        public int? y { get; set; }

        public int? monitor { get; set; }
    }
}

/// <summary>A window's top left corner in desktop pixels and the monitor it was on.</summary>
public readonly record struct WindowPlace(int x, int y, int monitor);
