namespace Brisko.Game.Profile;

/// <summary>One prize: an inventory item id ("coins", "life" or a booster id) and how many.</summary>
public sealed class PieceReward
{
    public string id = string.Empty;
    public int count;

    public PieceReward()
    {
    }

    public PieceReward(string id, int count)
    {
        this.id = id;
        this.count = count;
    }

    public PieceReward Clone() => new(id, count);

    public override string ToString() => id + " x" + count;
}
