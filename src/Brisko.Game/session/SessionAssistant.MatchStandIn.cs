/*
 * Finds the group of equal-coloured chips that runs in straight lines through a slot. MatchAnaliz
 * decides which colours to try, and Analyse walks outwards from the slot and builds the Solution;
 * FindSolutions repeats this over the slot registry. The two share chip.id: Analyse takes the
 * colour from it, and MatchAnaliz rewrites it for a while on a universal chip.
 */
using Brisko.Utils;

namespace Brisko;

// Stand-in for the slot analysis until the match search lands; it goes when that branch is merged.
public sealed partial class SessionAssistant
{
    /// <summary>The group through the chip in <paramref name="slot"/>, or null when it forms no line of three.</summary>
    public Solution? MatchAnaliz(Slot? slot)
    {
        var chip = slot ? slot!.chip : null;
        if (chip is null || !chip.IsMatcheble())
        {
            return null;
        }

        if (!chip.IsUniversalColor())
        {
            return Analyse(slot!, chip);
        }

        // The universal chip poses as colours 0 to 5 in turn. The strict comparison keeps the
        // lower colour on equal potential, and the id is restored afterwards, or the chip would
        // stay colour 5.
        Solution? best = null;
        for (var c = 0; c < 6; c++)
        {
            chip.id = c;
            var s = Analyse(slot!, chip);
            if (s is not null && (best is null || s.potential > best.potential))
            {
                best = s;
            }
        }

        chip.id = Chip.universalColorId;
        return best;
    }

    /// <summary>Every slot's group, in the order of the slot registry.</summary>
    public List<Solution> FindSolutions()
    {
        var list = new List<Solution>();
        // A line of three plain chips yields three overlapping solutions, one from each of its
        // slots.
        foreach (var slot in Slot.all.Values)
        {
            if (MatchAnaliz(slot) is { } s)
            {
                list.Add(s);
            }
        }

        return list;
    }

    private static Solution? Analyse(Slot slot, Chip chip)
    {
        var arms = new List<Chip>[4];
        for (var i = 0; i < 4; i++)
        {
            arms[i] = new List<Chip>();
            var side = Utils.Utils.straightSides[i];
            var at = slot.coord + side;
            while (Slot.GetSlot(at) is { } s && s.chip is { } c && (c.id == chip.id || c.IsUniversalColor()) && c.IsMatcheble())
            {
                arms[i].Add(c);
                at += side;
            }
        }

        var (top, bottom, right, left) = (arms[0], arms[1], arms[2], arms[3]);
        // The arms leave out the chip itself, so one neighbour right and one left (1 + 1 = 2)
        // already make three.
        var h = right.Count + left.Count > 1;
        var v = top.Count + bottom.Count >= 2;
        if (!h && !v)
        {
            return null;
        }

        var solution = new Solution { h = h, v = v, x = slot.x, y = slot.y, id = chip.id };
        solution.chips.Add(chip);
        if (h)
        {
            solution.chips.AddRange(right);
            solution.chips.AddRange(left);
        }

        if (v)
        {
            solution.chips.AddRange(top);
            solution.chips.AddRange(bottom);
        }

        solution.count = solution.chips.Count;
        foreach (var c in solution.chips)
        {
            solution.b |= !c.IsBombable();
            solution.potential += c.GetPotencial();
        }

        return solution;
    }
}
