namespace Brisko.ContentServer;

/// <summary>What the content server serves and how: its folder, its addresses, its limits and the gateway's key.</summary>
public sealed record ContentServerOptions
{
    /// <summary>The folder that holds the episode files ("ep_0003_v02.ep") and the version map ("ep_version.json").</summary>
    public required string Folder { get; init; }

    /// <summary>Addresses to listen on; "http://127.0.0.1:0" takes a free loopback port.</summary>
    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:5080"];

    /// <summary>A file larger than this is not served (the game takes at most 4 MB).</summary>
    public long MaxFileBytes { get; init; } = 4 << 20;

    /// <summary>
    /// The key every gateway call must carry in "x-api-key". Empty: the gateway refuses every call,
    /// so a server started without one never answers an unauthenticated game.
    /// </summary>
    public string ApiKey { get; init; } = string.Empty;

    /// <summary>The gateway's SQLite file; empty means "gateway.db" in the folder.</summary>
    public string Database { get; init; } = string.Empty;

    /// <summary>The largest gateway request body taken.</summary>
    public long MaxRequestBytes { get; init; } = 64 << 10;

    /// <summary>The gateway's SQLite file, as it will be opened.</summary>
    public string DatabasePath => Path.GetFullPath(Database.Length > 0 ? Database : Path.Combine(Folder, GatewayStore.DefaultFileName));

    /// <summary>The environment variable the server reads its gateway key from.</summary>
    public const string ApiKeyVariable = "GQ_GATEWAY_KEY";
}
