/*
 * Applies the remote version record to the running game. Configuration hands OnVersionRecord to
 * the gateway and waits; the handler unwraps "Item" and passes each text member to the code that
 * owns it. "Reward" and "Config" are themselves JSON inside a text, so they are parsed a second
 * time. Bad input is logged and skipped member by member, leaving earlier values in place. The
 * flags needtoUpdate and needtoUpdateCrossAds carry the outcome back to Configuration, which
 * clears them before the read and acts on them afterwards.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brisko.Game.Board;
using Brisko.Game.Profile;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.Session.Display;

namespace Brisko.Game.Services;

public sealed partial class SyncAssistant
{
    /// <summary>"Config" keys and the tuning fields they set; each is range-checked by the tuning record.</summary>
    public static readonly IReadOnlyDictionary<string, string> ConfigFields = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["ct_wait_time_reward_ads"] = nameof(ProjectParameters.wait_time_reward_ads),
        ["ct_count_interstitial"] = nameof(ProjectParameters.count_interstitial),
        ["ct_block_interstitial_level"] = nameof(ProjectParameters.block_interstitial_level),
        ["on_move_video"] = nameof(ProjectParameters.on_move_video),
        ["on_move_extra"] = nameof(ProjectParameters.on_move_extra),
    };

    /// <summary>The moves a remote "ct_moves" may add or take; the session keeps it and no rule reads it.</summary>
    public const int maxMoveAdjust = 50;

    private const string RecordSource = "the remote record";

    /// <summary>
    /// Compares two dotted versions part by part, so "1.2.10" comes before "1.3.0"; a missing
    /// part counts 0. Null when either is not digits and dots.
    /// </summary>
    public static int? CompareVersions(string a, string b)
    {
        if (ParseVersion(a) is not { } x || ParseVersion(b) is not { } y)
        {
            return null;
        }

        // Runs to the longer length so that "1.2" and "1.2.0" compare as equal, while "1.2" comes
        // before "1.2.1".
        for (var i = 0; i < Math.Max(x.Length, y.Length); i++)
        {
            var l = i < x.Length ? x[i] : 0;
            var r = i < y.Length ? y[i] : 0;
            if (l != r)
            {
                // The first differing part decides: for "1.2.10" and "1.3.0" that is 2 against 3,
                // so the result is negative and the 10 is never looked at.
                return l.CompareTo(r);
            }
        }

        return 0;
    }

    /// <summary>The version record handler: applies the members of "Item" in order, skipping any that is malformed.</summary>
    public void OnVersionRecord(string? error, string? data)
    {
        var log = world.Log;
        if (!string.IsNullOrEmpty(error) || string.IsNullOrEmpty(data))
        {
            log.Warn($"The remote record is not read ({LevelFile.Quote(error ?? "an empty answer", 160)}); the defaults stay.");
            return;
        }

        JsonObject? item;
        try
        {
            // An answer whose root or "Item" is not an object ends as null here, the same as
            // malformed JSON in the catch below, so one check covers both.
            item = JsonNode.Parse(data, documentOptions: new JsonDocumentOptions { MaxDepth = 16 }) is JsonObject o ? o["Item"] as JsonObject : null;
        }
        catch (JsonException)
        {
            item = null;
        }

        if (item is null)
        {
            log.Warn("The remote answer holds no record (\"Item\" object); the defaults stay.");
            return;
        }

        if (Member(item, "Version") is { } version)
        {
            // The running version is the left operand, so a negative result means the record names
            // a newer one. An equal or older record version matches no case and changes nothing.
            switch (CompareVersions(DinaLabelWords.AppVersion, version))
            {
                case null:
                    log.Warn($"{RecordSource}: \"Version\" {LevelFile.Quote(version, 40)} is not a dotted version; skipped.");
                    break;
                case < 0:
                    // Only raises the flag; Configuration shows the update page once the read is
                    // over, and only if the title is still up.
                    needtoUpdate = true;
                    break;
            }
        }

        if (Member(item, "Reward") is { } reward)
        {
            UpdateRewardsData(reward);
        }

        if (Member(item, "Episode") is { } episode)
        {
            FieldAssistant.main?.UpdateEpisodeVer(episode);
        }

        if (Member(item, "Terms") is { } terms)
        {
            // The number is the digits with the dots taken out: "1.2.3" gives 123. ParseVersion
            // checks the shape first, and the int parse then refuses a joined number too large for
            // an int, such as six parts of six digits.
            if (ParseVersion(terms) is not null && int.TryParse(terms.Replace(".", string.Empty, StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out var t))
            {
                termsVersion = t;
                if (ProfileAssistant.main is { } profiles)
                {
                    // The profile keeps its own copy, so both must be set together.
                    profiles.termsVersion = t;
                }
            }
            else
            {
                log.Warn($"{RecordSource}: \"Terms\" {LevelFile.Quote(terms, 40)} is not a dotted version; skipped.");
            }
        }

        if (Member(item, "Config") is { } config)
        {
            ApplyConfig(config);
        }

        if (Member(item, "CrossAds") is { } crossAds)
        {
            CrossAdsAssistant.main?.GenerateCrossAds(crossAds);
            // Makes Configuration wait for LoadCrossAds before it marks the version check done.
            needtoUpdateCrossAds = true;
        }
    }

    /// <summary>
    /// The remote reward tables: "version" names the reward event; element i of "daily", "hourly"
    /// or "tournament" replaces prize i of that table. A prize that does not read is skipped (the
    /// old one stays); elements past the table's end are left out.
    /// </summary>
    public void UpdateRewardsData(string text)
    {
        // An empty text counts as no reward data and returns without a log line; other text that
        // is not an object is logged.
        if (string.IsNullOrEmpty(text) || Parse(text) is not JsonObject obj)
        {
            if (!string.IsNullOrEmpty(text))
            {
                world.Log.Warn($"{RecordSource}: \"Reward\" is not a JSON object; skipped.");
            }

            return;
        }

        if (obj["version"] is JsonValue v && v.TryGetValue<string>(out var name))
        {
            // Set before the tables and independently of them: the name changes even if every
            // prize below is skipped.
            RewardEventType = name;
        }

        var p = ProjectParameters.main;
        Replace(obj, "daily", p.dailyRewards);
        Replace(obj, "hourly", p.hourlyRewards);
        Replace(obj, "tournament", p.tournamentRewards);
    }

    private void Replace(JsonObject obj, string name, List<PieceReward> table)
    {
        // A table that is absent or null is left as it is, without a warning.
        if (!obj.TryGetPropertyValue(name, out var node) || node is null)
        {
            return;
        }

        if (node is not JsonArray array)
        {
            world.Log.Warn($"{RecordSource}: \"Reward\".{name} is not a list; skipped.");
            return;
        }

        if (array.Count > table.Count)
        {
            world.Log.Warn($"{RecordSource}: \"Reward\".{name} has {array.Count} prizes for a table of {table.Count}; the rest are left out.");
        }

        // The shorter length bounds the loop: 3 prizes for a table of 5 replace 0 to 2 and leave 3
        // and 4. The table never grows or shrinks, and a skipped prize does not shift the ones
        // after it.
        for (var i = 0; i < Math.Min(array.Count, table.Count); i++)
        {
            if (RewardTables.TryReadPiece(array[i], $"{RecordSource}: Reward.{name}[{i}]", world.Log, out var piece, "num"))
            {
                table[i] = piece;
            }
        }
    }

    private void ApplyConfig(string text)
    {
        if (Parse(text) is not JsonObject obj)
        {
            world.Log.Warn($"{RecordSource}: \"Config\" is not a JSON object; skipped.");
            return;
        }

        foreach (var (key, value) in obj)
        {
            // Checked before the key is looked at, so an unknown key with a bad value is logged
            // too, while an unknown key with a whole number passes silently.
            if (!TryInt(value, out var n))
            {
                world.Log.Warn($"{RecordSource}: Config \"{key}\" is not a whole number; skipped.");
                continue;
            }

            if (key == "ct_moves")
            {
                if (world.GetGlobal<SessionAssistant>() is { } session && Math.Abs(n) <= maxMoveAdjust)
                {
                    // Replaces the earlier adjustment instead of adding to it. Both -50 and 50 are
                    // accepted, and without a session nothing is set.
                    session.moveCountAdj = n;
                }
                else
                {
                    world.Log.Warn($"{RecordSource}: Config \"ct_moves\" {n} is outside -{maxMoveAdjust}..{maxMoveAdjust}; skipped.");
                }
            }
            else if (ConfigFields.TryGetValue(key, out var field))
            {
                // The tuning record's own limits decide; an out-of-range value keeps the old one.
                ProjectParameters.main.Apply(new JsonObject { [field] = n }, RecordSource + " Config", world.Log);
            }
        }
    }

    private static bool TryInt(JsonNode? value, out int n)
    {
        n = 0;
        if (value is not JsonValue v)
        {
            return false;
        }

        // Values may come as texts or numbers. A text may carry a leading sign but no spaces or
        // decimals: "-5" reads as -5, "5.0" fails.
        if (v.TryGetValue<string>(out var s))
        {
            return int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n);
        }

        return ConfigJson.TryInt(v, out n);
    }

    /// <summary>
    /// Returns null for a member to be skipped: silently when it is absent, with a warning when it
    /// is a JSON null or any other non-text. An empty text is returned as it is, so callers still
    /// handle it.
    /// </summary>
    private string? Member(JsonObject item, string name)
    {
        if (!item.TryGetPropertyValue(name, out var node))
        {
            return null;
        }

        if (node is JsonValue v && v.TryGetValue<string>(out var text))
        {
            return text;
        }

        world.Log.Warn($"{RecordSource}: \"{name}\" is not a text; skipped.");
        return null;
    }

    /// <summary>
    /// Null stands both for malformed text and for the JSON literal null; callers test for
    /// JsonObject, which also turns away lists and plain values.
    /// </summary>
    private static JsonNode? Parse(string text)
    {
        try
        {
            return JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { MaxDepth = 16 });
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes one to six parts of one to six digits each, or returns null; outer spaces are trimmed.
    /// </summary>
    private static int[]? ParseVersion(string text)
    {
        var parts = text.Trim().Split('.');
        if (parts.Length is 0 or > 6)
        {
            return null;
        }

        var numbers = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            // Six digits keep a part at 999999 or less, well within an int. The empty part in
            // "1..2" and the sign in "1.-2" both reject the whole version.
            if (parts[i].Length is 0 or > 6 || !int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return numbers;
    }
}
