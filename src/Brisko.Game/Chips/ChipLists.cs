namespace Brisko;

/// <summary>The shared chip lists of one world, so parallel worlds never meet.</summary>
internal sealed class ChipLists
{
    public readonly List<Chip> busy = new();

    public readonly List<Chip> gravityBlockers = new();

    /// <summary>Sugar drops whose live flag is set.</summary>
    public int sugarLive;
}
