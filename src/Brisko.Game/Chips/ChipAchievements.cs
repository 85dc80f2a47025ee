using Brisko.Engine.Core;
using Brisko.Game.Profile;

namespace Brisko.Game.Chips;

/// <summary>
/// Achievement events raised by the board: counted per world by type name for the board's own
/// checks, and passed on to the achievements.
/// </summary>
internal sealed class ChipAchievements
{
    public const string collectMacaron = "collect_macaron";

    public const string collectCupcake = "collect_cupcake";

    private readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    public static void Register(World world, string type)
    {
        ArgumentNullException.ThrowIfNull(world);
        var tally = world.Global<ChipAchievements>().counts;
        tally.TryGetValue(type, out var n);
        tally[type] = n == int.MaxValue ? n : n + 1;
        world.GetGlobal<AchievementsAssistant>()?.RegisterEvent(type, 1, false);
    }

    public static int Count(World world, string type)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Global<ChipAchievements>().counts.TryGetValue(type, out var n) ? n : 0;
    }
}
