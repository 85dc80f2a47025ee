namespace Brisko.Playtest;

/// <summary>What is left of a level's goals on the board, in one number: the bot's measure of progress.</summary>
internal static class GoalLeft
{
    /// <summary>Goal items still to clear, summed over the level's goals (a Score goal counts its missing points in hundreds).</summary>
    public static double Of(SessionAssistant s, LevelProfile level)
    {
        var t = level.target;
        double left = 0;
        if ((t & FieldTarget.Score) != 0)
        {
            left += Math.Max(0, level.firstStarScore - s.score) / 100.0;
        }

        if ((t & FieldTarget.Color) != 0)
        {
            foreach (var n in s.countOfEachTargetCount)
            {
                left += Math.Max(0, n);
            }
        }

        left += Count(t, FieldTarget.Block, s.blockCountTotal);
        left += Count(t, FieldTarget.Chocolate, s.chocolateCountTotal);
        left += Count(t, FieldTarget.Candle, s.cakeCountTotal);
        left += Count(t, FieldTarget.Bag, s.bagCountTotal);
        left += Count(t, FieldTarget.Weed, s.weedCountTotal);
        left += Count(t, FieldTarget.Lollipop, s.lollipopCountTotal);
        left += Count(t, FieldTarget.Biscuit, s.biscuitCountTotal);
        left += Count(t, FieldTarget.Glass, s.glassCountTotal);
        left += Count(t, FieldTarget.Jam, s.jamCountRemain);
        left += Count(t, FieldTarget.Stone, s.stoneCountRemain);
        left += Count(t, FieldTarget.Bunny, s.bunnyCountRemain);
        left += Count(t, FieldTarget.Boss, s.bossCountRemain);

        // A sugar drop is worth several items: it has to travel the whole column.
        left += Count(t, FieldTarget.SugarDrop, level.targetSugarDropsCount - s.targetSugarDropsCount) * 5;
        return left;
    }

    private static double Count(FieldTarget target, FieldTarget goal, int n) => (target & goal) != 0 ? Math.Max(0, n) : 0;
}
