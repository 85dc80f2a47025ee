using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>Counters and flags of the running session; the chip-facing ones sit beside the chip code.</summary>
public sealed partial class SessionAssistant
{
    /// <summary>Goal: Block blockers left on the board.</summary>
    public int blockCountTotal;

    /// <summary>Goal: chocolate left.</summary>
    public int chocolateCountTotal;

    /// <summary>Goal: biscuit layers left.</summary>
    public int biscuitCountTotal;

    /// <summary>Goal: glass layers left.</summary>
    public int glassCountTotal;

    /// <summary>Goal: jam-capable slots not yet covered with the player's jam.</summary>
    public int jamCountRemain;

    /// <summary>Goal: candles not yet lit.</summary>
    public int cakeCountTotal;

    /// <summary>Goal: bags left.</summary>
    public int bagCountTotal;

    /// <summary>Goal: weed left.</summary>
    public int weedCountTotal;

    /// <summary>Goal: lollipops still to collect; the key boxes lower it.</summary>
    public int lollipopCountTotal;

    /// <summary>Moves left.</summary>
    public int movesCount;

    /// <summary>Written by the remote configuration; no session rule reads it.</summary>
    public int moveCountAdj;

    /// <summary>Moves left when the win sequence began.</summary>
    public int remainMoves;

    /// <summary>Swaps that stood this session (a match, a forced swap or a mix).</summary>
    public int swapEvent;

    /// <summary>Seconds left in a time-limited session.</summary>
    public float timeLeft;

    /// <summary>Multiplier of the coin price of bought moves.</summary>
    public int extraMoveCount = 1;

    public bool extraVideoDone;

    public bool extraBoosterDone;

    /// <summary>Sugar drops generators may still create.</summary>
    public int creatingSugarDropsCount;

    /// <summary>The limit (or, in a duel, the player's jam) ran out.</summary>
    public bool outOfLimit;

    /// <summary>Per goal of the level: reached or not. Empty until the first goal check.</summary>
    public readonly Dictionary<FieldTarget, bool> reachedTheTargets = new();

    /// <summary>Match searches that found at least one match.</summary>
    public int matchCount;

    /// <summary>Stars earned so far (0..3); follows the displayed score, not the score.</summary>
    public int stars;

    public bool targetRoutineIsOver;

    public bool limitationRoutineIsOver;

    /// <summary>The out-of-moves offer is open and waits for the player.</summary>
    public bool wait;

    /// <summary>Read by the start-up flow only.</summary>
    public bool TestMode;

    /// <summary>Remaining moves are being turned into bombs.</summary>
    public bool isBurstTime;

    /// <summary>Suspends the watchdog while a long effect legitimately keeps chips busy.</summary>
    public bool isOnAntifreeze;

    public BOOSTER_USE useBooster = BOOSTER_USE.NOTUSED;

    /// <summary>The booster whose next use is free: the one the level's lesson teaches, until it is used.</summary>
    public string freeBooster = string.Empty;

    /// <summary>A swap animation is running.</summary>
    public bool swaping;

    /// <summary>The player may act (input, boosters, hints).</summary>
    public bool iteraction = true;

    public int GetMovesCount() => movesCount;
}
