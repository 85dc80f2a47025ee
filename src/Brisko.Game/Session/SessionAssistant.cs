using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Tuning;

namespace Brisko.Game.Session;

/// <summary>
/// The state of the level being played: the score, the color mask, the goal counters the chips
/// lower, the board event counter and the movement stamps, and the chip catalogue. The work is
/// done by the collaborators below; the session keeps the names the rest of the game calls and
/// forwards them. Every routine they start runs on the session, so stopping the session stops them.
/// </summary>
public sealed partial class SessionAssistant : Component
{
    /// <summary>The score unit.</summary>
    public const int scoreC = 100;

    /// <summary>The points <paramref name="units"/> score units are worth: units x <see cref="scoreC"/>, rounded half away from zero. The one rule for every score a slot or a chip adds.</summary>
    public static int PointsFor(float units) => (int)MathF.Round(scoreC * units, MidpointRounding.AwayFromZero);

    /// <summary>The points a won moves level adds for <paramref name="movesLeft"/> moves when the player skips the final burn.</summary>
    public static int SkippedBurnBonus(int movesLeft)
    {
        var perMoves = movesLeft * scoreC * 10;
        return (int)MathF.Round(ProjectParameters.main.score_remain_moves * perMoves, MidpointRounding.AwayFromZero);
    }

    // Made with the session rather than in Awake, so they are never null, not even for a caller
    // that reaches the session before it is attached.
    private readonly MatchSearch matches;
    private readonly HintSearch hints;
    private readonly BoardShuffle shuffle;
    private readonly GoalTracker goals;
    private readonly LimitWatch limits;
    private readonly SwapRunner swaps;
    private readonly BoardGrowth growth;
    private readonly SettleWatch settle;
    private readonly LevelFlow flow;
    private readonly ExtraMovesOffer offer;

    public SessionAssistant()
    {
        matches = new MatchSearch(this);
        hints = new HintSearch(this);
        shuffle = new BoardShuffle(this);
        goals = new GoalTracker(this);
        limits = new LimitWatch(this);
        swaps = new SwapRunner(this);
        growth = new BoardGrowth(this);
        settle = new SettleWatch(this);
        flow = new LevelFlow(this);
        offer = new ExtraMovesOffer(this);
    }

    public static SessionAssistant? main => World.Required.GetGlobal<SessionAssistant>();

    /// <summary>Goal: stones still to collect.</summary>
    public int stoneCountRemain;

    /// <summary>Goal: chips of the boss colors still to collect.</summary>
    public int bossCountRemain;

    /// <summary>Goal: bunnies still to collect.</summary>
    public int bunnyCountRemain;

    /// <summary>The chip catalogue the chip factory makes chips and bombs from.</summary>
    public List<ChipInfo> chipInfos = new();

    /// <summary>Last movement stamp handed out; the match search waits for it to grow.</summary>
    public int lastMovementId;

    /// <summary>Goal: chips still to collect per color id.</summary>
    public int[] countOfEachTargetCount = new int[6];

    /// <summary>Board event counter: bombs never go off in the event that made them, blockers take one unforced hit per event.</summary>
    public int eventCount;

    public int score;

    /// <summary>Charge of the field bombs; chips destroyed by bombs add to it.</summary>
    public float bombsCount;

    /// <summary>Level color i is shown as chip color colorMask[i]; the palette turns with the level number.</summary>
    public int[] colorMask = new int[6];

    /// <summary>Goal: sugar drops brought down so far.</summary>
    public int targetSugarDropsCount;

    /// <summary>The session runs and accepts play; chips only fall while it is set.</summary>
    public bool isPlaying;

    /// <summary>
    /// True when the session plays, no chip is busy, nothing is about to fall and the match search has
    /// looked at the last move: the board is settled. A cell emptied this frame is refilled only on the
    /// next update, and a line made by a landing is found a moment later, so an empty busy list alone
    /// is not enough.
    /// </summary>
    public static bool CanIWait()
    {
        var s = main;
        return s is not null && s.isPlaying && Chip.busyList.Count == 0 && !s.SearchPending && SlotGravity.AtRest();
    }

    public void EventCounter() => eventCount++;

    /// <summary>The next movement stamp.</summary>
    public int GetMovementID() => ++lastMovementId;

    /// <summary>The delay hook every chip routine passes its waits through.</summary>
    public float GetDelayTime(float t) => t;

    /// <summary>The catalogue entry of that chip or powerup name, or null.</summary>
    public ChipInfo? GetChipInfo(string name)
    {
        foreach (var info in chipInfos)
        {
            if (info.name == name)
            {
                return info;
            }
        }

        return null;
    }

    public void RegenColorMask() => RegenColorMask(LevelProfile.main?.level ?? 1);

    public void RegenColorMask(int level) => MakeColorMask(level, colorMask);

    /// <summary>Fills mask[i] = (level - 1 + i) mod 6, kept in 0..5 for any level number.</summary>
    public static void MakeColorMask(int level, int[] mask)
    {
        ArgumentNullException.ThrowIfNull(mask);
        for (var i = 0; i < mask.Length; i++)
        {
            var c = (int)(((long)level - 1 + i) % 6);
            mask[i] = c < 0 ? c + 6 : c;
        }
    }

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnDestroy()
    {
        if (world.GetGlobal<SessionAssistant>() == this)
        {
            world.SetGlobal<SessionAssistant>(null);
        }
    }
}
