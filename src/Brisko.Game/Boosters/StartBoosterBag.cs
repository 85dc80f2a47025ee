namespace Brisko;

/// <summary>The start-up boosters equipped for the next level; kept for the run, not saved.</summary>
public sealed class StartBoosterBag
{
    public List<string> bag = [];
}
