using System.Text.Json;
using Brisko.Engine.Platform;

namespace Brisko.Analytics;

/// <summary>
/// Reads the game's analytics files: one player's folder (its data folder, or the analytics folder
/// in it) or a folder holding many players' folders. A line that is not an event is skipped and
/// counted, so one torn line never hides a day of play.
/// </summary>
public sealed class EventFiles
{
    public const string pattern = "*.jsonl";

    /// <summary>The game keeps a player's analytics under 4 MB; a day file far past that is not one of its files.</summary>
    public const int maxFileBytes = 64 << 20;

    public List<EventRecord> events { get; } = new();

    /// <summary>Lines that were not an event (torn by a crash, edited by hand).</summary>
    public int skippedLines { get; private set; }

    public HashSet<string> players { get; } = new(StringComparer.Ordinal);

    /// <summary>Files that were not read (a pipe, a device, too large, unreadable), each with the reason.</summary>
    public List<string> refusedFiles { get; } = new();

    public static EventFiles Read(IEnumerable<string> roots)
    {
        ArgumentNullException.ThrowIfNull(roots);
        var read = new EventFiles();
        foreach (var root in roots)
        {
            var files = File.Exists(root)
                ? [Path.GetFullPath(root)]
                : Directory.EnumerateFiles(root, pattern, SearchOption.AllDirectories).Select(Path.GetFullPath).Order(StringComparer.Ordinal).ToList();
            foreach (var file in files)
            {
                read.ReadFile(file);
            }
        }

        return read;
    }

    /// <summary>The player a file belongs to: its folder, or the folder above an "analytics" folder.</summary>
    public static string PlayerOf(string file)
    {
        var dir = Path.GetDirectoryName(file) ?? string.Empty;
        return Path.GetFileName(dir) == "analytics" ? Path.GetDirectoryName(dir) ?? dir : dir;
    }

    private void ReadFile(string file)
    {
        var player = PlayerOf(file);
        var any = false;
        string text;
        try
        {
            // A pipe would wait for a writer forever and /dev/zero never ends: regular files only, capped.
            text = BoundedFile.ReadAllText(file, maxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusedFiles.Add(e.Message);
            return;
        }

        using var reader = new StringReader(text);
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            if (line.Length == 0)
            {
                continue;
            }

            if (Parse(player, line) is { } e)
            {
                events.Add(e);
                any = true;
            }
            else
            {
                skippedLines++;
            }
        }

        if (any)
        {
            players.Add(player);
        }
    }

    private static EventRecord? Parse(string player, string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("event", out var name) || name.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("params", out var parameters) || parameters.ValueKind != JsonValueKind.Object)
            {
                return null;
            }

            var options = new List<JsonElement>();
            for (var i = 1; parameters.TryGetProperty("option" + i, out var option); i++)
            {
                options.Add(option.Clone());
            }

            return new EventRecord(player, name.GetString()!, options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
