using Brisko.Game.Board;
using Brisko.Game.Session;

namespace Brisko.Playtest.Search;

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
            for (var id = 0; id < s.countOfEachTargetCount.Length; id++)
            {
                left += Math.Max(0, TargetMission.Left(s, level, FieldTarget.Color, id) ?? 0);
            }
        }

        foreach (var goal in Counted)
        {
            if ((t & goal) != 0)
            {
                // A sugar drop is worth several items: it has to travel the whole column.
                var weight = goal == FieldTarget.SugarDrop ? 5 : 1;
                left += Math.Max(0, TargetMission.Left(s, level, goal, -1) ?? 0) * weight;
            }
        }

        return left;
    }

    // The goals counted down one item at a time, as the goal box shows them.
    private static readonly FieldTarget[] Counted =
    [
        FieldTarget.Block, FieldTarget.Chocolate, FieldTarget.Candle, FieldTarget.Bag, FieldTarget.Weed,
        FieldTarget.Lollipop, FieldTarget.Biscuit, FieldTarget.Glass, FieldTarget.Jam, FieldTarget.Stone,
        FieldTarget.Bunny, FieldTarget.Boss, FieldTarget.SugarDrop,
    ];
}
