using Brisko.Game.Session;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Board;

/// <summary>
/// The board of a running level as plain data: size, colors, the cell records (with every
/// random starting color drawn) and per-color chip counters that steer refills towards rare colors.
/// </summary>
public sealed partial class Field
{
    public int width;
    public int height;
    public int colorCount;

    /// <summary>Chips on the board per chip color (0..5), the one indexing all four counter operations use.</summary>
    public readonly int[] chipsCount = new int[6];

    /// <summary>One record per cell in file order; the first record of a position wins.</summary>
    public readonly OrderedDictionary<int2, SlotSettings> slots = new();

    public List<int2> wall_horizontal;

    public List<int2> wall_vertical;

    /// <summary>Level color i is chip color colorMask[i] (the palette turns with the level number).</summary>
    public readonly int[] colorMask = new int[6];

    private readonly int level;
    private bool generated;

    public Field(LevelProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (profile.colorCount < 1 || profile.colorCount > chipsCount.Length)
        {
            throw new ArgumentException($"A level has 1..6 colors, not {profile.colorCount}.", nameof(profile));
        }

        width = profile.width;
        height = profile.height;
        colorCount = profile.colorCount;
        level = profile.level;
        foreach (var s in profile.slots)
        {
            if (s?.position is not null && !slots.ContainsKey(s.position))
            {
                slots.Add(s.position, s.GetClone());
            }
        }

        wall_horizontal = new List<int2>(profile.wall_horizontal);
        wall_vertical = new List<int2>(profile.wall_vertical);
        FirstChipGeneration();
    }

    /// <summary>
    /// Draws the random starting colors, then turns every cell's color into a chip color through
    /// the level's color mask and counts the starting chips. Runs once per field.
    /// </summary>
    public void FirstChipGeneration()
    {
        if (generated)
        {
            return;
        }

        generated = true;
        foreach (var s in slots.Values)
        {
            if (s.color_id == 0)
            {
                s.color_id = NewRandomChip(s.position);
            }
        }

        foreach (var s in slots.Values)
        {
            if (s.color_id > 0)
            {
                s.color_id--;
            }
        }

        SessionAssistant.MakeColorMask(level, colorMask);
        SessionAssistant.main?.RegenColorMask(level);

        foreach (var s in slots.Values)
        {
            if (s.color_id >= 0 && s.color_id < colorMask.Length)
            {
                s.color_id = colorMask[s.color_id];

                // Only cells that start with a chip put one on the board; the others are filled
                // by generators, which count their own chips.
                if (s.chip.Length > 0)
                {
                    chipsCount[s.color_id]++;
                }
            }
        }
    }

    /// <summary>
    /// A level color (1-based) that makes no line of three with the cells colored so far:
    /// neither two equal cells in a row on one side, nor equal cells on both sides.
    /// </summary>
    public int NewRandomChip(int2 coord)
    {
        ArgumentNullException.ThrowIfNull(coord);
        var candidates = new List<int>(colorCount);
        for (var c = 1; c <= colorCount; c++)
        {
            candidates.Add(c);
        }

        foreach (var side in straightSides)
        {
            var p = Cell(coord + side);
            var q = Cell(coord + side + side);
            if (p is not null && q is not null && !IsBag(p) && p.color_id == q.color_id)
            {
                candidates.Remove(p.color_id);
            }
        }

        // The middle of a line: cells given a color in the file may already stand on both sides.
        foreach (var side in crossSides)
        {
            var a = Cell(coord + side);
            var b = Cell(coord + MirrorSide(side));
            if (a is not null && b is not null && !IsBag(a) && !IsBag(b) && a.color_id == b.color_id)
            {
                candidates.Remove(a.color_id);
            }
        }

        if (candidates.Count > 0)
        {
            return GetRandom(candidates);
        }

        return 1 + CurrentRandom().Next(0, colorCount);
    }

    /// <summary>
    /// A level-color index (0..colorCount-1) for a refill chip, weighted towards colors that are
    /// rare on the board; <paramref name="preGId"/> (when not negative) is a level color to avoid.
    /// </summary>
    public int GetNewChipId(int preGId)
    {
        Span<int> candidates = stackalloc int[6];
        var n = 0;
        for (var c = 0; c < colorCount && c < candidates.Length; c++)
        {
            if (preGId < 0 || c != preGId)
            {
                candidates[n++] = c;
            }
        }

        long sum = 0;
        for (var i = 0; i < n; i++)
        {
            sum += CountOf(candidates[i]);
        }

        long total = 0;
        for (var i = 0; i < n; i++)
        {
            total += sum - CountOf(candidates[i]);
        }

        var random = CurrentRandom();
        if (total > 0 && total <= int.MaxValue)
        {
            var r = random.Next(0, (int)total);
            long run = 0;
            for (var i = 0; i < n; i++)
            {
                run += sum - CountOf(candidates[i]);
                if (run > r)
                {
                    return candidates[i];
                }
            }
        }

        return n == 0 ? 0 : candidates[random.Next(0, n)];
    }

    /// <summary>One more chip of this chip color on the board.</summary>
    public void IncChipsCount(int id)
    {
        if (id >= 0 && id < chipsCount.Length)
        {
            chipsCount[id]++;
        }
    }

    /// <summary>One chip of this chip color fewer; ids without a color and a zero count are left alone.</summary>
    public void DecChipsCount(int id)
    {
        if (id >= 0 && id < chipsCount.Length && chipsCount[id] > 0)
        {
            chipsCount[id]--;
        }
    }

    private int CountOf(int levelColor) => chipsCount[colorMask[levelColor]];

    private SlotSettings? Cell(int2 p) => slots.TryGetValue(p, out var s) ? s : null;

    private static bool IsBag(SlotSettings s) => s.block_type == "Bag";

    private static Random CurrentRandom() => Brisko.Engine.Core.World.Required.Random;
}
