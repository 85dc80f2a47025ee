using System.Text.Json.Nodes;
using Brisko.Game.Tuning;

namespace Brisko.Game.Profile;

/// <summary>
/// A free prize whose timer has already been paid (the wheel stopped, the gift was opened) and
/// that is not claimed yet. It is saved with the profile the moment it is drawn, so closing the
/// game, a crash or leaving the reward page never loses it: the next start grants it.
/// </summary>
public sealed record PendingPrize(string itemid, int count, RewardType type, int level, string source)
{
    public const string sourceSpin = "spin";
    public const string sourceHourly = "hourly";
    public const string sourceBox = "box";

    private const string KeyItemid = nameof(itemid);
    private const string KeyCount = nameof(count);
    private const string KeyType = nameof(type);
    private const string KeyLevel = nameof(level);
    private const string KeySource = nameof(source);

    public string ToJson() => new JsonObject
    {
        [KeyItemid] = itemid,
        [KeyCount] = count,
        [KeyType] = (int)type,
        [KeyLevel] = level,
        [KeySource] = source,
    }.ToJsonString();

    /// <summary>The prize an entry holds; null when it is not a whole prize of a known item.</summary>
    public static PendingPrize? FromJson(JsonObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (!ConfigJson.TryString(o[KeyItemid], out var id) || !RewardItems.IsKnown(id)
            || UserProfileUtils.ToInt(o[KeyCount]) is not { } count || count < 1 || count > RewardTables.maxCount
            || UserProfileUtils.ToInt(o[KeyType]) is not { } type || !Enum.IsDefined((RewardType)type)
            || UserProfileUtils.ToInt(o[KeyLevel]) is not { } level
            || !ConfigJson.TryString(o[KeySource], out var source))
        {
            return null;
        }

        return new PendingPrize(id, count, (RewardType)type, level, source);
    }
}
