using System.Text.Json;
using Brisko.Engine;
using GlimmerQuest.Options;

namespace GlimmerQuest.Hosting;

/// <summary>The windowed size of the last run, kept in the data folder.</summary>
public sealed class WindowMemory
{
    private readonly string path;
    private readonly ILog log;

    public WindowMemory(string dataDir, ILog log)
    {
        path = Path.Combine(dataDir, "window.json");
        this.log = log;
    }

    public string FilePath => path;

    /// <summary>The remembered size, or null when there is none or the file is unreadable.</summary>
    public (int width, int height)? Load()
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var saved = JsonSerializer.Deserialize<Saved>(File.ReadAllText(path));
            if (saved is not null && Valid(saved.width) && Valid(saved.height))
            {
                return (saved.width, saved.height);
            }

            log.Warn($"Window size in {path} is out of range; using the default.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warn($"Window size file {path} is unreadable ({e.Message}); using the default.");
        }

        return null;
    }

    public void Save(int width, int height)
    {
        if (!Valid(width) || !Valid(height))
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(new Saved { width = width, height = height }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not remember the window size in {path}: {e.Message}");
        }
    }

    private static bool Valid(int side) => side >= CommandLine.MinWindowSide && side <= CommandLine.MaxWindowSide;

    private sealed class Saved
    {
        public int width { get; set; }

        public int height { get; set; }
    }
}
