using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Board;
using Brisko.Game.Episodes;

namespace Brisko.Game.Tests.Episodes;

/// <summary>
/// Every win of a shipped level earns a star: the first star sits at or below the fewest points a
/// win can hold, as far as the level file tells them, so even a win on the last move reaches it.
/// </summary>
public sealed class ShippedStarsTests
{
    public static TheoryData<int> ShippedLevels()
    {
        var data = new TheoryData<int>();
        foreach (var level in Catalogue().levels)
        {
            data.Add(level.level);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void TheFirstStarIsWithinReachOfTheLeanestWin(int number)
    {
        var level = Catalogue().Get(number)!;
        if (level.limitation == Limitation.Time)
        {
            return;
        }

        var floor = LeanestWin(level);
        Assert.True(level.StarsFor(floor) >= 1, $"level {number}: star1 {level.firstStarScore} is above {floor}, the fewest points a win of its goal ({level.target}) must hold");
    }

    /// <summary>
    /// The fewest points a win holds before any burn. A Score goal reaches its target (the first
    /// star). Otherwise the first move is a line, 100 points at least (a placed special goes off in
    /// a line or a swap with another that blasts a row or more, a colour bomb strikes every chip of
    /// its colour, a ladybird crushes a cell at the end of a line, 30 a cell); each colour chip to
    /// collect (a boss's too) is worth at least a bomb's 30; each hit the goal needs on a blocker, pane or stone
    /// scores 100 (a block's last hit, which takes it away, scores nothing). The time level is left
    /// out: its clock ends on the win path whatever was scored.
    /// </summary>
    private static int LeanestWin(LevelProfile level)
    {
        if (level.target.HasFlag(FieldTarget.Score))
        {
            return level.firstStarScore;
        }

        var points = 0;
        if (level.target.HasFlag(FieldTarget.Color))
        {
            points += 30 * level.countOfEachTargetCount.Sum();
        }

        if (level.target.HasFlag(FieldTarget.Boss))
        {
            points += 30 * level.targetBossCount;
        }

        foreach (var s in level.slots)
        {
            if (level.target.HasFlag(FieldTarget.Block) && s.block_type == "Block")
            {
                points += 100 * s.block_level;
            }

            if ((level.target.HasFlag(FieldTarget.Bag) && s.block_type == "Bag")
                || (level.target.HasFlag(FieldTarget.Chocolate) && s.block_type == "Chocolate")
                || (level.target.HasFlag(FieldTarget.Weed) && s.block_type == "Weed")
                || (level.target.HasFlag(FieldTarget.Candle) && s.block_type == "Candle")
                || (level.target.HasFlag(FieldTarget.Glass) && s.glass_level > 0))
            {
                points += 100;
            }
        }

        if (level.target.HasFlag(FieldTarget.Stone))
        {
            points += 100 * level.targetStoneCount;
        }

        return Math.Max(points, 100);
    }

    private static LevelCatalog Catalogue()
    {
        var world = new World(0, new WorldServices { Content = FolderContent.BesideProgram() });
        return LevelCatalog.Load(world);
    }
}
