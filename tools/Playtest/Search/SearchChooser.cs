using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Playtest.Play;

namespace Brisko.Playtest.Search;

/// <summary>
/// The look-ahead bot's choice of a move: it takes the best rated hints, runs simulations of each
/// on all cores (<see cref="SearchSim"/>) and plays the one whose simulations came out best on average.
/// It keeps the moves it chose, which every simulation replays to reach the board it stands on.
/// </summary>
internal sealed class SearchChooser
{
    private readonly string recordJson;
    private readonly int worldSeed;
    private readonly PlayStyle style;
    private readonly SearchSettings settings;
    private readonly List<Move> history = new();
    private readonly Random random;
    private int drifts;
    private int simsRun;

    public SearchChooser(string recordJson, int worldSeed, PlayStyle style, SearchSettings settings)
    {
        this.recordJson = recordJson;
        this.worldSeed = worldSeed;
        this.style = style;
        this.settings = settings;
        random = new Random(unchecked((worldSeed * 31) + 0x5ea4c));
    }

    /// <summary>Simulations whose replay did not reach the real board (each is left out of the choice).</summary>
    public int driftCount => drifts;

    public int simulations => simsRun;

    /// <summary>Called by the real play's bot on the real world's thread, with that world current.</summary>
    public Move? Choose(List<Move> hints)
    {
        var level = LevelProfile.main;
        var session = SessionAssistant.main;
        if (hints.Count == 0 || level is null || session is null)
        {
            return null;
        }

        var picks = Candidates(hints);
        var choice = picks[0];
        if (picks.Count > 1)
        {
            var rootLeft = GoalLeft.Of(session, level);
            var signature = SearchSim.Signature();
            var each = Math.Max(1, settings.sims / picks.Count);
            var sum = new double[picks.Count];
            var counted = new int[picks.Count];
            var snapshot = history.ToArray();
            Parallel.For(0, picks.Count * each, new ParallelOptions { MaxDegreeOfParallelism = settings.jobs }, i =>
            {
                var c = i % picks.Count;
                var seed = PlaySeeds.For(worldSeed ^ 0x5ea4c, snapshot.Length, i);
                var sim = new SearchSim(recordJson, worldSeed, style, snapshot, picks[c], seed, settings.depth, rootLeft, signature);
                double value;
                try
                {
                    value = sim.Run();
                }
                catch (Exception)
                {
                    Interlocked.Increment(ref drifts);
                    return;
                }

                Interlocked.Increment(ref simsRun);
                if (sim.drifted)
                {
                    Interlocked.Increment(ref drifts);
                    return;
                }

                lock (sum)
                {
                    sum[c] += value;
                    counted[c]++;
                }
            });

            var best = double.MinValue;
            for (var c = 0; c < picks.Count; c++)
            {
                // Ties keep the better rated hint: the candidates come in rating order.
                var mean = counted[c] == 0 ? double.MinValue / 2 : sum[c] / counted[c];
                if (mean > best + 1e-9)
                {
                    best = mean;
                    choice = picks[c];
                }
            }
        }

        history.Add(choice);
        return choice;
    }

    /// <summary>The best rated hints, one per swap, equal ratings in random order (from the bot's own stream).</summary>
    private List<Move> Candidates(List<Move> hints)
    {
        var seen = new HashSet<(int, int, int, int)>();
        var order = hints.Select(h => (h, r: random.Next())).OrderByDescending(static p => p.h.potencial).ThenBy(static p => p.r).Select(static p => p.h);
        var picks = new List<Move>();
        foreach (var h in order)
        {
            var a = (h.from.x, h.from.y, h.to.x, h.to.y);
            var b = (h.to.x, h.to.y, h.from.x, h.from.y);
            if (seen.Contains(a) || seen.Contains(b))
            {
                continue;
            }

            seen.Add(a);
            picks.Add(h);
            if (picks.Count >= Math.Max(1, settings.candidates))
            {
                break;
            }
        }

        return picks;
    }
}
