using System.Text.Json;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Episodes;

namespace Brisko.Game.Services;

/// <summary>
/// Where the backend gateway is and the key it wants. Both are deployment settings: the address
/// is "gateway" in the data folder's "server.json" (else the content server's address), the key
/// is "apiKey" there or the GQ_GATEWAY_KEY environment variable the program passes in. With no
/// address or no key the game stays offline. The key is never logged or shown.
/// </summary>
public sealed class GatewaySetting
{
    /// <summary>The environment variable the program reads the key from.</summary>
    public const string keyVariable = "GQ_GATEWAY_KEY";

    /// <summary>The base address; functions are reached at base + name + "/".</summary>
    public Uri? address;

    /// <summary>The key sent in "x-api-key".</summary>
    public string apiKey = string.Empty;

    public bool resolved;

    /// <summary>Whether requests go out at all.</summary>
    public bool isSet => address is not null && apiKey.Length > 0;

    /// <summary>The world's setting, looked up once (the program may have set the key before).</summary>
    public static GatewaySetting For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var setting = world.Global<GatewaySetting>();
        if (!setting.resolved)
        {
            setting.resolved = true;
            setting.Resolve(world);
        }

        return setting;
    }

    private void Resolve(World world)
    {
        var dir = world.Services.DataDirectory;
        var path = string.IsNullOrEmpty(dir) ? null : Path.Combine(dir, ContentServerAddress.settingsFile);
        if (path is not null && File.Exists(path))
        {
            try
            {
                using var doc = JsonDocument.Parse(BoundedFile.ReadAllText(path, 64 << 10));
                var root = doc.RootElement;
                if (root.ValueKind == JsonValueKind.Object)
                {
                    if (address is null && root.TryGetProperty("gateway", out var g) && g.ValueKind == JsonValueKind.String)
                    {
                        address = ContentServerAddress.TryParse(g.GetString(), out var problem)?.baseAddress;
                        if (address is null)
                        {
                            world.Log.Warn($"{ContentServerAddress.settingsFile}: the gateway address is refused ({problem}); the game stays offline.");
                        }
                    }

                    if (apiKey.Length == 0 && root.TryGetProperty("apiKey", out var k) && k.ValueKind == JsonValueKind.String)
                    {
                        apiKey = k.GetString()!.Trim();
                    }
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
            {
                world.Log.Warn($"{ContentServerAddress.settingsFile} is not read ({LevelFile.Quote(e.Message, 160)}); the game stays offline.");
            }
        }

        address ??= ContentServerAddress.For(world)?.baseAddress;
        if (address is not null && apiKey.Length == 0)
        {
            world.Log.Info($"No gateway key is set (\"apiKey\" in {ContentServerAddress.settingsFile} or {keyVariable}); the remote record is not read.");
        }
        else if (apiKey.Length > 0 && (apiKey.Length > 256 || apiKey.Any(static c => c < '!' || c > '~')))
        {
            // A header value must be plain printable text; the key itself is never echoed.
            world.Log.Warn("The gateway key is not plain printable text; the game stays offline.");
            apiKey = string.Empty;
        }
    }
}
