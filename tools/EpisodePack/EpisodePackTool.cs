/*
 * Runs the pack, unpack, validate and publish commands over episode files. Run picks the command
 * from the first word, and each command reads through ReadText, has Check apply the game's reader,
 * and writes through Write. These helpers signal a bad file by throwing RefusedException, which
 * Run turns into exit code 1; Validate catches it itself, file by file. Nothing is kept between
 * calls: state lives in the files, and for Publish also in the folder's version map, which decides
 * the next version number.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Episodes;

namespace Brisko.EpisodePack;

/// <summary>
/// Turns episode JSON into its ".ep" form and back, checks episodes with the game's own reader,
/// and publishes a new version of an episode into the content server's folder. Every command
/// ends with one "summary:" line; the exit code is 0 when it did what it was asked, 1 when a
/// file was refused, 2 for a command line it does not understand.
/// </summary>
public static class EpisodePackTool
{
    /// <summary>
    /// Printed both for help and after a command line error. Nothing ties this text to the switch
    /// in Run or the options in Publish, so change them together.
    /// </summary>
    public const string Usage = """
        Usage: EpisodePack COMMAND ...

          pack EPISODE.json OUT.ep                  check the episode, then write its packed form
          unpack IN.ep OUT.json                     write the episode JSON a packed file holds
          validate FILE...                          check episodes (.json or .ep) as the game reads a download, and
                                                    warn of what a designer may not mean (a cell listed twice, few
                                                    colours, cells side by side falling opposite ways)
          publish EPISODE.json --folder DIR [--episode N] [--version V]
                                                    write DIR/ep_NNNN_vVV.ep and raise the episode's entry in
                                                    DIR/ep_version.json to V (by default one past the map's)

        The episode number comes from --episode, else from a file name that starts "ep_NNNN".
        """;

    /// <summary>
    /// Used by SetVersion alone. Comments and trailing commas are accepted on reading, but they do
    /// not survive into the published text, which is written anew from the parsed nodes.
    /// </summary>
    private static readonly JsonDocumentOptions Reading = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 32 };

    /// <summary>
    /// Only RefusedException becomes exit code 1; any other exception leaves this method to the
    /// caller.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        try
        {
            // The empty command line is tested first because args[0] would throw on it. A known
            // command with the wrong number of words fails its guard and reaches the last arm:
            // "pack a.json" alone returns 2. Publish has no guard, as it parses its own options.
            return args.Count == 0 ? UsageError(error, "a command is needed") : args[0] switch
            {
                "pack" when args.Count == 3 => Pack(args[1], args[2], output),
                "unpack" when args.Count == 3 => Unpack(args[1], args[2], output),
                "validate" when args.Count >= 2 => Validate(args.Skip(1).ToList(), output),
                "publish" => Publish(args.Skip(1).ToList(), output, error),
                "--help" or "-h" or "help" => Help(output),
                _ => UsageError(error, $"\"{string.Join(' ', args)}\" is not a command it knows"),
            };
        }
        catch (RefusedException r)
        {
            error.WriteLine("EpisodePack: " + r.Message);
            output.WriteLine("summary: refused, " + r.Message);
            return 1;
        }
    }

    private static int Help(TextWriter output)
    {
        output.WriteLine(Usage);
        return 0;
    }

    /// <summary>
    /// Goes to the error stream with code 2, while help that was asked for goes to the output with
    /// code 0.
    /// </summary>
    private static int UsageError(TextWriter error, string why)
    {
        error.WriteLine("EpisodePack: " + why + ".");
        error.WriteLine(Usage);
        return 2;
    }

    private static int Pack(string input, string outPath, TextWriter output)
    {
        var text = ReadText(input);
        // Checking comes before writing, so a refused episode leaves the output path untouched.
        // What is packed is the text as read, not a rewritten form of the parsed content.
        var content = Check(text, input);
        var packed = CompressionHelper.ZipString(text);
        Write(outPath, packed);
        output.WriteLine($"summary: packed {input} ({content.levels.Count} levels, {text.Length} characters) into {outPath} ({packed.Length} characters)");
        return 0;
    }

    private static int Unpack(string input, string outPath, TextWriter output)
    {
        string json;
        try
        {
            // Only the unpacking is tested here; the JSON is written without going through Check,
            // so an episode the game would refuse can still be unpacked and looked at.
            json = CompressionHelper.UnzipString(ReadText(input));
        }
        catch (InvalidDataException e)
        {
            throw new RefusedException($"{input} does not unpack: {e.Message}");
        }

        Write(outPath, json);
        output.WriteLine($"summary: unpacked {input} into {outPath} ({json.Length} characters)");
        return 0;
    }

    private static int Validate(List<string> files, TextWriter output)
    {
        var good = 0;
        foreach (var file in files)
        {
            // The try sits inside the loop so one refused file does not stop the rest from being
            // checked. Notes and warnings leave the file counted as good; a single refusal makes
            // the exit code 1.
            try
            {
                var content = Check(ReadText(file), file);
                output.WriteLine($"good: {file}: version {Int(content.version ?? 0)}, {content.levels.Count} levels");
                foreach (var note in NumberNotes(content, EpisodeOf(null, file)))
                {
                    output.WriteLine($"note: {file}: {note}");
                }

                foreach (var warning in DesignWarnings.For(content))
                {
                    output.WriteLine($"warning: {file}: {warning}");
                }

                good++;
            }
            catch (RefusedException r)
            {
                output.WriteLine("refused: " + r.Message);
            }
        }

        output.WriteLine($"summary: {files.Count} checked, {good} good, {files.Count - good} refused");
        return good == files.Count ? 0 : 1;
    }

    private static int Publish(List<string> args, TextWriter output, TextWriter error)
    {
        string? input = null, folder = null;
        int? episode = null, version = null;
        for (var i = 0; i < args.Count; i++)
        {
            // Looks one word ahead. An option that takes its value skips it with i++; a value that
            // is missing or out of range fails the guard and ends in the default case. When an
            // option is repeated, the last one counts.
            var value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--folder" when value is not null:
                    folder = value;
                    i++;
                    break;
                case "--episode" when value is not null && TryWhole(value, 1, EpisodeKey.maxEpisode, out var e):
                    episode = e;
                    i++;
                    break;
                case "--version" when value is not null && TryWhole(value, 1, 9999, out var v):
                    version = v;
                    i++;
                    break;
                // The first word without "--" is the episode file; a second one finds input
                // already set and is a usage error.
                case var a when !a.StartsWith("--", StringComparison.Ordinal) && input is null:
                    input = a;
                    break;
                default:
                    return UsageError(error, $"publish does not understand \"{args[i]}\"{(value is null ? string.Empty : " " + value)}");
            }
        }

        if (input is null || folder is null)
        {
            return UsageError(error, "publish needs an episode file and --folder");
        }

        var ep = EpisodeOf(episode, input) ?? throw new RefusedException($"the episode number of {input} is not known: give --episode N");
        var key = EpisodeKey.Of(ep);
        var mapPath = Path.Combine(folder, ContentServerAddress.versionMapFile);
        // A folder without a map starts with an empty one, so the first publish creates it. A map
        // that does not parse is refused rather than replaced, which would lose the other
        // episodes' entries.
        var map = File.Exists(mapPath)
            ? EpisodeVersionMap.TryParse(ReadText(mapPath), out var problem) ?? throw new RefusedException($"{mapPath} is refused: {problem}")
            : new SortedDictionary<string, int>(StringComparer.Ordinal);
        // An episode missing from the map counts as version 0, so its first publish is version 1.
        // With the map at 3 the default is 4, --version 7 is allowed and --version 3 is refused.
        var current = map.GetValueOrDefault(key);
        var next = version ?? (current + 1);
        if (next <= current)
        {
            throw new RefusedException($"{key} is at version {Int(current)} already; a new version must be higher than that");
        }

        // The text carries its version: the game compares it with the map's to know it is current.
        var json = SetVersion(ReadText(input), next, input);
        var content = Check(json, input);
        var packed = CompressionHelper.ZipString(json);
        // Reads the packed text back through the same check, before anything is written, so a
        // packed form the reader refuses is not published.
        _ = Check(packed, input);
        var name = EpisodeKey.RemoteFile(ep, next);
        // The episode file must be written before the map. If this write fails, the map still
        // names the old version; the other order could announce a version whose file does not
        // exist.
        Write(Path.Combine(folder, name), packed);
        map[key] = next;
        Write(mapPath, EpisodeVersionMap.ToJson(map));
        foreach (var note in NumberNotes(content, ep))
        {
            output.WriteLine($"note: {input}: {note}");
        }

        foreach (var warning in DesignWarnings.For(content))
        {
            output.WriteLine($"warning: {input}: {warning}");
        }

        output.WriteLine($"summary: published episode {Int(ep)} version {Int(next)} as {name} ({content.levels.Count} levels, {packed.Length} characters); the version map names {map.Count} {(map.Count == 1 ? "episode" : "episodes")}");
        return 0;
    }

    /// <summary>
    /// Turns the reader's null result into a RefusedException naming the source, so callers can use
    /// the content without a null test.
    /// </summary>
    private static LevelFileContent Check(string text, string source)
        => EpisodeReader.Check(text, source, out var problem) ?? throw new RefusedException($"{source}: {problem}");

    /// <summary>The game numbers levels by their place, so other numbers are only worth a note.</summary>
    private static IEnumerable<string> NumberNotes(LevelFileContent content, int? episode)
    {
        if (episode is not int ep)
        {
            yield break;
        }

        // Episode 1 starts at level 1, and episode 3 at twice the levels per episode plus 1.
        var first = ((ep - 1) * FieldAssistant.countLevelsPerEpisode) + 1;
        var numbers = content.levels.Select(static r => r.number ?? 0).ToList();
        // Order counts as well as range, and a level without a number counts as 0. An empty list
        // equals the empty range, so Min and Max below are not reached without numbers.
        if (!numbers.SequenceEqual(Enumerable.Range(first, numbers.Count)))
        {
            yield return $"the levels are numbered {Int(numbers.Min())}..{Int(numbers.Max())}, not {Int(first)}..{Int(first + numbers.Count - 1)}; the game numbers them by their place";
        }
    }

    /// <summary>
    /// Adds the version or replaces the one present. Text that is JSON but not an object, such as
    /// null or an array, is refused.
    /// </summary>
    private static string SetVersion(string json, int version, string source)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json, documentOptions: Reading);
        }
        catch (JsonException e)
        {
            throw new RefusedException($"{source} is not valid JSON ({e.Message})");
        }

        if (root is not JsonObject episode)
        {
            throw new RefusedException($"{source} is not an episode (no JSON object)");
        }

        episode["version"] = version;
        return episode.ToJsonString();
    }

    private static int? EpisodeOf(int? given, string file)
    {
        if (given is not null)
        {
            return given;
        }

        var name = Path.GetFileName(file);
        // The key is the first seven characters: "ep_0012_v03.ep" gives "ep_0012". The length test
        // keeps the slice from throwing on short names such as "a.json".
        return name.Length >= 7 && EpisodeKey.TryParse(name[..7], out var ep) ? ep : null;
    }

    private static string ReadText(string path)
    {
        try
        {
            // The same size limit is passed for JSON, packed episodes and the version map.
            return BoundedFile.ReadAllText(path, EpisodeReader.maxPackedBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RefusedException($"{path} cannot be read ({e.Message})");
        }
    }

    private static void Write(string path, string text)
    {
        try
        {
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RefusedException($"{path} cannot be written ({e.Message})");
        }
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "+3", "-1" and " 3" fail, as does a number too large
    /// for an int. Both bounds are included.
    /// </summary>
    private static bool TryWhole(string text, int min, int max, out int value)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static string Int(int n) => n.ToString(CultureInfo.InvariantCulture);
}
