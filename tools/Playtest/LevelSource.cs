using Brisko.Game.Board;

namespace Brisko.Playtest;

/// <summary>
/// Reads the levels to play from episode files ({"version": .., "levels": [..]}), single level
/// records, or folders of either. A record that cannot be played is reported and left out.
/// </summary>
internal static class LevelSource
{
    public static List<LevelEntry> Load(IEnumerable<string> paths, List<string> problems)
    {
        var levels = new List<LevelEntry>();
        foreach (var given in paths)
        {
            var path = Resolve(given);
            if (Directory.Exists(path))
            {
                // Episode files carry no extension, so every file counts; hidden ones are editor leftovers.
                var files = Directory.GetFiles(path)
                    .Where(static f => !Path.GetFileName(f).StartsWith('.'))
                    .OrderBy(static f => f, StringComparer.Ordinal);
                foreach (var file in files)
                {
                    LoadFile(file, levels, problems);
                }
            }
            else if (File.Exists(path))
            {
                LoadFile(path, levels, problems);
            }
            else
            {
                problems.Add($"{path}: no such file or folder");
            }
        }

        return levels;
    }

    /// <summary>A path as given, else the same path in the content shipped beside the tool ("content/ep").</summary>
    private static string Resolve(string path)
    {
        if (Directory.Exists(path) || File.Exists(path) || Path.IsPathRooted(path))
        {
            return path;
        }

        var beside = Path.Combine(AppContext.BaseDirectory, path);
        return Directory.Exists(beside) || File.Exists(beside) ? beside : path;
    }

    private static void LoadFile(string file, List<LevelEntry> levels, List<string> problems)
    {
        LevelFileContent content;
        try
        {
            content = LevelFile.ReadPath(file);
        }
        catch (LevelFormatException e)
        {
            problems.Add($"{file}: {e.Message}");
            return;
        }

        foreach (var r in content.refused)
        {
            problems.Add($"{file}: {r.where}: {r.problem}");
        }
        foreach (var record in content.levels)
        {
            levels.Add(new LevelEntry(file, record.profile!.level, record.recordJson));
        }
    }
}
