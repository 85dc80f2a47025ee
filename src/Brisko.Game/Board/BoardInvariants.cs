using Brisko.Engine.Core;
using Brisko.Game.Chips;

namespace Brisko.Game.Board;

/// <summary>
/// Checks the board's bookkeeping after a frame: slots and chips point at each other, no chip
/// sits in two slots, busy chips are really busy, and only flying or dying chips lack a slot.
/// </summary>
public static class BoardInvariants
{
    /// <summary>One text per violation; empty when the board is sound.</summary>
    public static List<string> Check(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.Enter();
        var problems = new List<string>();
        var owner = Chip.OwnerScratch(world);
        owner.Clear();
        foreach (var (coord, slot) in Slot.all)
        {
            if (!slot)
            {
                problems.Add($"Slot.all holds a removed slot at {coord}");
                continue;
            }

            if (slot.coord != coord)
            {
                problems.Add($"slot {slot.coord} is registered at {coord}");
            }

            var chip = slot.chip;
            if (chip is null)
            {
                continue;
            }

            if (chip.slot != slot)
            {
                problems.Add($"{Name(chip)} in slot {coord} points to {(chip.slot is null ? "no slot" : "slot " + chip.slot.coord)}");
            }

            if (owner.TryGetValue(chip, out var other))
            {
                problems.Add($"{Name(chip)} sits in slots {other.coord} and {coord}");
            }
            else
            {
                owner[chip] = slot;
            }
        }

        foreach (var chip in Chip.busyList)
        {
            if (!chip)
            {
                problems.Add("the busy list holds a removed chip");
                continue;
            }

            var moving = chip.isDropping || !Chip.IsZero(chip.transform.localPosition);
            var owned = chip.destroying || !chip.destroyable || chip.slot is null;
            if (!moving && !owned)
            {
                problems.Add($"{Name(chip)} in slot {chip.slot?.coord} is busy but rests and no routine owns it");
            }
        }

        // The world's own register of chips, not a walk of the whole scene.
        foreach (var chip in Chip.Live(world))
        {
            if (chip.slot is null)
            {
                if (!chip.destroying && !chip.busy)
                {
                    problems.Add($"{Name(chip)} has no slot and is neither flying nor being destroyed");
                }

                continue;
            }

            if (!chip.slot)
            {
                problems.Add($"{Name(chip)} points to a removed slot");
            }
            else if (chip.slot.chip != chip)
            {
                problems.Add($"{Name(chip)} points to slot {chip.slot.coord}, which holds {(chip.slot.chip is null ? "nothing" : Name(chip.slot.chip))}");
            }
        }

        owner.Clear();
        return problems;
    }

    /// <summary>
    /// The Id tells apart chips that share a name, such as simple chips of one color.
    /// </summary>
    private static string Name(Chip chip) => "chip \"" + chip.name + "\" #" + chip.Id;
}
