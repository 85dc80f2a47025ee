/*
 * Turns the argument list into one options object whose property initializers hold the defaults.
 * Parse walks the words once from left to right, taking bare words as paths and letting an option
 * consume the word after it, with Int and Number converting the numeric ones. A repeated
 * single-value option keeps its last value, while paths and duel strengths add up. Bad input ends
 * in an ArgumentException, which Program prints together with Usage before it exits with 2. No
 * file is opened here.
 */
using System.Globalization;
using Brisko.Game.Session;
using Brisko.Playtest.Search;

namespace Brisko.Playtest;

/// <summary>The command line of the playtest.</summary>
internal sealed class PlaytestOptions
{
    /// <summary>
    /// The defaults quoted in this text are written out by hand, so change them together with the
    /// initializers below and those of SearchSettings.
    /// </summary>
    public const string Usage =
        "usage: Playtest PATH... [--runs N] [--seed S] [--world-seed W] [--policy greedy|random|search] [--sims N] [--candidates K] [--depth D] [--epsilon E] [--jobs J] [--csv PATH] [--minutes M] [--think S] [--skip-burn] [--suggest-stars] [--ai-difficult A,B,..] [--check-bands FILE [--band-margin M]]\n" +
        "  PATH     an episode or level file, or a folder of them (every file inside)\n" +
        "  --runs   plays per level (default 10)\n" +
        "  --seed   base seed; each play's seed comes from it, the level and the run index (default 1)\n" +
        "  --world-seed the world seed of run 0 itself (run r plays W + r), as the game's --seed takes it\n" +
        "  --policy greedy plays the best rated hint, random any hint (default greedy)\n" +
        "  --policy search looks ahead: each move, --sims simulations (default 200) share the --candidates best hints (default 5), each playing --depth greedy moves after it (default 3)\n" +
        "  --epsilon chance of a random hint instead of the policy's pick (default 0)\n" +
        "  --jobs   worlds played at once (default: the core count)\n" +
        "  --csv    also write the table to this file\n" +
        "  --minutes simulated minutes a play may take before it counts as an error (default 20)\n" +
        "  --think  settled seconds the bot waits before each move (default 0)\n" +
        "  --skip-burn the bot presses the final burn's skip (the moves left are paid at once) instead of watching it\n" +
        "  --ai-difficult play every duel level once at each of these opponent strengths (0..1) instead of its own\n" +
        "  --suggest-stars also print per level star thresholds from the winning scores (every win earns one star, the best fifth three) and the share of wins reaching each\n" +
        "  --check-bands fail (exit 1) when a level's win rate lies outside its band in FILE (lines \"LEVEL LO HI\", percent) by more than --band-margin points (default 30), or a win earned no star";

    /// <summary>
    /// Kept in the order given, which is also the order LevelSource loads them in; a path given
    /// twice is loaded twice.
    /// </summary>
    public List<string> paths { get; } = new();

    /// <summary>
    /// Parse keeps this at 1 or more, and Program relies on that when it divides a play's index by
    /// it.
    /// </summary>
    public int runs { get; private set; } = 10;

    public int seed { get; private set; } = 1;

    /// <summary>Plays use this world seed (plus the run index) instead of one stirred from --seed.</summary>
    public int? worldSeed { get; private set; }

    /// <summary>
    /// Remains Greedy under --policy search as well; the search property is what tells the two
    /// apart.
    /// </summary>
    public MovePolicy policy { get; private set; } = MovePolicy.Greedy;

    public double epsilon { get; private set; }

    /// <summary>Set by --policy search: the look-ahead bot plays, thinking this hard.</summary>
    public SearchSettings? search => lookAhead ? thinking : null;

    /// <summary>
    /// Kept apart from the settings so that --sims, --candidates and --depth work before or after
    /// --policy search. Under another policy they are accepted but search stays null.
    /// </summary>
    private bool lookAhead;

    /// <summary>
    /// Each option replaces this with a copy that differs in one value, so the three can be
    /// combined in any order.
    /// </summary>
    private SearchSettings thinking = new();

    /// <summary>
    /// Passed to Parallel.For as the upper limit of plays running at once.
    /// </summary>
    public int jobs { get; private set; } = Environment.ProcessorCount;

    /// <summary>
    /// Null means that no table file is written.
    /// </summary>
    public string? csv { get; private set; }

    /// <summary>
    /// Fractions are allowed: 0.5 gives a play 1800 frames.
    /// </summary>
    public double minutes { get; private set; } = 20;

    public double think { get; private set; }

    public bool suggestStars { get; private set; }

    /// <summary>The band table the win rates are checked against, if any.</summary>
    public string? bandsFile { get; private set; }

    /// <summary>How far outside its band a level may fall before the check fails it, in points.</summary>
    public double bandMargin { get; private set; } = 30;

    /// <summary>Opponent strengths every duel level is played at; empty: each at its own.</summary>
    public List<float> aiDifficulties { get; } = new();

    /// <summary>The bot skips the final burn of every win.</summary>
    public bool skipBurn { get; private set; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a readable message.</summary>
    public static PlaytestOptions Parse(IReadOnlyList<string> args)
    {
        var o = new PlaytestOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // A single dash does not make an option, so "-x" is read as a path. Option names are
            // matched with their exact case.
            if (!a.StartsWith("--", StringComparison.Ordinal))
            {
                o.paths.Add(a);
                continue;
            }

            // Shares i with the loop, so taking a value also moves the loop past it. The next word
            // is taken whatever it looks like, which lets "--seed -5" work.
            string Value()
            {
                if (i + 1 >= args.Count)
                {
                    throw new ArgumentException($"{a} needs a value");
                }

                return args[++i];
            }

            switch (a)
            {
                case "--runs":
                    o.runs = Int(a, Value(), 1);
                    break;
                case "--seed":
                    // The lowest int as minimum means that every int passes, negative seeds
                    // included.
                    o.seed = Int(a, Value(), int.MinValue);
                    break;
                case "--world-seed":
                    o.worldSeed = Int(a, Value(), int.MinValue);
                    break;
                case "--jobs":
                    o.jobs = Int(a, Value(), 1);
                    break;
                case "--policy":
                    // The word is matched in any case. "search" maps to Greedy here and is
                    // recorded as look-ahead below.
                    o.policy = Value().ToLowerInvariant() switch
                    {
                        "greedy" => MovePolicy.Greedy,
                        "random" => MovePolicy.Random,
                        "search" => MovePolicy.Greedy,
                        var p => throw new ArgumentException($"--policy: unknown policy \"{p}\" (greedy, random or search)"),
                    };
                    // Value() has already advanced i, so args[i] is now the policy word; this line
                    // has to stay after the switch. A later "--policy greedy" turns the look-ahead
                    // off again.
                    o.lookAhead = args[i].Equals("search", StringComparison.OrdinalIgnoreCase);
                    break;
                case "--sims":
                    o.thinking = o.thinking with { sims = Int(a, Value(), 1) };
                    break;
                case "--candidates":
                    o.thinking = o.thinking with { candidates = Int(a, Value(), 1) };
                    break;
                case "--depth":
                    // Zero is allowed here, unlike for the other two: no greedy moves are then
                    // played after the candidate.
                    o.thinking = o.thinking with { depth = Int(a, Value(), 0) };
                    break;
                case "--epsilon":
                    o.epsilon = Number(a, Value());
                    // NaN would slip through this pattern, but Number has already refused it.
                    if (o.epsilon is < 0 or > 1)
                    {
                        throw new ArgumentException("--epsilon must lie between 0 and 1");
                    }

                    break;
                case "--csv":
                    o.csv = Value();
                    break;
                case "--minutes":
                    o.minutes = Number(a, Value());
                    // Zero would give a budget of no frames, so no step would ever run.
                    if (!(o.minutes > 0))
                    {
                        throw new ArgumentException("--minutes must be above 0");
                    }

                    break;
                case "--think":
                    o.think = Number(a, Value());
                    if (o.think < 0)
                    {
                        throw new ArgumentException("--think must not be negative");
                    }

                    break;
                case "--skip-burn":
                    o.skipBurn = true;
                    break;
                case "--ai-difficult":
                    // Parts are trimmed and empty ones dropped, so "0.2, ,0.8" adds two strengths.
                    // Each is checked before it is added.
                    foreach (var part in Value().Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    {
                        var v = Number(a, part);
                        if (v is < 0 or > 1)
                        {
                            throw new ArgumentException("--ai-difficult values must lie between 0 and 1");
                        }

                        o.aiDifficulties.Add((float)v);
                    }

                    break;
                case "--suggest-stars":
                    o.suggestStars = true;
                    break;
                case "--check-bands":
                    o.bandsFile = Value();
                    break;
                case "--band-margin":
                    o.bandMargin = Number(a, Value());
                    // The margin is in percentage points: with 30, a band of 40 to 60 tolerates
                    // win rates from 10 to 90.
                    if (o.bandMargin is < 0 or > 100)
                    {
                        throw new ArgumentException("--band-margin must lie between 0 and 100");
                    }

                    break;
                default:
                    throw new ArgumentException($"unknown option {a}");
            }
        }

        // Tested after the loop because paths may stand anywhere among the options.
        if (o.paths.Count == 0)
        {
            throw new ArgumentException("no episode or level file given");
        }

        return o;
    }

    /// <summary>
    /// Accepts a leading sign but no decimals or group separators. "10.5", "3000000000" (too large
    /// for an int) and a value below min all fail with the same message.
    /// </summary>
    private static int Int(string option, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min)
        {
            throw new ArgumentException($"{option}: \"{text}\" is not a whole number of at least {min}");
        }

        return v;
    }

    /// <summary>
    /// Reads a decimal point and exponents in any system culture, so "0.5" and "5e-1" work and
    /// "0,5" does not. Infinities and NaN are refused, so callers only need to test their ranges.
    /// </summary>
    private static double Number(string option, string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v))
        {
            throw new ArgumentException($"{option}: \"{text}\" is not a number");
        }

        return v;
    }
}
