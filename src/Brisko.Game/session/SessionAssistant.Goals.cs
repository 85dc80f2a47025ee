/*
 * Turns the goal flags of a level into counters and a map of reached goals. TargetSessions drives
 * it: SetTargetStart fills the counters once, then each check lets SetTargetReached store the
 * answers of IsReached in reachedTheTargets, which CheckReachedTheTarget reads. Goals tied to the
 * board are recounted from Slot.all, while others rest on counters that are only compared here.
 * When the routine ends it sets targetRoutineIsOver, which also stops the countdown in
 * TimeLimitation.
 */
using System.Collections;
using Brisko.Engine;

namespace Brisko;

/// <summary>The goals of a level: start values, the periodic goal check and the color mask lookup.</summary>
public sealed partial class SessionAssistant
{
    /// <summary>Seconds between two goal checks.</summary>
    public const float goalCheckInterval = 0.33f;

    /// <summary>Jam type of the player's jam.</summary>
    public const string playerJam = "Jam A";

    /// <summary>Jam type of the opponent's jam in a duel.</summary>
    public const string opponentJam = "Jam B";

    /// <summary>
    /// One entry per goal with None left out, so the loops below can test a combined FieldTarget
    /// value goal by goal with &amp;.
    /// </summary>
    private static readonly FieldTarget[] GoalBits = Enum.GetValues<FieldTarget>().Where(static t => t != FieldTarget.None).ToArray();

    /// <summary>False while no goal has been checked yet (an empty goal map is never reached); otherwise every goal is reached.</summary>
    public bool CheckReachedTheTarget()
    {
        if (reachedTheTargets.Count == 0)
        {
            return false;
        }

        foreach (var reached in reachedTheTargets.Values)
        {
            if (!reached)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The mask position whose color is <paramref name="id"/>, or -1.</summary>
    public int GetRestoreColorMask(int id) => Array.IndexOf(colorMask, id);

    /// <summary>Sets the goal counters, then re-reads the goals every 0.33 s until they are reached or the limit ran out.</summary>
    private IEnumerator TargetSessions(FieldTarget sessionType)
    {
        SetTargetStart(sessionType);
        yield return null;
        while (true)
        {
            if (outOfLimit || CheckReachedTheTarget())
            {
                // Reads the goals once more before finishing, because the limit may have run out
                // since the last check and the map would still hold older answers.
                SetTargetReached(sessionType);
                targetRoutineIsOver = true;
                yield break;
            }

            yield return GoalCheck;
            SetTargetReached(sessionType);
        }
    }

    /// <summary>Start values of the goal counters of every goal in <paramref name="sessionType"/>.</summary>
    internal void SetTargetStart(FieldTarget sessionType)
    {
        var level = LevelProfile.main;
        // Without a level the counters keep their old values.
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

            // Score has no case because it needs no start value: IsReached compares the running
            // score with the level's first star score.
            switch (goal)
            {
                case FieldTarget.Block:
                    blockCountTotal = CountBlocks("Block");
                    break;
                case FieldTarget.Chocolate:
                    chocolateCountTotal = CountBlocks("Chocolate");
                    break;
                case FieldTarget.Candle:
                    // Every candle counts at the start, lit or not; the checks in IsReached then
                    // count only the unlit ones into the same field.
                    cakeCountTotal = CountBlocks("Candle");
                    break;
                case FieldTarget.Bag:
                    bagCountTotal = CountBlocks("Bag");
                    break;
                case FieldTarget.Lollipop:
                    lollipopCountTotal = level.targetLollipopCount;
                    break;
                case FieldTarget.Weed:
                    weedCountTotal = CountBlocks("Weed");
                    break;
                case FieldTarget.Biscuit:
                    biscuitCountTotal = CountLayers("Biscuit");
                    break;
                case FieldTarget.Glass:
                    glassCountTotal = CountLayers("Glass");
                    break;
                case FieldTarget.Color:
                    // The mask must be rebuilt before it is read, since it maps a position in the
                    // level's list to a color id. If colorMask[0] is 3 and counts[0] is 20, entry
                    // 3 gets 20. The shorter array decides where the loop stops.
                    RegenColorMask(level.level);
                    var counts = level.countOfEachTargetCount;
                    for (var i = 0; i < counts.Length && i < colorMask.Length; i++)
                    {
                        countOfEachTargetCount[colorMask[i]] = counts[i];
                    }

                    break;
                case FieldTarget.SugarDrop:
                    // This goal counts up from 0 to the level's target, unlike the counters that
                    // run down to 0.
                    targetSugarDropsCount = 0;
                    creatingSugarDropsCount = level.targetSugarDropsCount;
                    break;
                case FieldTarget.Stone:
                    // Holds until the first check; when stonePortion is 0, IsReached replaces it
                    // with the stones on the board. Bunnies work the same way with bunnyPortion.
                    stoneCountRemain = level.targetStoneCount;
                    break;
                case FieldTarget.Jam:
                    jamCountRemain = CountJamCapable() - CountJam(playerJam);
                    break;
                case FieldTarget.Duel:
                    StartDuelGoal();
                    break;
                case FieldTarget.Boss:
                    bossCountRemain = level.targetBossCount;
                    break;
                case FieldTarget.Bunny:
                    bunnyCountRemain = level.targetBunnyCount;
                    break;
            }
        }
    }

    /// <summary>Writes, for every goal in <paramref name="sessionType"/>, whether it is reached now.</summary>
    internal void SetTargetReached(FieldTarget sessionType)
    {
        var level = LevelProfile.main;
        if (level is null)
        {
            return;
        }

        foreach (var goal in GoalBits)
        {
            if ((sessionType & goal) != 0)
            {
                // Only goals in sessionType are written, yet CheckReachedTheTarget asks every
                // entry in the map, so an entry left from another type would still count.
                reachedTheTargets[goal] = IsReached(goal, level);
            }
        }
    }

    /// <summary>
    /// Answers for one goal and, for goals counted on the board, refreshes the counter on the way,
    /// so calling it changes session state.
    /// </summary>
    private bool IsReached(FieldTarget goal, LevelProfile level)
    {
        switch (goal)
        {
            case FieldTarget.Score:
                return score >= level.firstStarScore;
            case FieldTarget.Biscuit:
                biscuitCountTotal = CountLayers("Biscuit");
                return biscuitCountTotal == 0;
            case FieldTarget.Glass:
                glassCountTotal = CountLayers("Glass");
                return glassCountTotal == 0;
            case FieldTarget.Block:
                blockCountTotal = CountBlocks("Block");
                return blockCountTotal == 0;
            case FieldTarget.Chocolate:
                chocolateCountTotal = CountBlocks("Chocolate");
                return chocolateCountTotal == 0;
            case FieldTarget.Bag:
                bagCountTotal = CountBlocks("Bag");
                return bagCountTotal == 0;
            case FieldTarget.Candle:
                cakeCountTotal = CountUnlitCandles();
                return cakeCountTotal == 0;
            case FieldTarget.Weed:
                weedCountTotal = CountBlocks("Weed");
                return weedCountTotal == 0;
            case FieldTarget.Lollipop:
                return lollipopCountTotal <= 0;
            case FieldTarget.Color:
                // Every color in the array must be used up, not just those in the mask; entries at
                // or below 0 count as done.
                foreach (var n in countOfEachTargetCount)
                {
                    if (n > 0)
                    {
                        return false;
                    }
                }

                return true;
            case FieldTarget.SugarDrop:
                return targetSugarDropsCount >= level.targetSugarDropsCount;
            case FieldTarget.Jam:
                // Both numbers are counted again because the blockers on the board decide the
                // first: 60 slots that can take jam with 57 covered leave 3.
                var capable = CountJamCapable();
                var covered = CountJam(playerJam);
                jamCountRemain = capable - covered;
                return capable == covered;
            case FieldTarget.Stone:
                // With a portion of exactly 0 the stones on the board are the remaining count;
                // otherwise the counter is compared as it stands.
                if (level.stonePortion == 0f)
                {
                    stoneCountRemain = CountChips("StoneChip");
                }

                return stoneCountRemain <= 0;
            case FieldTarget.Duel:
                // The answer is false unless CheckDuelGoal sets it through the ref.
                var won = false;
                CheckDuelGoal(ref won);
                return won;
            case FieldTarget.Boss:
                return bossCountRemain <= 0;
            case FieldTarget.Bunny:
                if (level.bunnyPortion == 0f)
                {
                    bunnyCountRemain = CountChips("BunnyChip");
                }

                return bunnyCountRemain <= 0;
            default:
                // A goal with no case above never counts as reached, so a level that includes it
                // cannot pass the goal check.
                return false;
        }
    }

    // The board is counted by kind name, so each blocker, layer and chip kind is counted the
    // moment it exists, and a count is always fresh from the board rather than bookkept.
    private static int CountBlocks(string kind)
    {
        // Matches the exact class name, so a subclass is not counted, and a name that fits no
        // class gives 0, which IsReached takes as done. Rename a blocker class and its string
        // together.
        var n = 0;
        foreach (var slot in Slot.all.Values)
        {
            // The pattern also rejects a slot with no blocker, and a blocker already marked
            // destroyed no longer counts.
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
            // Biscuit and glass both sit in slot.biscuit and are told apart by class, so the
            // result is the number of slots holding that kind.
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
                // Presumed unlit unless IsCandleLit says otherwise, so a candle it leaves alone
                // still counts as work left.
                var lit = false;
                IsCandleLit(b, ref lit);
                if (!lit)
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
                    // Stops at the first match so a chip counts once even with two such
                    // components.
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

            // The class name gives the first answer and CanRemoveBlock may overrule it through the
            // ref, so the order matters: a KeyBox starts as false, a Weed as true.
            var removable = IsRemovableKind(b);
            CanRemoveBlock(b, ref removable);
            if (removable)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>The blockers that stay put whatever hits them (candles, key boxes, thorns) keep jam out.</summary>
    private static bool IsRemovableKind(IBlock block) => block.GetType().Name is not ("Candle" or "KeyBox" or "Thorn");

    /// <summary>Slots whose jam is of this type.</summary>
    internal static int CountJam(string type)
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

    // Filled in by the blockers and the duel once they exist.
    partial void IsCandleLit(IBlock candle, ref bool lit);

    /// <summary>
    /// Receives the answer already made from the class name and may leave it untouched.
    /// </summary>
    partial void CanRemoveBlock(IBlock block, ref bool removable);

    partial void StartDuelGoal();

    partial void CheckDuelGoal(ref bool reached);
}
