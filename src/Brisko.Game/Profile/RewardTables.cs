using System.Text.Json.Nodes;
using Brisko.Engine.Platform;
using Brisko.Game.Tuning;

namespace Brisko.Game.Profile;

/// <summary>
/// The prize tables shipped with the game: their files, their size limits, the tables used when a
/// file is missing or unusable, and the entry readers shared with the remote configuration.
/// </summary>
public static class RewardTables
{
    /// <summary>The wheel has eight 45-degree segments; any other count would grant a prize it does not show.</summary>
    public const int wheelSegments = 8;

    /// <summary>One bundle per day of the week; the claimed-days counter runs 0..6.</summary>
    public const int weekDays = 7;

    /// <summary>Upper bound of one prize; anything larger is taken for a typo.</summary>
    public const int maxCount = 100_000;

    public const string dailyFile = "config/daily_rewards.json";
    public const string hourlyFile = "config/hourly_rewards.json";
    public const string weekFile = "config/week_rewards.json";
    public const string tournamentFile = "config/tournament_rewards.json";

    /// <summary>Reward field of <see cref="ProjectParameters"/> -> the file that stores it.</summary>
    public static readonly IReadOnlyDictionary<string, string> files = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["dailyRewards"] = dailyFile,
        ["hourlyRewards"] = hourlyFile,
        ["weekRewards"] = weekFile,
        ["tournamentRewards"] = tournamentFile,
    };

    // The built-in tables repeat the shipped files, so a damaged install still plays the same.
    public static List<PieceReward> DefaultDailyRewards() => new()
    {
        new("coins", 50),
        new("cross", 1),
        new("coins", 100),
        new("life", 2),
        new("coins", 50),
        new("spoon", 1),
        new("coins", 300),
        new("finger", 1),
    };

    public static List<PieceReward> DefaultHourlyRewards() => new()
    {
        new("coins", 20),
        new("hand", 1),
        new("coins", 30),
        new("life", 1),
        new("shaker", 1),
        new("coins", 50),
        new("move", 1),
        new("bombs", 1),
    };

    public static List<BundleReward> DefaultWeekRewards() => new()
    {
        new(new PieceReward("coins", 50)),
        new(new PieceReward("coins", 75), new PieceReward("cross", 1)),
        new(new PieceReward("coins", 100), new PieceReward("move", 1)),
        new(new PieceReward("coins", 125), new PieceReward("spoon", 1), new PieceReward("life", 1)),
        new(new PieceReward("coins", 150), new PieceReward("bombs", 1), new PieceReward("hand", 1)),
        new(new PieceReward("coins", 200), new PieceReward("rainbow", 1), new PieceReward("shaker", 1)),
        new(new PieceReward("coins", 500), new PieceReward("finger", 1), new PieceReward("ladybird", 1)),
    };

    public static List<PieceReward> DefaultTournamentRewards() => new()
    {
        new("coins", 1000),
        new("coins", 600),
        new("coins", 400),
        new("coins", 250),
        new("coins", 200),
        new("coins", 150),
        new("coins", 100),
        new("coins", 75),
        new("coins", 50),
        new("coins", 50),
    };

    /// <summary>
    /// Reads one prize {"id": known item id, "count": 1..maxCount}. A bad prize logs one message
    /// naming <paramref name="where"/> (file and index) and the field, and yields false. Remote tables
    /// name the count "num"; pass that as <paramref name="countKey"/>.
    /// </summary>
    public static bool TryReadPiece(JsonNode? node, string where, ILog log, out PieceReward piece, string countKey = "count")
    {
        piece = new PieceReward();
        if (node is not JsonObject o)
        {
            log.Warn($"{where}: expected an object like {{\"id\": \"coins\", \"{countKey}\": 50}}, got {ConfigJson.Show(node)}; entry skipped");
            return false;
        }

        if (!ConfigJson.TryString(o["id"], out var id))
        {
            log.Warn($"{where}.id: expected an item id text, got {ConfigJson.Show(o["id"])}; entry skipped");
            return false;
        }

        if (!RewardItems.IsKnown(id))
        {
            log.Warn($"{where}.id: unknown item id \"{id}\" (known: {string.Join(", ", RewardItems.all)}); entry skipped");
            return false;
        }

        if (!ConfigJson.TryInt(o[countKey], out var count))
        {
            log.Warn($"{where}.{countKey}: expected a whole number, got {ConfigJson.Show(o[countKey])}; entry skipped");
            return false;
        }

        if (count < 1 || count > maxCount)
        {
            log.Warn($"{where}.{countKey}: {count} is outside 1..{maxCount}; entry skipped");
            return false;
        }

        foreach (var (key, _) in o)
        {
            if (key != "id" && key != countKey)
            {
                log.Warn($"{where}.{key}: unknown field ignored");
            }
        }

        piece = new PieceReward(id, count);
        return true;
    }

    /// <summary>Reads an array of prizes, skipping (and logging) the bad ones.</summary>
    public static List<PieceReward> ReadPieces(JsonArray array, string where, ILog log, string countKey = "count")
    {
        var list = new List<PieceReward>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            if (TryReadPiece(array[i], $"{where}[{i}]", log, out var p, countKey))
            {
                list.Add(p);
            }
        }

        return list;
    }

    /// <summary>Reads an array of {"bundle": [prizes]}; a bundle left with no good prize is skipped.</summary>
    public static List<BundleReward> ReadBundles(JsonArray array, string where, ILog log)
    {
        var list = new List<BundleReward>(array.Count);
        for (var i = 0; i < array.Count; i++)
        {
            var at = $"{where}[{i}]";
            if (array[i] is not JsonObject o || o["bundle"] is not JsonArray pieces)
            {
                log.Warn($"{at}.bundle: expected an object like {{\"bundle\": [{{\"id\": \"coins\", \"count\": 50}}]}}, got {ConfigJson.Show(array[i])}; entry skipped");
                continue;
            }

            foreach (var (key, _) in o)
            {
                if (key != "bundle")
                {
                    log.Warn($"{at}.{key}: unknown field ignored");
                }
            }

            var b = new BundleReward();
            b.bundle.AddRange(ReadPieces(pieces, at + ".bundle", log));
            if (b.bundle.Count == 0)
            {
                log.Warn($"{at}.bundle: no usable prize; entry skipped");
                continue;
            }

            list.Add(b);
        }

        return list;
    }
}
