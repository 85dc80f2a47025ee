using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;

namespace Brisko.Game.Session.Display;

/// <summary>Shared reads of the board-screen displays: the level, its star scores and the moving values.</summary>
internal static class SessionDisplay
{
    /// <summary>The score that fills the bar (never 0, so a level without scores shows an empty bar rather than dividing by 0).</summary>
    public static float BarMax(LevelProfile level) => MathF.Max(level.thirdStarScore, 1f);

    /// <summary>Threshold of a star; 0 for a value outside the three.</summary>
    public static int Threshold(LevelProfile level, StarType star) => level.StarScore((int)star);

    /// <summary>Least distance between two star marks, as a part of the bar: a star's width and a little air.</summary>
    public const float starGap = 0.28f;

    /// <summary>Where the first mark may sit at the nearest to the bar's start.</summary>
    private const float firstStarLeast = 0.15f;

    /// <summary>
    /// Where a star's mark sits along the bar (0..1): at its share of the third-star score, moved
    /// apart from its neighbours when thresholds lie too close for the marks to be told apart.
    /// </summary>
    public static float StarPosition(LevelProfile level, StarType star)
    {
        var max = BarMax(level);
        var second = MathF.Min(Math.Clamp(level.secondStarScore / max, 0f, 1f), 1f - starGap);
        var first = MathF.Min(Math.Clamp(level.firstStarScore / max, 0f, 1f), second - starGap);
        if (first < firstStarLeast)
        {
            first = firstStarLeast;
            second = MathF.Max(second, first + starGap);
        }

        return star switch
        {
            StarType.First => first,
            StarType.Second => second,
            _ => 1f,
        };
    }

    /// <summary>How much of the bar a score fills: it reaches each star's mark exactly at that star's threshold.</summary>
    public static float BarFraction(LevelProfile level, float score)
    {
        var t1 = (float)level.firstStarScore;
        var t2 = (float)level.secondStarScore;
        var t3 = BarMax(level);
        var p1 = StarPosition(level, StarType.First);
        var p2 = StarPosition(level, StarType.Second);
        if (score >= t3)
        {
            return 1f;
        }

        if (score >= t2)
        {
            return Between(score, t2, t3, p2, 1f);
        }

        return score >= t1 ? Between(score, t1, t2, p1, p2) : Between(score, 0f, t1, 0f, p1);
    }

    private static float Between(float score, float from, float to, float a, float b)
        => to <= from ? b : a + ((b - a) * Math.Clamp((score - from) / (to - from), 0f, 1f));

    public static float MoveTowards(float current, float target, float maxDelta) => Utils.MoveTowards(current, target, maxDelta);

    /// <summary>Shows a 0..1 fraction on a slider or a filled image on the same object.</summary>
    public static void ShowFraction(GameObject on, UISlider? slider, float fraction)
    {
        if (slider is not null)
        {
            slider.normalizedValue = fraction;
            return;
        }

        var image = on.GetComponent<UIImage>();
        if (image is not null)
        {
            image.fillAmount = fraction;
        }
    }
}
