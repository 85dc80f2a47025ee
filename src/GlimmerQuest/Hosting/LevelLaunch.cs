using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace GlimmerQuest.Hosting;

/// <summary>
/// Opens one level straight from a file (--level-file PATH --level N): a single level record or
/// an episode file with "version" and "levels". Used to try levels out without the map.
/// </summary>
public static class LevelLaunch
{
    /// <summary>Finds the file as given (from the current directory) or, failing that, beside the program.</summary>
    public static string? Resolve(string path, string? programDir = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (File.Exists(path))
        {
            return Path.GetFullPath(path);
        }

        if (Path.IsPathRooted(path))
        {
            return null;
        }

        var beside = Path.Combine(programDir ?? AppContext.BaseDirectory, path);
        return File.Exists(beside) ? Path.GetFullPath(beside) : null;
    }

    /// <summary>Reads level <paramref name="number"/> of the file; throws <see cref="LevelLaunchException"/> with a message for the player.</summary>
    public static LevelProfile Load(string path, int number, string? programDir = null)
    {
        var file = Resolve(path, programDir) ?? throw new LevelLaunchException($"level file \"{LevelFile.Quote(path, 160)}\" not found (looked in {Directory.GetCurrentDirectory()} and {programDir ?? AppContext.BaseDirectory}).");
        if (number < 1)
        {
            throw new LevelLaunchException($"level numbers start at 1; got {number}.");
        }

        try
        {
            return Pick(LevelFile.ReadPath(file), number);
        }
        catch (LevelFormatException e)
        {
            throw new LevelLaunchException(OneLine($"{file}: {e.Message}"));
        }
    }

    /// <summary>Picks and reads one level from the text of a level or episode file.</summary>
    public static LevelProfile Parse(string text, int number, string source = "the level file")
    {
        if (number < 1)
        {
            throw new LevelLaunchException($"level numbers start at 1; got {number}.");
        }

        try
        {
            return Pick(LevelFile.Parse(text, source), number);
        }
        catch (LevelFormatException e)
        {
            throw new LevelLaunchException(OneLine($"{source}: {e.Message}"));
        }
    }

    /// <summary>
    /// Builds the game world around the level through the composition root and starts it: the
    /// field is built, generators fill the empty cells and the camera fits the board to its area.
    /// The pointer moves chips; with <paramref name="autoplay"/> the game plays its best moves itself.
    /// </summary>
    public static Routine Start(World world, LevelProfile level, bool autoplay = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        GameRoot.Build(world, GameSetup.Player with { Autoplay = autoplay });
        using (world.Enter())
        {
            return LevelSession.Start(world, level);
        }
    }

    private static LevelProfile Pick(LevelFileContent content, int number)
    {
        var source = content.source;
        if (content.isVersionMap)
        {
            throw new LevelLaunchException($"{source} is an episode version map; it holds no levels.");
        }

        var records = content.records;
        LevelFileRecord? picked = null;
        if (!content.isEpisode)
        {
            // A single record is level 1 of itself, or the level its number names.
            var only = records[0];
            if (number != 1 && only.number != number)
            {
                throw new LevelLaunchException($"{source} holds one level (number {only.number?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "unset"}); there is no level {number}.");
            }

            picked = only;
        }
        else
        {
            // The record that carries the number wins; otherwise the N-th record, counted from 1.
            picked = records.FirstOrDefault(r => r.number == number) ?? (number <= records.Count ? records[number - 1] : null);
            if (picked is null)
            {
                var refused = content.refused.FirstOrDefault();
                var note = refused is null ? string.Empty : $"; entry {refused.index} of \"levels\" is refused: {refused.problem}";
                throw new LevelLaunchException(OneLine($"{source} has no level {number} ({records.Count} level record(s){note})."));
            }
        }

        return picked.profile ?? throw new LevelLaunchException(OneLine($"{source}, {picked.where}: {picked.problem}"));
    }

    // The refusal is printed as one line, whatever the file held.
    private static string OneLine(string message) => message.ReplaceLineEndings(" ");
}
