namespace Brisko.Game.Profile;

/// <summary>A prize shown on the reward page or placed on the level map.</summary>
public sealed class MapReward
{
    /// <summary>The level the prize belongs to (map bonuses); 0 for bonuses not tied to a level.</summary>
    public int level = 1;
    public string itemid = string.Empty;
    public int count;
    public RewardType type;

    public MapReward()
    {
    }

    public MapReward(string itemid, int count, RewardType type, int level)
    {
        this.itemid = itemid;
        this.count = count;
        this.type = type;
        this.level = level;
    }
}
