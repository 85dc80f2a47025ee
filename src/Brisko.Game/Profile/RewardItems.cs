namespace Brisko.Game.Profile;

/// <summary>The inventory item ids a prize may name.</summary>
public static class RewardItems
{
    public const string coins = "coins";
    public const string life = "life";

    /// <summary>Boosters used on the board.</summary>
    public static readonly IReadOnlyList<string> inLevelBoosters = new[] { "cross", "finger", "spoon", "shaker", "hand" };

    /// <summary>Boosters equipped before a level.</summary>
    public static readonly IReadOnlyList<string> startUpBoosters = new[] { "bombs", "rainbow", "ladybird", "move", "time" };

    public static readonly IReadOnlyList<string> all =
        new[] { coins, life }.Concat(inLevelBoosters).Concat(startUpBoosters).ToArray();

    private static readonly HashSet<string> Known = new(all, StringComparer.Ordinal);

    public static bool IsKnown(string? id) => id is not null && Known.Contains(id);
}
