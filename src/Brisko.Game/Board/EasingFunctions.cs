namespace Brisko.Game.Board;

public static class EasingFunctions
{
    /// <summary>Accelerates through the first half and decelerates through the second.</summary>
    public static float easeInOutQuad(float t) => t < 0.5f ? 2f * t * t : ((4f - (2f * t)) * t) - 1f;
}
