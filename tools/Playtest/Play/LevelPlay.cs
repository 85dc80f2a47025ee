/*
 * Builds one world per play, starts the level in it and steps it until a result page, a stall, a
 * step that throws or the frame budget ends the loop. The constructor makes the world; Run wires
 * up the counters and the bot, reads the page and board after each step, and fills the RunResult
 * it returns. Game state is read inside world.Enter(), because calls such as
 * SessionAssistant.CanIWait and Slot.all are static and refer to the current world.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Playtest.Search;
using Brisko.Game.Bot;

namespace Brisko.Playtest.Play;

/// <summary>
/// Plays one level once in a headless world of its own, through the real level start, session,
/// pages and routines, at a fixed step. The bot plays hinted moves and turns down every offer.
/// Call it on any thread: the world is current only on the calling one.
/// </summary>
internal sealed class LevelPlay
{
    /// <summary>
    /// The frame budget, the stall limit and the reported simulated seconds are all derived from
    /// this step, so they stay in agreement when it changes.
    /// </summary>
    public const float step = 1f / 60f;

    /// <summary>Simulated seconds on the board without a swap standing before a play counts as stalled.</summary>
    public const float stallSeconds = 120f;

    private readonly LevelProfile level;
    private readonly MovePolicy policy;
    private readonly double epsilon;
    private readonly float think;
    private readonly bool skipBurn;
    private readonly long budgetFrames;
    private readonly World world;
    private readonly int seed;
    private readonly SearchSettings? search;
    private readonly string? recordJson;

    /// <summary>With <paramref name="search"/> (and the level's record, for its simulations) the look-ahead bot chooses the moves.</summary>
    public LevelPlay(LevelProfile level, int seed, MovePolicy policy, double epsilon, double minutes, double think, bool skipBurn = false, SearchSettings? search = null, string? recordJson = null)
    {
        this.seed = seed;
        this.search = search;
        this.recordJson = recordJson;
        this.skipBurn = skipBurn;
        this.level = level;
        this.policy = policy;
        this.epsilon = epsilon;
        this.think = (float)think;
        // Rounded up, so any positive number of minutes gives at least one frame; 20 minutes gives
        // 72000.
        budgetFrames = (long)Math.Ceiling(minutes * 60 / step);
        var services = new WorldServices { Content = FolderContent.BesideProgram() };
        // With ThrowOnError off, the world's errors gather in world.Errors, which Run notes as
        // they appear and counts at the end.
        world = new World(seed, services) { ThrowOnError = false };
    }

    public World World => world;

    /// <summary>
    /// Stays null unless Run is given both search settings and a record; the search counters are
    /// then reported as 0.
    /// </summary>
    private SearchChooser? chooser;

    /// <summary>
    /// A failed start returns early with its exception and note. Every other ending goes through
    /// the code after the loop, so stalled and broken plays still report score, moves and time.
    /// </summary>
    public RunResult Run()
    {
        var result = new RunResult();
        // The counter belongs to the current thread, so the differences below hold because the
        // whole play is stepped on the thread that called Run.
        var bytes0 = GC.GetAllocatedBytesForCurrentThread();
        // -1 means that the board has not settled yet.
        long settledBytes = -1;
        SessionAssistant session;
        UIAssistant ui;
        try
        {
            using (world.Enter())
            {
                session = GameRoot.Build(world, GameSetup.Headless with { Map = false }).session;
                // The handlers are attached before LevelSession.Start, so nothing raised during
                // the start is missed.
                session.onSpecialChip += request =>
                {
                    // A request whose Made is null is not counted as a special.
                    if (request.Made is not null)
                    {
                        result.specials[request.Powerup] = result.specials.GetValueOrDefault(request.Powerup) + 1;
                    }
                };
                session.onMix += mix => result.mixes[mix.function ?? "?"] = result.mixes.GetValueOrDefault(mix.function ?? "?") + 1;
                ui = UIAssistant.main!;
                var bot = new GameObject(world, "AutoPlay").AddComponent<AutoPlay>();
                var style = new PlayStyle(policy, epsilon, think, skipBurn);
                style.Apply(bot);
                if (search is not null && recordJson is not null)
                {
                    chooser = new SearchChooser(recordJson, seed, style, search);
                    bot.chooser = chooser.Choose;
                }

                // Starts last, once the bot has its style and, for a search, its chooser.
                LevelSession.Start(world, level);
            }
        }
        catch (Exception e)
        {
            result.exceptions++;
            result.Note("level start failed: " + e.Message);
            return result;
        }

        var wasSettled = false;
        var lastPage = string.Empty;
        var pageFrames = 0;
        var leftTaken = false;
        var sawBurn = false;
        var seenErrors = 0;
        var lastSwaps = -1;
        var quietFrames = 0;
        // Roughly 7200 frames, the stall limit expressed in steps.
        var stallFrames = (int)(stallSeconds / step);
        long frame = 0;
        for (; frame < budgetFrames; frame++)
        {
            try
            {
                world.Step(step);
            }
            catch (Exception e)
            {
                result.exceptions++;
                result.Note("step failed: " + e.Message);
                // Leaves only the loop; the totals below are still collected.
                break;
            }

            // Entered anew for each frame and left at the end of the iteration, also when a break
            // ends the loop.
            using var scope = world.Enter();
            // seenErrors carries over between frames, so each error is noted once. Only the text
            // is handled here; the number is added after the loop.
            for (; seenErrors < world.Errors.Count; seenErrors++)
            {
                result.Note("exception: " + world.Errors[seenErrors].Message);
            }

            var page = ui.CurrentPage;
            if (page != lastPage)
            {
                lastPage = page;
                pageFrames = 0;
            }
            else
            {
                pageFrames++;
            }

            if (page == Pages.YouWin || page == Pages.YouLose)
            {
                result.finished = true;
                result.won = page == Pages.YouWin;
                // A win whose goal page was never seen between steps has no figures yet, so they
                // are taken from the session now.
                if (result.won && !leftTaken)
                {
                    result.left = level.limitation == Limitation.Time ? session.timeLeft : session.remainMoves;
                    result.goalScore = session.score;
                }

                break;
            }

            // Remembered for the end, where a burn bonus is added only if this page never showed.
            sawBurn |= page == Pages.BurnLastMoves;
            if (!leftTaken && (page == Pages.TargetIsReached || page == Pages.BurnLastMoves))
            {
                // Latches the first of the two pages seen, so that the burn, which spends moves
                // and adds score, cannot overwrite the figures from the moment the goals were
                // reached.
                leftTaken = true;
                result.left = level.limitation == Limitation.Time ? session.timeLeft : session.movesCount;
                result.goalScore = session.score;
            }

            var settled = SessionAssistant.CanIWait();
            if (settled && settledBytes < 0)
            {
                // Everything before the first settled board is the level's set-up, not its moves.
                settledBytes = GC.GetAllocatedBytesForCurrentThread();
            }

            // Checks only on the change from moving to settled, so a board that rests for 100
            // frames is checked once and a lasting problem is not counted 100 times.
            if (settled && !wasSettled)
            {
                foreach (var problem in BoardInvariants.Check(world))
                {
                    result.violations++;
                    result.Note($"invariant at {world.Clock.time:0.00}s: {problem}");
                }
            }

            wasSettled = settled;

            // A board that takes no move for minutes will not finish: stop early, it is reported as a timeout.
            if (session.swapEvent != lastSwaps || page != Pages.Field)
            {
                // Pages other than the field restart the count too, so time spent in a dialog
                // never adds to a stall.
                lastSwaps = session.swapEvent;
                quietFrames = 0;
            }
            else if (++quietFrames > stallFrames)
            {
                result.stalled = true;
                break;
            }
        }

        var bytesEnd = GC.GetAllocatedBytesForCurrentThread();
        // If the board never settled, everything counts as set-up. With counters at 1000 on entry,
        // 5000 when settled and 9000 at the end, set-up and play get 4000 each; unsettled, set-up
        // gets 8000 and play 0.
        result.setupBytes = (settledBytes < 0 ? bytesEnd : settledBytes) - bytes0;
        result.playBytes = settledBytes < 0 ? 0 : bytesEnd - settledBytes;
        using (world.Enter())
        {
            result.frames = frame;
            result.simulatedSeconds = frame * (double)step;
            result.score = session.score;
            result.moves = session.swapEvent;
            if (result.won && !sawBurn && level.limitation == Limitation.Moves)
            {
                // left is a float because it can also hold seconds; here it holds moves and is
                // rounded back to a whole number.
                var remain = (int)Math.Round(result.left);
                result.burnBonus = SessionAssistant.SkippedBurnBonus(remain);
            }

            // Must follow the burn bonus, which finalScore includes: a score of 9000 with a bonus
            // of 1500 is rated as 10500.
            result.stars = result.won ? Stars(result.finalScore) : 0;
            result.shuffles = session.shuffleCount;
            result.searchSims = chooser?.simulations ?? 0;
            result.searchDrifts = chooser?.driftCount ?? 0;
            result.duelTurns = session.duelTurns;
            result.watchdogRemovals = session.watchdogRemovals;
            // Adds to a step failure counted in the loop, and must come before the test below,
            // which explains an unfinished play only when no exception already does.
            result.exceptions += world.Errors.Count;
            if (!result.finished && result.exceptions == 0)
            {
                var why = result.stalled ? $"no swap stood for {stallSeconds:0} s" : "the frame budget ran out";
                result.Note($"no result page after {result.simulatedSeconds:0} simulated s: {why} (page {ui.CurrentPage}, moves {session.movesCount}, playing {session.isPlaying}, swapping {session.swaping}, busy chips {Chip.busyList.Count}, empty slots {EmptySlots()})");
            }
        }

        return result;
    }

    /// <summary>
    /// Counts slots with neither chip nor block; a blocked slot is not empty. Call it with the
    /// world entered, since Slot.all is static.
    /// </summary>
    private static int EmptySlots()
    {
        var n = 0;
        foreach (var slot in Slot.all.Values)
        {
            n += slot.chip is null && slot.block is null ? 1 : 0;
        }

        return n;
    }

    private int Stars(int score)
        => level.StarsFor(score);
}
