using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Microsoft.Net.Http.Headers;

namespace Brisko.ContentServer;

/// <summary>
/// The episode route: "games/glimmerquest/episode/{name}", where the name is an episode file
/// ("ep_0003_v02.ep") or the version map. Names are matched whole against those two forms, so no
/// path of the client's choosing ever reaches the disk, and the file must be a regular file inside
/// the folder (a link is not followed out of it).
/// </summary>
public static partial class ContentRoutes
{
    public const string EpisodePath = "/games/glimmerquest/episode/";
    public const string VersionMapName = "ep_version.json";

    public static void Map(WebApplication app, ContentServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(app);
        ArgumentNullException.ThrowIfNull(options);
        var folder = Path.GetFullPath(options.Folder);
        var log = app.Logger;
        app.MapMethods(EpisodePath + "{name}", ["GET", "HEAD"], (string name, HttpResponse response) => Serve(folder, name, options.MaxFileBytes, log, response));
    }

    [GeneratedRegex(@"^ep_[0-9]{4}_v[0-9]{2,4}\.ep$", RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 100)]
    private static partial Regex EpisodeName();

    private static IResult Serve(string folder, string name, long maxBytes, ILogger log, HttpResponse response)
    {
        var isMap = name == VersionMapName;
        if (!isMap && !EpisodeName().IsMatch(name))
        {
            return Results.NotFound();
        }

        var path = Path.Combine(folder, name);
        var file = new FileInfo(path);
        if (!file.Exists || file.LinkTarget is not null || !string.Equals(Path.GetDirectoryName(file.FullName), folder, StringComparison.Ordinal))
        {
            return Results.NotFound();
        }

        if (file.Length > maxBytes)
        {
            Log.TooLarge(log, name, file.Length, maxBytes);
            return Results.Problem($"{name} is larger than the server's limit of {maxBytes} bytes.", statusCode: StatusCodes.Status500InternalServerError);
        }

        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            bytes = new byte[Math.Min(stream.Length, maxBytes + 1)];
            var total = 0;
            int n;
            while (total < bytes.Length && (n = stream.Read(bytes, total, bytes.Length - total)) > 0)
            {
                total += n;
            }

            if (total != bytes.Length || stream.ReadByte() != -1)
            {
                // It changed while being read (a publish renames a whole new file in, so this is rare).
                return Results.Problem($"{name} changed while it was read; ask again.", statusCode: StatusCodes.Status503ServiceUnavailable);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Results.NotFound();
        }

        var tag = new EntityTagHeaderValue("\"" + Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 16) + "\"");
        var type = isMap ? "application/json; charset=utf-8" : "text/plain; charset=us-ascii";

        // The date is told but never revalidates: it has a resolution of a second and a copy may
        // keep it, so bytes that changed under the same date would be answered "not modified".
        // Only the tag, made from the bytes themselves, can say a client's copy is current.
        response.GetTypedHeaders().LastModified = new DateTimeOffset(file.LastWriteTimeUtc, TimeSpan.Zero);
        return Results.Bytes(bytes, type, entityTag: tag);
    }
}
