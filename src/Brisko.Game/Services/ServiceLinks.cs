using System.Net;
using System.Text.Json;
using Brisko.Engine.Core;
using Brisko.Game.Board;

namespace Brisko.Game.Services;

/// <summary>
/// The studio's addresses (deployment settings in content/config/links.json): the download page
/// the update and rating buttons open, the community page, the help desk, the studio's other
/// games, the policy pages ({0} = the language suffix) and the share link. Only https addresses
/// are taken (http only to this machine); anything else is left out with a log line.
/// </summary>
public sealed class ServiceLinks
{
    public const string file = "config/links.json";

    public string appLink = string.Empty;
    public string fanPage = string.Empty;
    public string helpDesk = string.Empty;
    public string developerPage = string.Empty;
    public string privacy = string.Empty;
    public string terms = string.Empty;
    public string shareLink = string.Empty;

    public static ServiceLinks Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var links = new ServiceLinks();
        var text = world.Services.Content.ReadText(file);
        if (text is null)
        {
            return links;
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                world.Log.Warn($"{file}: not a JSON object; no links.");
                return links;
            }

            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : null;
                if (value is null || Safe(value.Replace("{0}", string.Empty, StringComparison.Ordinal)) is null)
                {
                    world.Log.Warn($"{file}: \"{p.Name}\" is not an https address; left out.");
                    continue;
                }

                switch (p.Name)
                {
                    case "appLink": links.appLink = value; break;
                    case "fanPage": links.fanPage = value; break;
                    case "helpDesk": links.helpDesk = value; break;
                    case "developerPage": links.developerPage = value; break;
                    case "privacy": links.privacy = value; break;
                    case "terms": links.terms = value; break;
                    case "shareLink": links.shareLink = value; break;
                    default: world.Log.Warn($"{file}: unknown link \"{p.Name}\" ignored."); break;
                }
            }
        }
        catch (JsonException e)
        {
            world.Log.Warn($"{file}: {LevelFile.Quote(e.Message, 160)}; no links.");
        }

        return links;
    }

    /// <summary>The address when it may be opened: https, or http to this machine; no user name. Null otherwise.</summary>
    public static Uri? Safe(string? text)
    {
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0)
        {
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttps)
        {
            return uri;
        }

        var loopback = uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));
        return uri.Scheme == Uri.UriSchemeHttp && loopback ? uri : null;
    }
}
