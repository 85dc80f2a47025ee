using System.Collections;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Tuning;

namespace Brisko.Game.Session;

/// <summary>
/// Match detection and resolution for the session: the analysis of one slot, the search over the
/// board, the claiming of groups, their score and the special chips that the combination table grants.
/// </summary>
internal sealed class MatchSearch(SessionAssistant session)
{
    // Scratch of the search, reused so a search of a quiet board allocates nothing.
    private readonly List<Chip> walkTop = new();
    private readonly List<Chip> walkBottom = new();
    private readonly List<Chip> walkRight = new();
    private readonly List<Chip> walkLeft = new();
    private readonly List<Solution> accepted = new();
    private readonly List<Solution> searchResults = new();
    private Slot?[] grid = Array.Empty<Slot?>();
    private bool[] claimed = Array.Empty<bool>();
    private int gridX;
    private int gridY;
    private int gridWidth;
    private int gridHeight;

    // Potentials of one board-wide search, each chip's walk done once: a board of chained bombs
    // would otherwise walk the whole chain again for every chip of every group.
    private readonly Dictionary<Chip, int> potentials = new(ReferenceEqualityComparer.Instance);
    private bool cachePotentials;

    /// <summary>The group through the chip in <paramref name="slot"/>, or null when that chip makes no line of three.</summary>
    public Solution? MatchAnaliz(Slot? slot)
    {
        if (slot is null || slot.IsDestroyed)
        {
            return null;
        }

        if (!GridHolds(slot))
        {
            BuildGrid();
        }

        return Analyse(slot);
    }

    /// <summary>The groups through every slot that has one, in the order of <see cref="Slot.all"/>.</summary>
    public List<Solution> FindSolutions()
    {
        var results = new List<Solution>();
        FindSolutions(results);
        return results;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with the groups of the board.</summary>
    public void FindSolutions(List<Solution> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        BuildGrid();
        cachePotentials = true;
        try
        {
            foreach (var slot in Slot.all.Values)
            {
                if (slot.IsDestroyed)
                {
                    continue;
                }

                var solution = Analyse(slot);
                if (solution is not null)
                {
                    results.Add(solution);
                }
            }
        }
        finally
        {
            cachePotentials = false;
            potentials.Clear();
        }
    }

    /// <summary>
    /// Resolves the groups of one search: the widest copy of each group is kept, and each kept
    /// group is destroyed, scored and may leave a special chip behind. Nothing happens while the
    /// session is not playing. The list comes back sorted by descending potential.
    /// </summary>
    public void MatchSolutions(List<Solution> solutions)
    {
        ArgumentNullException.ThrowIfNull(solutions);
        if (!session.isPlaying)
        {
            return;
        }

        SortByPotential(solutions);
        BuildGrid();
        Claim(solutions, accepted);
        try
        {
            foreach (var solution in accepted)
            {
                if (!Resolve(solution))
                {
                    // The rest waits for the next search.
                    break;
                }
            }
        }
        finally
        {
            accepted.Clear();
        }
    }

    // The last movement stamp the running match search has looked at.
    private int searchedStamp;
    private Routine? matchSearch;

    /// <summary>
    /// True while the match search has not yet looked at the latest movement: a line made by a landing
    /// or a swap may still stand on the board, so the board is not settled yet.
    /// </summary>
    public bool SearchPending => matchSearch is { isDone: false } && searchedStamp < session.lastMovementId;

    public void StartMatchSearch()
    {
        CombinationTable.Sort(session.combinations);
        searchedStamp = 0;
        matchSearch = session.StartRoutine(FindingSolutionsRoutine());
    }

    /// <summary>Whose turn it is in a duel: the opponent's from the start of its turn until its move has settled.</summary>
    private static bool IsPlayerTurn() => DuelTurn.playerTurn;

    /// <summary>
    /// The match search: a short while after the last new movement stamp (so a burst of landings
    /// gives one search, not one per chip) the board is searched and its groups resolved.
    /// </summary>
    private IEnumerator FindingSolutionsRoutine()
    {
        searchedStamp = 0;
        Func<bool> moved = () => searchedStamp < session.lastMovementId;
        while (true)
        {
            if (!session.isPlaying)
            {
                yield return null;
                continue;
            }

            yield return Utils.WaitFor(moved, ProjectParameters.main.findsolution_duration);
            searchedStamp = session.lastMovementId;
            FindSolutions(searchResults);
            if (searchResults.Count > 0)
            {
                session.matchCount++;
                MatchSolutions(searchResults);
                searchResults.Clear();
            }

            yield return null;
        }
    }

    /// <summary>
    /// The worth of the group through the chip in <paramref name="slot"/>, as <see cref="MatchAnaliz"/>
    /// would rate it, without building the group: false when that chip makes no line of three.
    /// </summary>
    public bool MatchPotential(Slot slot, out int potential)
    {
        if (!GridHolds(slot))
        {
            BuildGrid();
        }

        return Analyse(slot, build: false, out potential, out _);
    }

    /// <summary>
    /// The group <see cref="MatchPotential"/> just rated at <paramref name="slot"/>, built without rating
    /// its chips again; the board must not have changed since.
    /// </summary>
    public Solution? MatchGroup(Slot slot, int potential)
    {
        var chip = slot.chip;
        if (chip is null || chip.IsUniversalColor() || !GridHolds(slot))
        {
            // A chip of every color picks its color by the ratings: that takes the full analysis.
            return MatchAnaliz(slot);
        }

        return chip.IsMatcheble() && AnalyseAs(slot, chip, build: true, out _, out var solution, potential) ? solution : null;
    }

    private Solution? Analyse(Slot slot)
    {
        Analyse(slot, build: true, out _, out var solution);
        return solution;
    }

    private bool Analyse(Slot slot, bool build, out int potential, out Solution? solution)
    {
        potential = 0;
        solution = null;
        var chip = slot.chip;
        if (chip is null || !chip.IsMatcheble())
        {
            return false;
        }

        if (!chip.IsUniversalColor())
        {
            return AnalyseAs(slot, chip, build, out potential, out solution);
        }

        // A chip of every color tries each one; the worthiest wins, the lower color on a tie.
        // Its colour changes from try to try, so potentials are not kept meanwhile.
        var found = false;
        var cached = cachePotentials;
        cachePotentials = false;
        try
        {
            for (var c = 0; c < Chip.chipTypes.Count; c++)
            {
                chip.id = c;
                if (AnalyseAs(slot, chip, build, out var p, out var s) && (!found || p > potential))
                {
                    found = true;
                    potential = p;
                    solution = s;
                }
            }
        }
        finally
        {
            chip.id = Chip.universalColorId;
            cachePotentials = cached;
        }

        return found;
    }

    private bool AnalyseAs(Slot slot, Chip chip, bool build, out int potential, out Solution? solution, int? rated = null)
    {
        potential = 0;
        solution = null;
        var id = chip.id;
        var x = slot.x;
        var y = slot.y;

        // Lines follow coordinates: walls between cells do not cut them.
        Walk(x, y, 0, 1, id, walkTop);
        Walk(x, y, 0, -1, id, walkBottom);
        Walk(x, y, 1, 0, id, walkRight);
        Walk(x, y, -1, 0, id, walkLeft);
        var h = walkRight.Count + walkLeft.Count > 1;
        var v = walkTop.Count + walkBottom.Count >= 2;
        if (!h && !v)
        {
            return false;
        }

        var count = 1 + (h ? walkRight.Count + walkLeft.Count : 0) + (v ? walkTop.Count + walkBottom.Count : 0);
        if (rated is { } known)
        {
            potential = known;
            solution = Build(chip, count, x, y, h, v, known);
            return true;
        }

        var onJam = 0;
        Rate(chip, ref potential, ref onJam);
        if (h)
        {
            Rate(walkRight, ref potential, ref onJam);
            Rate(walkLeft, ref potential, ref onJam);
        }

        if (v)
        {
            Rate(walkTop, ref potential, ref onJam);
            Rate(walkBottom, ref potential, ref onJam);
        }

        // A group touching jam is worth more for every chip it would spread the jam to.
        if (onJam > 0 && LevelProfile.main is { } level && (level.target & FieldTarget.Jam) != 0)
        {
            potential += (count - onJam) * 10;
        }

        if (!build)
        {
            return true;
        }

        solution = Build(chip, count, x, y, h, v, potential);
        return true;
    }

    // The group of the last walks: the analysed chip, then the right, left, top and bottom arms.
    private Solution Build(Chip chip, int count, int x, int y, bool h, bool v, int potential)
    {
        var solution = new Solution(count) { count = count, id = chip.id, x = x, y = y, h = h, v = v, potential = potential };
        var chips = solution.chips;
        chips.Add(chip);
        if (h)
        {
            chips.AddRange(walkRight);
            chips.AddRange(walkLeft);
        }

        if (v)
        {
            chips.AddRange(walkTop);
            chips.AddRange(walkBottom);
        }

        foreach (var c in chips)
        {
            if (!c.IsBombable())
            {
                solution.b = true;
                break;
            }
        }

        return solution;
    }

    private void Rate(List<Chip> arm, ref int potential, ref int onJam)
    {
        foreach (var c in arm)
        {
            Rate(c, ref potential, ref onJam);
        }
    }

    private void Rate(Chip c, ref int potential, ref int onJam)
    {
        potential += PotentialOf(c);
        if (c.slot is { jam: { IsDestroyed: false } })
        {
            onJam++;
        }
    }

    private int PotentialOf(Chip c)
    {
        if (!cachePotentials)
        {
            return c.GetPotencial();
        }

        if (!potentials.TryGetValue(c, out var p))
        {
            p = c.GetPotencial();
            potentials[c] = p;
        }

        return p;
    }

    private void Walk(int x, int y, int dx, int dy, int id, List<Chip> into)
    {
        into.Clear();
        while (true)
        {
            x += dx;
            y += dy;
            var c = At(x, y)?.chip;
            if (c is null || c.IsDestroyed || (c.id != id && !c.IsUniversalColor()) || !c.IsMatcheble())
            {
                return;
            }

            into.Add(c);
        }
    }

    /// <summary>Accepts each group whose chips are all still unclaimed, widest first.</summary>
    private void Claim(List<Solution> sorted, List<Solution> into)
    {
        into.Clear();
        if (claimed.Length < grid.Length)
        {
            claimed = new bool[grid.Length];
        }

        for (var i = 0; i < grid.Length; i++)
        {
            claimed[i] = grid[i] is { IsDestroyed: false, chip: not null };
        }

        foreach (var solution in sorted)
        {
            var free = true;
            foreach (var c in solution.chips)
            {
                var i = c.slot is { } s ? IndexOf(s) : -1;
                if (i < 0 || !claimed[i])
                {
                    free = false;
                    break;
                }
            }

            if (!free)
            {
                continue;
            }

            foreach (var c in solution.chips)
            {
                claimed[IndexOf(c.slot!)] = false;
            }

            into.Add(solution);
        }
    }

    /// <summary>Destroys, scores and maybe upgrades one group; false when the group no longer matches.</summary>
    private bool Resolve(Solution solution)
    {
        session.eventCount++;
        var jamType = JamTypeOf(solution);
        var chips = solution.chips;
        foreach (var c in chips)
        {
            if (!c || !c.IsMatcheble())
            {
                return false;
            }
        }

        var field = FieldAssistant.main;
        foreach (var c in chips)
        {
            if ((c.id != solution.id && !c.IsUniversalColor()) || c.slot is not { } slot)
            {
                continue;
            }

            var coord = slot.coord;
            if (slot.block is not { IsDestroyed: false })
            {
                field?.BlockCrush(coord, true, false);
            }

            c.jamType = jamType;
            c.DestroyChip();
            if (slot.biscuit is { IsDestroyed: false })
            {
                field?.BiscuitCrush(coord);
            }
        }

        // 100 for three, doubling with every chip beyond.
        var scorer = chips[Math.Min(solution.count / 2, chips.Count - 1)];
        scorer.SetScore(MathF.Pow(2f, solution.count - 3));

        SortByMovement(chips);
        if (!solution.b)
        {
            MakeSpecialChip(solution, field);
        }

        return true;
    }

    /// <summary>The first combination row that fits the group puts its special chip where the group's last-moved simple chip was.</summary>
    private void MakeSpecialChip(Solution solution, FieldAssistant? field)
    {
        foreach (var row in session.combinations)
        {
            if (string.IsNullOrEmpty(row.chip) || !row.AppliesTo(solution))
            {
                continue;
            }

            Chip? target = null;
            foreach (var c in solution.chips)
            {
                if (c.chipType == "SimpleChip" && c.slot is not null)
                {
                    target = c;
                    break;
                }
            }

            if (target is null)
            {
                // Only a simple chip can turn into a special one; another row may still fit.
                continue;
            }

            var slot = target.slot!;
            var made = field?.GetNewBomb(slot.coord, row.chip, slot.transform.position, solution.id);
            if (made is not null)
            {
                foreach (var c in solution.chips)
                {
                    if (c != target && c.GetLogic() is SimpleChip simple)
                    {
                        simple.target = slot;
                    }
                }
            }

            session.RaiseSpecialChip(new PowerupRequest(slot.coord, row.chip, solution.id, made));
            return;
        }
    }

    /// <summary>The jam the group's chips leave in their cells.</summary>
    private string JamTypeOf(Solution solution)
    {
        const string jamA = "Jam A";
        const string jamB = "Jam B";
        var target = LevelProfile.main?.target ?? FieldTarget.None;
        var jam = string.Empty;
        if ((target & FieldTarget.Jam) != 0 && AnyOn(solution, jamA))
        {
            jam = jamA;
        }

        if ((target & FieldTarget.Duel) != 0)
        {
            if (IsPlayerTurn() && AnyOn(solution, jamA))
            {
                jam = jamA;
            }
            else if (AnyOn(solution, jamB))
            {
                jam = jamB;
            }
        }

        return jam;
    }

    private static bool AnyOn(Solution solution, string jamType)
    {
        foreach (var c in solution.chips)
        {
            if (Jam.GetType(c.slot) == jamType)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Descending potential; equal potentials keep the search order, so a board always resolves the same way.</summary>
    private static void SortByPotential(List<Solution> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].potential < item.potential)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    /// <summary>The chip that moved last first; equal stamps keep the analysis order.</summary>
    private static void SortByMovement(List<Chip> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].movementID < item.movementID)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    /// <summary>Lays the live slots out by coordinate, so a walk looks a cell up without a dictionary or a new key.</summary>
    private void BuildGrid()
    {
        var all = Slot.all;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var s in all.Values)
        {
            minX = Math.Min(minX, s.x);
            minY = Math.Min(minY, s.y);
            maxX = Math.Max(maxX, s.x);
            maxY = Math.Max(maxY, s.y);
        }

        if (minX > maxX)
        {
            gridWidth = gridHeight = 0;
            return;
        }

        gridX = minX;
        gridY = minY;
        gridWidth = maxX - minX + 1;
        gridHeight = maxY - minY + 1;
        var size = gridWidth * gridHeight;
        if (grid.Length < size)
        {
            grid = new Slot?[size];
        }
        else
        {
            Array.Clear(grid);
        }

        foreach (var s in all.Values)
        {
            if (!s.IsDestroyed)
            {
                grid[IndexOf(s.x, s.y)] = s;
            }
        }
    }

    private bool GridHolds(Slot slot)
    {
        var i = IndexOf(slot);
        return i >= 0 && grid[i] == slot;
    }

    private Slot? At(int x, int y)
    {
        var i = IndexOf(x, y);
        return i >= 0 && grid[i] is { IsDestroyed: false } s ? s : null;
    }

    private int IndexOf(Slot slot) => IndexOf(slot.x, slot.y);

    private int IndexOf(int x, int y)
    {
        var dx = x - gridX;
        var dy = y - gridY;
        return dx < 0 || dy < 0 || dx >= gridWidth || dy >= gridHeight ? -1 : (dy * gridWidth) + dx;
    }
}
