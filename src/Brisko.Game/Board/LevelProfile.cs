using Brisko.Engine.Core;

namespace Brisko.Game.Board;

/// <summary>A level: board size, colors, goal, limit, star scores, tutorials and its cells.</summary>
[Serializable]
public sealed class LevelProfile
{
    /// <summary>The largest board side.</summary>
    public const int maxSize = 12;

    public string soundtrack = "Field";

    /// <summary>Identifier slot; a clone carries -1.</summary>
    public int levelID;

    /// <summary>Level number across all episodes, from 1.</summary>
    public int level;

    public int width = 9;
    public int height = 9;
    public int colorCount = 6;
    public int targetColorCount = 30;
    public int targetSugarDropsCount;
    public int targetBossCount;
    public int targetBossColorCount;
    public int targetBunnyCount;
    public int targetStoneCount;
    public int targetLollipopCount;
    public int firstStarScore = 100;
    public int secondStarScore = 200;
    public int thirdStarScore = 300;

    /// <summary>Chance (0..1) that a generator makes a stone instead of a chip.</summary>
    public float stonePortion;

    public int stonePortionLevel;

    /// <summary>Chance (0..1) that a generated non-stone chip is a bunny.</summary>
    public float bunnyPortion;

    public FieldTarget target = FieldTarget.None;
    public TutorialType tutorial = TutorialType.NONE;
    public TutorialPageOuterType tutorial_outer = TutorialPageOuterType.NONE;
    public Difficults difficult = Difficults.Normal;
    public Limitation limitation = Limitation.Moves;

    /// <summary>Moves, or seconds, depending on <see cref="limitation"/>.</summary>
    public int limit = 30;

    /// <summary>Opponent strength in duel levels, 0..1.</summary>
    public float ai_difficult = 0.7f;

    /// <summary>Per-color goal counts, indexed by level color.</summary>
    public int[] countOfEachTargetCount = new int[6];

    /// <summary>One record per cell; cells without a record are holes.</summary>
    public List<SlotSettings> slots = new();

    public List<int2> wall_vertical = new();

    public List<int2> wall_horizontal = new();

    /// <summary>The profile of the level being played, kept in the current world.</summary>
    public static LevelProfile? main
    {
        get => World.Required.GetGlobal<LevelProfile>();
        set => World.Required.SetGlobal(value);
    }

    /// <summary>
    /// Stars a score earns on this level: one for each threshold it reaches. The one rule for the
    /// score bar, the score goal, the results, the profile and the map, so a star the bar lit at a
    /// score exactly on its threshold is the star the player keeps.
    /// </summary>
    public int StarsFor(double score)
    {
        var n = 0;
        for (var star = 0; star < 3; star++)
        {
            n += score >= StarScore(star) ? 1 : 0;
        }

        return n;
    }

    /// <summary>The score star <paramref name="star"/> needs (0 the first, 1 the second, 2 the third); 0 for any other.</summary>
    public int StarScore(int star) => star switch
    {
        0 => firstStarScore,
        1 => secondStarScore,
        2 => thirdStarScore,
        _ => 0,
    };

    /// <summary>A shallow copy (lists are shared with this profile) with <see cref="levelID"/> -1.</summary>
    public LevelProfile GetClone()
    {
        var clone = (LevelProfile)MemberwiseClone();
        clone.levelID = -1;
        return clone;
    }
}
