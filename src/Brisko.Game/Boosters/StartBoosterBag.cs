using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Profile;

namespace Brisko.Game.Boosters;

/// <summary>The start-up boosters equipped for the next level; kept for the run, not saved.</summary>
public sealed class StartBoosterBag
{
    /// <summary>How many boosters taken along the level's start shows.</summary>
    public const int shownTaken = 4;

    public List<string> bag = [];

    /// <summary>The boosters the level in play took along, each spending one from the bag as its board was built.</summary>
    public List<string> taken = [];

    /// <summary>The template each start-up booster is placed on the board with.</summary>
    public static readonly IReadOnlyDictionary<string, string> templateOf = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["bombs"] = "SUBoosterBombs",
        ["rainbow"] = "SUBoosterRainbow",
        ["ladybird"] = "SUBoosterLadybird",
        ["move"] = "SUBoosterMove",
        ["time"] = "SUBoosterTime",
    };

    /// <summary>One object per equipped booster under <paramref name="parent"/> (the new board); boosters for the other kind of level stay equipped.</summary>
    public static void Generate(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var world = parent.gameObject.world;
        var limitation = LevelProfile.main?.limitation ?? Limitation.Moves;
        var taken = world.Global<StartBoosterBag>().taken;
        taken.Clear();
        foreach (var id in world.Global<StartBoosterBag>().bag.ToArray())
        {
            // Extra moves mean nothing against a clock, and extra seconds nothing to a move limit.
            if ((id == "move" && limitation != Limitation.Moves) || (id == "time" && limitation != Limitation.Time))
            {
                continue;
            }

            if (templateOf.TryGetValue(id, out var template) && world.Templates.Has(template) && world.Templates.GetItem(template) is { } obj)
            {
                obj.transform.SetParent(parent, false);
                if ((ProfileAssistant.profile?[id] ?? 0) > 0)
                {
                    taken.Add(id);
                }
            }
        }
    }
}
