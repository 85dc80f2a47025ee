using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brisko.ContentServer;

/// <summary>
/// The studio's remote record as an admin writes it: a JSON file naming the title and platform
/// and any of "Version", "Reward", "Episode", "Terms", "Config", "CrossAds". The game reads every
/// member as a text, so objects and lists are stored as their JSON text; dotted versions stay texts.
/// </summary>
public static class RemoteRecord
{
    public const string DefaultTitle = "GlimmerQuest";
    public const string DefaultPlatform = "Desktop";

    public static readonly IReadOnlyList<string> Members = ["Version", "Reward", "Episode", "Terms", "Config", "CrossAds"];

    /// <summary>The admin command: sets the record a JSON file holds; 0 when set, 1 with the reason when refused.</summary>
    public static int SetFromFile(ContentServerOptions options, string file, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);
        try
        {
            var info = new FileInfo(file);
            if (info.Exists && info.Length > MaxFileBytes)
            {
                throw new FormatException($"the file is larger than {MaxFileBytes} bytes");
            }

            var (title, platform, item) = Read(File.ReadAllText(file));
            var store = new GatewayStore(options.DatabasePath);
            store.WriteVersion(title, platform, item, DateTime.UtcNow);
            output.WriteLine($"summary: record of {title} on {platform} set in {store.Path} ({item.Length} bytes)");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or Microsoft.Data.Sqlite.SqliteException)
        {
            error.WriteLine($"Brisko.ContentServer: {file} is not set: {e.Message}");
            return 1;
        }
    }

    /// <summary>A record larger than this is refused (the game reads at most 1 MB of answer).</summary>
    public const int MaxFileBytes = 256 << 10;

    /// <summary>The record's title, platform and item text; throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static (string title, string platform, string item) Read(string json)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            throw new FormatException("the file is not JSON: " + e.Message, e);
        }

        if (node is not JsonObject obj)
        {
            throw new FormatException("the file must hold one JSON object");
        }

        var title = DefaultTitle;
        var platform = DefaultPlatform;
        var item = new JsonObject();
        foreach (var (name, value) in obj)
        {
            switch (name)
            {
                case "Title":
                    title = AsText(name, value);
                    break;
                case "Platform":
                    platform = AsText(name, value);
                    break;
                case "Version" or "Terms":
                    item[name] = AsText(name, value);
                    break;
                case "Reward" or "Episode" or "Config" or "CrossAds":
                    // A nested object is stored as its text, the form the game reads.
                    item[name] = value is JsonValue v && v.TryGetValue<string>(out var s) ? s : value?.ToJsonString() ?? throw new FormatException($"\"{name}\" is null");
                    break;
                default:
                    throw new FormatException($"\"{name}\" is not a member of the record (use Title, Platform, {string.Join(", ", Members)})");
            }
        }

        if (title.Length == 0 || platform.Length == 0)
        {
            throw new FormatException("\"Title\" and \"Platform\" must not be empty");
        }

        return (title, platform, item.ToJsonString());
    }

    private static string AsText(string name, JsonNode? value)
        => value is JsonValue v && v.TryGetValue<string>(out var s) ? s : throw new FormatException($"\"{name}\" must be a text");
}
