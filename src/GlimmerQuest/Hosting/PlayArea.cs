namespace GlimmerQuest.Hosting;

/// <summary>
/// The part of the window the game draws in, in window pixels. A window wider than tall is all
/// play area: the game lays itself out for it (the board in the middle, panels beside it). A
/// taller window gets the portrait layout: up to 9:16 it uses the whole window; a window between
/// 9:16 and square shows a portrait area centred with the background on both sides.
/// </summary>
public readonly record struct PlayArea(int x, int y, int width, int height)
{
    public const float PortraitAspect = 9f / 16f;

    public static PlayArea Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(windowWidth, 1);
        windowHeight = Math.Max(windowHeight, 1);
        if (windowWidth > windowHeight || windowWidth <= windowHeight * PortraitAspect)
        {
            return new PlayArea(0, 0, windowWidth, windowHeight);
        }

        var w = Math.Max((int)MathF.Round(windowHeight * PortraitAspect), 1);
        return new PlayArea((windowWidth - w) / 2, 0, w, windowHeight);
    }
}
