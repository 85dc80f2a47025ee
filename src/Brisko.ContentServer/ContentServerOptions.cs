namespace Brisko.ContentServer;

/// <summary>What the content server serves and how: its folder, its addresses and its size limit.</summary>
public sealed record ContentServerOptions
{
    /// <summary>The folder that holds the episode files ("ep_0003_v02.ep") and the version map ("ep_version.json").</summary>
    public required string Folder { get; init; }

    /// <summary>Addresses to listen on; "http://127.0.0.1:0" takes a free loopback port.</summary>
    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:5080"];

    /// <summary>A file larger than this is not served (the game takes at most 4 MB).</summary>
    public long MaxFileBytes { get; init; } = 4 << 20;
}
