namespace Brisko.Game.Profile;

/// <summary>Several prizes granted together (one day of the weekly calendar).</summary>
public sealed class BundleReward
{
    public List<PieceReward> bundle = new();

    public BundleReward()
    {
    }

    public BundleReward(params PieceReward[] pieces)
    {
        bundle.AddRange(pieces);
    }

    public BundleReward Clone() => new(bundle.Select(p => p.Clone()).ToArray());

    public override string ToString() => string.Join(", ", bundle);
}
