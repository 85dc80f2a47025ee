using System.Text;
using System.Text.Json;
using Brisko.Game.Board;

namespace Brisko.Game.Episodes;

/// <summary>
/// The version map, episode key -> version ("ep_version.json", the shipped "ep/ep_version", the
/// server's announcement). It comes from outside, so only "ep_NNNN" keys with whole-number values
/// of 0 and up are taken, at most <see cref="maxEntries"/> of them; anything else refuses the map.
/// </summary>
public static class EpisodeVersionMap
{
    public const int maxEntries = 1000;

    /// <summary>A map file larger than this is not read.</summary>
    public const int maxBytes = 64 << 10;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 4 };

    /// <summary>The map in <paramref name="json"/>, or null with the reason it is refused.</summary>
    public static SortedDictionary<string, int>? TryParse(string? json, out string problem)
    {
        problem = string.Empty;
        if (string.IsNullOrWhiteSpace(json))
        {
            problem = "it is empty";
            return null;
        }

        if (json.Length > maxBytes)
        {
            problem = $"it is larger than {maxBytes >> 10} KB";
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return null;
            }

            var map = new SortedDictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (!EpisodeKey.TryParse(p.Name, out _))
                {
                    problem = $"the key \"{LevelFile.Quote(p.Name)}\" is not an episode key (ep_NNNN)";
                    return null;
                }

                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var version) || version < 0)
                {
                    problem = $"the version of {p.Name} is not a whole number of 0 or more";
                    return null;
                }

                if (!map.TryAdd(p.Name, version))
                {
                    problem = $"{p.Name} appears twice";
                    return null;
                }

                if (map.Count > maxEntries)
                {
                    problem = $"it names more than {maxEntries} episodes";
                    return null;
                }
            }

            return map;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON (" + LevelFile.Quote(e.Message, 120) + ")";
            return null;
        }
        catch (InvalidOperationException)
        {
            problem = "a key holds an invalid character";
            return null;
        }
    }

    /// <summary>The map as JSON, keys in order: the form "ep_version.json" is written in.</summary>
    public static string ToJson(IEnumerable<KeyValuePair<string, int>> map)
    {
        ArgumentNullException.ThrowIfNull(map);
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, version) in map.OrderBy(static p => p.Key, StringComparer.Ordinal))
            {
                w.WriteNumber(key, version);
            }

            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
