using System.Text;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Playtest.Play;
using Brisko.Game.Bot;

namespace Brisko.Playtest.Search;

/// <summary>
/// One simulation of the look-ahead bot: a world of the level with the real play's seed replays the
/// moves played so far, frame for frame, so it stands where the real board stands. There it takes a
/// random stream of its own (it never sees the refills the real game will draw), plays the candidate,
/// then a few greedy moves, and judges the board.
/// </summary>
internal sealed class SearchSim
{
    private readonly string recordJson;
    private readonly int worldSeed;
    private readonly IReadOnlyList<Move> history;
    private readonly Move candidate;
    private readonly int simSeed;
    private readonly int depth;
    private readonly double rootLeft;
    private readonly string rootSignature;
    private readonly PlayStyle style;

    public SearchSim(string recordJson, int worldSeed, PlayStyle style, IReadOnlyList<Move> history, Move candidate, int simSeed, int depth, double rootLeft, string rootSignature)
    {
        this.recordJson = recordJson;
        this.worldSeed = worldSeed;
        this.style = style;
        this.history = history;
        this.candidate = candidate;
        this.simSeed = simSeed;
        this.depth = depth;
        this.rootLeft = rootLeft;
        this.rootSignature = rootSignature;
    }

    /// <summary>True when the replayed board differed from the real one at the fork (the replay drifted).</summary>
    public bool drifted { get; private set; }

    /// <summary>
    /// The worth of the candidate in this simulation: above 1 when the goals were reached (more with
    /// moves to spare), 0 for a loss, else the share of the goals cleared since the fork (below 1).
    /// </summary>
    public double Run()
    {
        var level = LevelFile.ReadRecord(recordJson);
        var world = new World(worldSeed, new WorldServices { Content = SharedContent.BesideProgram }) { ThrowOnError = false };
        SessionAssistant session;
        UIAssistant ui;
        var calls = 0;
        var done = false;
        MovePicker? greedy = null;
        using (world.Enter())
        {
            session = GameRoot.Build(world, GameSetup.Headless with { Map = false }).session;
            ui = UIAssistant.main!;
            var bot = new GameObject(world, "AutoPlay").AddComponent<AutoPlay>();
            style.Apply(bot);
            bot.chooser = hints =>
            {
                var j = calls++;
                if (j < history.Count)
                {
                    return Same(hints, history[j]) ?? history[j];
                }

                if (j == history.Count)
                {
                    drifted = Signature() != rootSignature;
                    world.Reseed(simSeed);
                    greedy = new MovePicker(MovePolicy.Greedy, 0, unchecked(simSeed * 7919 + 1));
                    return Same(hints, candidate) ?? candidate;
                }

                if (j > history.Count + depth)
                {
                    done = true;
                    return null;
                }

                return greedy!.Pick(hints);
            };
            LevelSession.Start(world, level);
        }

        // Replay and look-ahead together get a generous budget: half a minute of game time a move.
        var budget = (long)((history.Count + depth + 4) * 30 / LevelPlay.step);
        for (long frame = 0; frame < budget; frame++)
        {
            world.Step(LevelPlay.step);
            using var scope = world.Enter();
            var page = ui.CurrentPage;
            if (calls > history.Count && (page == Pages.TargetIsReached || page == Pages.BurnLastMoves || page == Pages.YouWin))
            {
                var limit = Math.Max(1, level.limit);
                var left = level.limitation == Limitation.Time ? session.timeLeft : session.movesCount;
                return 1 + (0.5 * Math.Clamp(left / limit, 0, 1));
            }

            if (page == Pages.YouLose || page == Pages.NoMoreMoves)
            {
                return 0;
            }

            if (done)
            {
                break;
            }
        }

        using (world.Enter())
        {
            if (calls <= history.Count)
            {
                // The replay never reached the fork: nothing learned about the candidate.
                drifted = true;
                return 0;
            }

            var now = GoalLeft.Of(session, level);
            var cleared = rootLeft <= 0 ? 0 : (rootLeft - now) / rootLeft;
            return 0.95 * Math.Clamp(cleared, -1, 1);
        }
    }

    private static Move? Same(List<Move> hints, Move m)
    {
        foreach (var h in hints)
        {
            if (h.from == m.from && h.to == m.to)
            {
                return h;
            }
        }

        return null;
    }

    /// <summary>What is in every cell of the current world's board, as text: chips, blockers and layers.</summary>
    public static string Signature()
    {
        var sb = new StringBuilder();
        foreach (var (coord, slot) in Slot.all)
        {
            sb.Append(coord.x).Append(',').Append(coord.y).Append(':');
            if (slot.chip is { } c)
            {
                sb.Append(c.chipType).Append(c.id);
            }

            if (slot.block is { IsDestroyed: false } b)
            {
                sb.Append('/').Append(b.GetType().Name).Append(b.level);
            }

            if (slot.biscuit is { IsDestroyed: false } l)
            {
                sb.Append('_').Append(l.level);
            }

            sb.Append(';');
        }

        return sb.ToString();
    }
}
