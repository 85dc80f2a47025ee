/*
 * Turns the chips that would go together with one chip into a single score. RatePotential lends a
 * list kept per world to Rate, which gets the endangered chips from the chip itself, sums a base
 * value over them and adds a bonus for each goal flag set in the level's target. The goals,
 * remaining counts and cell total come from LevelProfile.main, SessionAssistant.main and Slot.all
 * rather than from the chip, so these must belong to the chip's world during the call.
 */
using Brisko.Game.Board;
using Brisko.Game.Session;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Chips;

/// <summary>The chip's potential rating, used by the match and hint searches and the ladybird.</summary>
internal static class ChipRating
{
    /// <summary>
    /// How useful destroying the chip is: 1, plus for every chip its destruction takes along
    /// the chip's own kind weight and 20 per blocker beside it, plus the bonuses of the level's goals.
    /// </summary>
    public static int RatePotential(Chip chip)
    {
        // The searches rate thousands of chips: the walk's list is the world's, used again each time.
        var scratch = chip.world.Global<RatingScratch>();
        // A rating begun while another is still using the shared list gets a list of its own;
        // clearing the shared one would wreck the outer walk.
        if (scratch.busy)
        {
            return Rate(chip, new List<Chip>());
        }

        scratch.busy = true;
        try
        {
            scratch.stack.Clear();
            DangerWalk.Forget(scratch.stack);
            return Rate(chip, scratch.stack);
        }
        finally
        {
            // Rate hands back only a number, so the list can be emptied here. The finally matters:
            // if a rating threw and left busy set, later ones would each allocate a list.
            scratch.stack.Clear();
            scratch.busy = false;
        }
    }

    private static int Rate(Chip chip, List<Chip> stack)
    {
        var dangered = chip.GetDangeredChips(stack);
        // The weight comes from the rated chip's logic, not from each endangered chip. With weight
        // 10, three chips and one blocker beside just one of them, the sum is 1 + 30 + 20 = 51.
        var own = chip.logic?.GetPotencial() ?? 0;
        var potencial = 1;
        foreach (var c in dangered)
        {
            potencial += own;
            potencial += 20 * CountNeighbours(c.slot, static n => n.block is { IsDestroyed: false });
        }

        // Without a level profile no flag is set, and the base value is the whole rating.
        var target = LevelProfile.main?.target ?? FieldTarget.None;
        if ((target & FieldTarget.Biscuit) != 0)
        {
            potencial += LayerBonus(dangered, FieldTarget.Biscuit);
        }

        if ((target & FieldTarget.Glass) != 0)
        {
            potencial += LayerBonus(dangered, FieldTarget.Glass);
        }

        if ((target & FieldTarget.Color) != 0 && SessionAssistant.main is { } session)
        {
            foreach (var c in dangered)
            {
                // The remaining count is only read, so with one chip left to collect, three
                // endangered chips of that color still add 30.
                if (c.IsColored() && session.countOfEachTargetCount[c.id] > 0)
                {
                    potencial += 10;
                }
            }
        }

        if ((target & FieldTarget.SugarDrop) != 0)
        {
            foreach (var c in dangered)
            {
                if (c.chipType != "Sugar" && c.slot is not null)
                {
                    potencial += SugarBonus(c.slot);
                }
            }
        }

        if ((target & FieldTarget.Jam) != 0)
        {
            foreach (var c in dangered)
            {
                if (c.slot is not null && c.slot.jam is not { IsDestroyed: false })
                {
                    potencial += 100;
                }
            }
        }

        if ((target & FieldTarget.Stone) != 0)
        {
            foreach (var c in dangered)
            {
                if (c.IsStone())
                {
                    potencial += 100;
                }
            }
        }

        if ((target & FieldTarget.Bunny) != 0)
        {
            foreach (var c in dangered)
            {
                if (c.IsBunny())
                {
                    potencial += 100;
                }
            }
        }

        return potencial;
    }

    /// <summary>The list a rating walks with, kept per world.</summary>
    private sealed class RatingScratch
    {
        public readonly List<Chip> stack = new();
        public bool busy;
    }

    /// <summary>
    /// A chip on a matching layer with two matching neighbours gives 100 + 40 = 140. A layer beside
    /// several endangered chips counts once for each.
    /// </summary>
    private static int LayerBonus(List<Chip> dangered, FieldTarget kind)
    {
        var bonus = 0;
        foreach (var c in dangered)
        {
            if (c.slot is null)
            {
                continue;
            }

            if (IsLayer(c.slot, kind))
            {
                bonus += 100;
            }

            bonus += 20 * CountNeighbours(c.slot, n => IsLayer(n, kind));
        }

        return bonus;
    }

    private static bool IsLayer(Slot s, FieldTarget kind) => s.biscuit is { IsDestroyed: false } b && b.layerKind == kind;

    /// <summary>100 per sugar drop stacked above the chip, and 100 more when the drops' way down reaches an exit.</summary>
    private static int SugarBonus(Slot start)
    {
        // No walk needs more steps than there are cells, so this bound ends both loops even if the
        // directions form a ring.
        var limit = Slot.all.Count;
        var sugars = 0;
        var s = start;
        for (var i = 0; i < limit; i++)
        {
            var g = s.slotGravity;
            var next = g is null ? null : s[g.fallingDirection];
            // An empty cell or a live blocker ends the stack, while chips of other kinds are
            // passed over.
            if (next is null || next.chip is null || next.block is { IsDestroyed: false })
            {
                break;
            }

            if (next.chip.chipType == "Sugar")
            {
                sugars++;
            }

            s = next;
        }

        if (sugars == 0)
        {
            return 0;
        }

        var bonus = 100 * sugars;
        // The way down starts at the chip's own cell, which may itself be the exit, and ignores
        // blockers and gaps. The exit pays once, so two drops above it give 300.
        s = start;
        for (var i = 0; i <= limit && s is not null; i++)
        {
            if (s.sugarDropSlot)
            {
                bonus += 100;
                break;
            }

            var g = s.slotGravity;
            s = g is null ? null : s[g.gravityDirection];
        }

        return bonus;
    }

    private static int CountNeighbours(Slot? s, Func<Slot, bool> test)
    {
        if (s is null)
        {
            return 0;
        }

        var n = 0;
        foreach (var side in straightSides)
        {
            var near = s[side];
            if (near is not null && test(near))
            {
                n++;
            }
        }

        return n;
    }
}
