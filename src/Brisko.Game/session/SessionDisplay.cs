using Brisko.Engine;

namespace Brisko;

/// <summary>Shared reads of the board-screen displays: the level, its star scores and the moving values.</summary>
internal static class SessionDisplay
{
    /// <summary>The score that fills the bar (never 0, so a level without scores shows an empty bar rather than dividing by 0).</summary>
    public static float BarMax(LevelProfile level) => MathF.Max(level.thirdStarScore, 1f);

    /// <summary>Threshold of a star; 0 for a value outside the three.</summary>
    public static int Threshold(LevelProfile level, StarType star) => star switch
    {
        StarType.First => level.firstStarScore,
        StarType.Second => level.secondStarScore,
        StarType.Third => level.thirdStarScore,
        _ => 0,
    };

    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + (MathF.Sign(target - current) * maxDelta);
    }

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
