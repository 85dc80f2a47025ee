using System.Text.Json;
using Brisko.Engine;
using GlimmerQuest.Options;

namespace GlimmerQuest.Hosting;

/// <summary>
/// The windowed size of the last run, kept in the data folder; a size already saved is not
/// written again, and a damaged file is kept aside like damaged preferences.
/// </summary>
public sealed class WindowMemory
{
    private readonly string path;
    private readonly ILog log;
    private readonly bool canSave;
    private (int width, int height)? saved;
    private bool warned;

    public WindowMemory(string dataDir, ILog log, bool canSave = true)
    {
        path = Path.Combine(dataDir, "window.json");
        this.log = log;
        this.canSave = canSave;
    }

    public string FilePath => path;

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

    public void Save(int width, int height)
    {
        if (!canSave || !Valid(width) || !Valid(height) || saved == (width, height))
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(new Saved { width = width, height = height }));
            saved = (width, height);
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
    }
}
