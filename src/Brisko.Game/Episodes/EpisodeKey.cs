using System.Globalization;

namespace Brisko.Game.Episodes;

/// <summary>
/// Episode keys ("ep_0007") and the file names made from them. Names are only ever built from
/// an episode number, so no text from a file or the network ever becomes part of a path.
/// </summary>
public static class EpisodeKey
{
    /// <summary>Episode numbers run 1..9999 (four digits).</summary>
    public const int maxEpisode = 9999;

    public static string Of(int episode) => "ep_" + Digits(episode);

    /// <summary>The stored copy in the data folder: "ep_0007.txt".</summary>
    public static string StoredFile(int episode) => Of(episode) + ".txt";

    /// <summary>The shipped copy among the content: "ep/ep_0007".</summary>
    public static string ShippedResource(int episode) => "ep/" + Of(episode);

    /// <summary>The file on the content server: "ep_0007_v03.ep".</summary>
    public static string RemoteFile(int episode, int version)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(version);
        return Of(episode) + "_v" + version.ToString("D2", CultureInfo.InvariantCulture) + ".ep";
    }

    /// <summary>Reads a key: exactly "ep_" and four digits, 0001..9999.</summary>
    public static bool TryParse(string? key, out int episode)
    {
        episode = 0;
        if (key is null || key.Length != 7 || !key.StartsWith("ep_", StringComparison.Ordinal))
        {
            return false;
        }

        for (var i = 3; i < 7; i++)
        {
            if (!char.IsAsciiDigit(key[i]))
            {
                return false;
            }
        }

        episode = int.Parse(key.AsSpan(3), NumberStyles.None, CultureInfo.InvariantCulture);
        return episode >= 1;
    }

    private static string Digits(int episode)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(episode, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(episode, maxEpisode);
        return episode.ToString("D4", CultureInfo.InvariantCulture);
    }
}
