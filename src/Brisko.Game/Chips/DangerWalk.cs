using Brisko.Engine.Core;
using Brisko.Game.Board;

namespace Brisko.Game.Chips;

/// <summary>
/// The visited set of a dangered-chips walk. The walk hands a list from chip to chip (a chain of
/// bombs can reach every chip of the board); looking a chip up in the list itself made each walk
/// quadratic, so a set beside the list answers instead. Code that adds to the list directly is
/// noticed by the count and the set is rebuilt.
/// </summary>
internal sealed class DangerWalk
{
    private readonly HashSet<Chip> seen = new(ReferenceEqualityComparer.Instance);
    private List<Chip>? list;

    // Chips on the board when the walk began, and how many of them it has reached: once it has
    // them all, a chained bomb need not look at its line any further.
    private int onBoard;
    private int reachedOnBoard;

    /// <summary>Adds <paramref name="chip"/> to the walk; false when the walk had already reached it.</summary>
    public static bool Enter(List<Chip> stack, Chip chip)
    {
        ArgumentNullException.ThrowIfNull(stack);
        var set = Of(stack);
        if (set is null)
        {
            if (stack.Contains(chip))
            {
                return false;
            }

            stack.Add(chip);
            return true;
        }

        if (!set.Add(chip))
        {
            return false;
        }

        stack.Add(chip);
        if (chip.slot is not null)
        {
            World.Current!.Global<DangerWalk>().reachedOnBoard++;
        }

        return true;
    }

    /// <summary>Whether the walk has reached every chip on the board, so looking further finds nothing new.</summary>
    public static bool Complete(List<Chip> stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        var walk = World.Current?.GetGlobal<DangerWalk>();
        return walk is not null && ReferenceEquals(walk.list, stack) && walk.seen.Count == stack.Count && walk.reachedOnBoard >= walk.onBoard;
    }

    /// <summary>
    /// A list used again for a new walk: the walk forgets it, so the next look counts the board
    /// afresh, exactly as for a new list.
    /// </summary>
    public static void Forget(List<Chip> stack)
    {
        if (World.Current?.GetGlobal<DangerWalk>() is { } walk && ReferenceEquals(walk.list, stack))
        {
            walk.list = null;
        }
    }

    /// <summary>Whether the walk has reached <paramref name="chip"/>.</summary>
    public static bool Reached(List<Chip> stack, Chip chip)
    {
        ArgumentNullException.ThrowIfNull(stack);
        return Of(stack)?.Contains(chip) ?? stack.Contains(chip);
    }

    private static HashSet<Chip>? Of(List<Chip> stack)
    {
        var walk = World.Current?.Global<DangerWalk>();
        if (walk is null)
        {
            return null;
        }

        if (!ReferenceEquals(walk.list, stack) || walk.seen.Count != stack.Count)
        {
            walk.list = stack;
            walk.seen.Clear();
            walk.reachedOnBoard = 0;
            foreach (var c in stack)
            {
                walk.seen.Add(c);
                walk.reachedOnBoard += c.slot is not null ? 1 : 0;
            }

            walk.onBoard = 0;
            foreach (var s in Slot.all.Values)
            {
                walk.onBoard += s.chip is not null ? 1 : 0;
            }
        }

        return walk.seen;
    }
}
