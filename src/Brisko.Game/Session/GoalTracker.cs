using System.Collections;
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Session;

/// <summary>The session's goals of a level: start values, the periodic goal check and the color mask lookup.</summary>
internal sealed class GoalTracker(SessionAssistant session)
{
    private static readonly FieldTarget[] GoalBits = Enum.GetValues<FieldTarget>().Where(static t => t != FieldTarget.None).ToArray();

    /// <summary>False while no goal has been checked yet (an empty goal map is never reached); otherwise every goal is reached.</summary>
    public bool CheckReachedTheTarget()
    {
        if (session.reachedTheTargets.Count == 0)
        {
            return false;
        }

        foreach (var reached in session.reachedTheTargets.Values)
        {
            if (!reached)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The mask position whose color is <paramref name="id"/>, or -1.</summary>
    public int GetRestoreColorMask(int id) => Array.IndexOf(session.colorMask, id);

    /// <summary>Sets the goal counters, then re-reads the goals every 0.33 s until they are reached or the limit ran out.</summary>
    public IEnumerator TargetSessions(FieldTarget sessionType)
    {
        SetTargetStart(sessionType);
        if ((sessionType & FieldTarget.Duel) != 0)
        {
            session.StartRoutine(session.DuelModeAI());
        }

        yield return null;
        while (true)
        {
            if (session.outOfLimit || CheckReachedTheTarget())
            {
                SetTargetReached(sessionType);
                session.targetRoutineIsOver = true;
                yield break;
            }

            yield return SessionAssistant.GoalCheck;
            SetTargetReached(sessionType);
        }
    }

    /// <summary>Start values of the goal counters of every goal in <paramref name="sessionType"/>.</summary>
    public void SetTargetStart(FieldTarget sessionType)
    {
        var level = LevelProfile.main;
        if (level is null)
        {
            return;
        }

        foreach (var goal in GoalBits)
        {
            if ((sessionType & goal) == 0)
            {
                continue;
            }

            switch (goal)
            {
                case FieldTarget.Block:
                    session.blockCountTotal = CountBlocks("Block");
                    break;
                case FieldTarget.Chocolate:
                    session.chocolateCountTotal = CountBlocks("Chocolate");
                    break;
                case FieldTarget.Candle:
                    session.cakeCountTotal = CountBlocks("Candle");
                    break;
                case FieldTarget.Bag:
                    session.bagCountTotal = CountBlocks("Bag");
                    break;
                case FieldTarget.Lollipop:
                    session.lollipopCountTotal = level.targetLollipopCount;
                    break;
                case FieldTarget.Weed:
                    session.weedCountTotal = CountBlocks("Weed");
                    break;
                case FieldTarget.Biscuit:
                    session.biscuitCountTotal = CountLayers("Biscuit");
                    break;
                case FieldTarget.Glass:
                    session.glassCountTotal = CountLayers("Glass");
                    break;
                case FieldTarget.Color:
                    session.RegenColorMask(level.level);
                    var counts = level.countOfEachTargetCount;
                    for (var i = 0; i < counts.Length && i < session.colorMask.Length; i++)
                    {
                        session.countOfEachTargetCount[session.colorMask[i]] = counts[i];
                    }

                    break;
                case FieldTarget.SugarDrop:
                    session.targetSugarDropsCount = 0;
                    session.creatingSugarDropsCount = level.targetSugarDropsCount;
                    break;
                case FieldTarget.Stone:
                    session.stoneCountRemain = level.targetStoneCount;
                    break;
                case FieldTarget.Jam:
                    session.jamCountRemain = CountJamCapable() - CountJam(SessionAssistant.playerJam);
                    break;
                case FieldTarget.Duel:
                    DuelTurn.Recount();
                    break;
                case FieldTarget.Boss:
                    session.bossCountRemain = level.targetBossCount;
                    break;
                case FieldTarget.Bunny:
                    session.bunnyCountRemain = level.targetBunnyCount;
                    break;
            }
        }
    }

    /// <summary>Writes, for every goal in <paramref name="sessionType"/>, whether it is reached now.</summary>
    public void SetTargetReached(FieldTarget sessionType)
    {
        // Once the board is gone (a lost level on its way to the results) there is nothing to count:
        // the counts keep what was left, which is what the loss card shows.
        var level = LevelProfile.main;
        if (level is null || Slot.folder is null)
        {
            return;
        }

        foreach (var goal in GoalBits)
        {
            if ((sessionType & goal) != 0)
            {
                session.reachedTheTargets[goal] = IsReached(goal, level);
            }
        }
    }

    private bool IsReached(FieldTarget goal, LevelProfile level)
    {
        switch (goal)
        {
            case FieldTarget.Score:
                return level.StarsFor(session.score) >= 1;
            case FieldTarget.Biscuit:
                session.biscuitCountTotal = CountLayers("Biscuit");
                return session.biscuitCountTotal == 0;
            case FieldTarget.Glass:
                session.glassCountTotal = CountLayers("Glass");
                return session.glassCountTotal == 0;
            case FieldTarget.Block:
                session.blockCountTotal = CountBlocks("Block");
                return session.blockCountTotal == 0;
            case FieldTarget.Chocolate:
                session.chocolateCountTotal = CountBlocks("Chocolate");
                return session.chocolateCountTotal == 0;
            case FieldTarget.Bag:
                session.bagCountTotal = CountBlocks("Bag");
                return session.bagCountTotal == 0;
            case FieldTarget.Candle:
                session.cakeCountTotal = CountUnlitCandles();
                return session.cakeCountTotal == 0;
            case FieldTarget.Weed:
                session.weedCountTotal = CountBlocks("Weed");
                return session.weedCountTotal == 0;
            case FieldTarget.Lollipop:
                return session.lollipopCountTotal <= 0;
            case FieldTarget.Color:
                foreach (var n in session.countOfEachTargetCount)
                {
                    if (n > 0)
                    {
                        return false;
                    }
                }

                return true;
            case FieldTarget.SugarDrop:
                return session.targetSugarDropsCount >= level.targetSugarDropsCount;
            case FieldTarget.Jam:
                var capable = CountJamCapable();
                var covered = CountJam(SessionAssistant.playerJam);
                session.jamCountRemain = capable - covered;
                return capable == covered;
            case FieldTarget.Stone:
                if (level.stonePortion == 0f)
                {
                    session.stoneCountRemain = CountChips("StoneChip");
                }

                return session.stoneCountRemain <= 0;
            case FieldTarget.Duel:
                return IsDuelWon();
            case FieldTarget.Boss:
                return session.bossCountRemain <= 0;
            case FieldTarget.Bunny:
                if (level.bunnyPortion == 0f)
                {
                    session.bunnyCountRemain = CountChips("BunnyChip");
                }

                return session.bunnyCountRemain <= 0;
            default:
                return false;
        }
    }

    // The board is counted by kind name, so each blocker, layer and chip kind is counted the
    // moment it exists, and a count is always fresh from the board rather than bookkept.
    private static int CountBlocks(string kind)
    {
        var n = 0;
        foreach (var slot in Slot.all.Values)
        {
            if (slot && slot.block is { IsDestroyed: false } b && b.GetType().Name == kind)
            {
                n++;
            }
        }

        return n;
    }

    private static int CountLayers(string kind)
    {
        var n = 0;
        foreach (var slot in Slot.all.Values)
        {
            if (slot && slot.biscuit is { IsDestroyed: false } b && b.GetType().Name == kind)
            {
                n++;
            }
        }

        return n;
    }

    private int CountUnlitCandles()
    {
        var n = 0;
        foreach (var slot in Slot.all.Values)
        {
            if (slot && slot.block is { IsDestroyed: false } b && b.GetType().Name == "Candle")
            {
                if (!(b is Candle candle && candle.isOn()))
                {
                    n++;
                }
            }
        }

        return n;
    }

    private static int CountChips(string kind)
    {
        var n = 0;
        foreach (var slot in Slot.all.Values)
        {
            var chip = slot ? slot.chip : null;
            if (chip is null)
            {
                continue;
            }

            foreach (var c in chip.gameObject.Components)
            {
                if (c.GetType().Name == kind)
                {
                    n++;
                    break;
                }
            }
        }

        return n;
    }

    /// <summary>Slots jam may cover: without a blocker or with one that can be removed.</summary>
    private int CountJamCapable()
    {
        var n = 0;
        foreach (var slot in Slot.all.Values)
        {
            if (!slot)
            {
                continue;
            }

            if (slot.block is not { IsDestroyed: false } b)
            {
                n++;
                continue;
            }

            // Each blocker says for itself whether something can remove it.
            if (b.CanRemoveBy())
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>Slots whose jam is of this type.</summary>
    public static int CountJam(string type)
    {
        var n = 0;
        foreach (var slot in Slot.all.Values)
        {
            if (slot && slot.jam is { IsDestroyed: false } j && j.type == type)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// The duel is won when the opponent has no jam left, lost (the limit is out) when the player
    /// has none. The board is recounted here too, so a hidden panel never leaves the goal stale.
    /// Spent moves end a duel like any moves level: the offer of more moves, then the loss.
    /// </summary>
    private bool IsDuelWon()
    {
        if (Slot.all.Count > 0)
        {
            DuelTurn.Recount();
        }

        var a = DuelTurn.jamAcount;
        var b = DuelTurn.jamBcount;
        if (a == 0 && Slot.all.Count > 0)
        {
            session.outOfLimit = true;
            return false;
        }

        return b == 0;
    }
}
