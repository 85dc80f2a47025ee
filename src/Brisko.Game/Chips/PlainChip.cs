using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Session;

namespace Brisko.Game.Chips;

/// <summary>What the plain kinds (simple chip, bunny, stone) do alike: they hurt only themselves and end the same way.</summary>
internal static class PlainChip
{
    /// <summary>The chip beside <paramref name="kind"/>, looked up once; <paramref name="what"/> names the kind in the error.</summary>
    public static Chip Of(Component kind, ref Chip? cached, string what) =>
        cached ??= kind.GetComponent<Chip>() ?? throw new InvalidOperationException(what + " needs a Chip beside it.");

    /// <summary>Binds <paramref name="kind"/> to the chip beside it, if there is one yet, and returns that chip.</summary>
    public static Chip? Bind<T>(T kind)
        where T : Component, IChipLogic
    {
        var c = kind.GetComponent<Chip>();
        c?.BindLogic(kind);
        return c;
    }

    /// <summary>A plain chip endangers nothing but itself.</summary>
    public static List<Chip> AddItself(List<Chip> stack, Chip chip)
    {
        ArgumentNullException.ThrowIfNull(stack);
        DangerWalk.Enter(stack, chip);
        return stack;
    }

    /// <summary>Worth more to break while the level still asks for <paramref name="remain"/> more of its kind.</summary>
    public static int GoalPotencial(FieldTarget goal, int remain)
    {
        var profile = LevelProfile.main;
        return profile is not null && (profile.target & goal) != 0 && remain > 0 ? 5 : 1;
    }

    /// <summary>
    /// Frees the chip's cell, so it refills while the chip flies, and lifts the chip above the
    /// board playing <paramref name="clip"/>; the goal icon it should fly to, or null when the
    /// panel shows none.
    /// </summary>
    public static Transform? TakeOff(Chip c, string goal, string clip, bool loop)
    {
        c.ParentRemove();
        var icon = TargetMission.GetTargetItem(goal);
        if (icon is not null)
        {
            c.SetSortingLayer(GoalFlight.layer, GoalFlight.order);
            c.Play(clip, loop);
        }

        return icon;
    }

    /// <summary>The last step of a colored chip, collected or popped: it counts for the achievement and goes.</summary>
    public static void Finish(Chip c, World world)
    {
        c.busy = false;
        ChipAchievements.Register(world, ChipAchievements.collectMacaron);
        c.RemoveObject();
    }
}
