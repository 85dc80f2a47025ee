namespace GlimmerQuest.Hosting;

/// <summary>
/// The portrait play area inside the window, in window pixels. A window wider than 9:16
/// shows the play area centred with the background on both sides; a taller one uses it all.
/// </summary>
public readonly record struct PlayArea(int x, int y, int width, int height)
{
    public const float PortraitAspect = 9f / 16f;

    public static PlayArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        if (windowWidth <= windowHeight * PortraitAspect)
        {
            return new PlayArea(0, 0, windowWidth, windowHeight);
        }

        var w = Math.Max((int)MathF.Round(windowHeight * PortraitAspect), 1);
        return new PlayArea((windowWidth - w) / 2, 0, w, windowHeight);
    }
}
