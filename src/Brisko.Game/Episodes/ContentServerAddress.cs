using System.Net;
using System.Text.Json;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Board;

namespace Brisko.Game.Episodes;

/// <summary>
/// Where new episodes come from: the base address of the content server. It is a setting (the
/// command line's --server, else "server.json" in the data folder); with none the game is
/// offline and plays what it has. Only http(s) addresses without credentials, query or fragment
/// are taken, and plain http only to this machine, so an episode never travels in the clear.
/// </summary>
public sealed class ContentServerAddress
{
    /// <summary>The settings file in the data folder: { "contentServer": "https://..." }.</summary>
    public const string settingsFile = "server.json";

    /// <summary>The path under the base address that holds the episode files and the version map.</summary>
    public const string episodePath = "games/glimmerquest/episode/";

    /// <summary>The version map's name on the server.</summary>
    public const string versionMapFile = "ep_version.json";

    private ContentServerAddress(Uri baseAddress) => this.baseAddress = baseAddress;

    /// <summary>Always ends in "/", so names are added under it.</summary>
    public Uri baseAddress { get; }

    public Uri EpisodeUrl(int episode, int version) => new(baseAddress, episodePath + EpisodeKey.RemoteFile(episode, version));

    public Uri VersionMapUrl => new(baseAddress, episodePath + versionMapFile);

    /// <summary>Reads an address; null with the reason when it is refused.</summary>
    public static ContentServerAddress? TryParse(string? text, out string problem)
    {
        problem = string.Empty;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            problem = "it is not an absolute address";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
        {
            problem = "it is not an http or https address";
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
        {
            problem = "a server other than this machine must be reached over https";
            return null;
        }

        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = "it must not carry a user name, a query or a fragment";
            return null;
        }

        var path = uri.AbsolutePath.EndsWith('/') ? uri.AbsolutePath : uri.AbsolutePath + "/";
        return new ContentServerAddress(new UriBuilder(uri.Scheme, uri.Host, uri.Port, path).Uri);
    }

    /// <summary>
    /// The world's address: the one the command line set, else the data folder's settings file,
    /// else null (offline). A refused setting is logged once and leaves the game offline.
    /// </summary>
    public static ContentServerAddress? For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var setting = world.Global<ContentServerSetting>();
        if (!setting.resolved)
        {
            setting.resolved = true;
            setting.address ??= FromSettingsFile(world);
        }

        return setting.address;
    }

    /// <summary>Sets the world's address (from the command line) before the game starts.</summary>
    public static void Set(World world, ContentServerAddress? address)
    {
        ArgumentNullException.ThrowIfNull(world);
        var setting = world.Global<ContentServerSetting>();
        setting.address = address;
        setting.resolved = address is not null;
    }

    private static bool IsLoopback(Uri uri)
        => uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    private static ContentServerAddress? FromSettingsFile(World world)
    {
        var dir = world.Services.DataDirectory;
        if (string.IsNullOrEmpty(dir))
        {
            return null;
        }

        var path = Path.Combine(dir, settingsFile);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            using var doc = JsonDocument.Parse(BoundedFile.ReadAllText(path, 64 << 10));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("contentServer", out var value)
                && value.ValueKind == JsonValueKind.String)
            {
                var address = TryParse(value.GetString(), out var problem);
                if (address is null)
                {
                    world.Log.Warn($"{settingsFile}: the content server address is refused ({problem}); the game stays offline.");
                }

                return address;
            }

            world.Log.Warn($"{settingsFile} names no \"contentServer\"; the game stays offline.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            // InvalidOperationException: the address holds a lone surrogate ("\ud800"), no text at all.
            world.Log.Warn($"{settingsFile} is not read ({LevelFile.Quote(e.Message, 160)}); the game stays offline.");
        }

        return null;
    }
}
