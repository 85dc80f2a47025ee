namespace Brisko.Game.Boosters;

/// <summary>The start-up boosters equipped for the next level; kept for the run, not saved.</summary>
public sealed class StartBoosterBag
{
    /// <summary>How many boosters taken along the level's start shows.</summary>
    public const int shownTaken = 4;

    public List<string> bag = [];

    /// <summary>The boosters the level in play took along, each spending one from the bag as its board was built.</summary>
    public List<string> taken = [];
}
