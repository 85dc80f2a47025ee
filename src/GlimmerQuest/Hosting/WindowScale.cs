namespace GlimmerQuest.Hosting;

/// <summary>
/// The first window on a high-density screen. The game draws at the window's own pixels (the
/// layout follows the window, the art is painted for large windows), so a screen set to 200 %
/// needs nothing but a window twice as large to look the same size, and sharp.
/// </summary>
public static class WindowScale
{
    /// <summary>Share of the monitor a scaled window may take at most.</summary>
    public const float MonitorShare = 0.9f;

    /// <summary>
    /// <paramref name="size"/> grown by the screen's content <paramref name="scale"/>, kept within
    /// <see cref="MonitorShare"/> of <paramref name="monitor"/> at the same shape; unchanged at a
    /// scale of 1 or less, or one the system did not report sanely.
    /// </summary>
    public static (int width, int height) Scaled((int width, int height) size, float scale, (int width, int height) monitor)
    {
        if (!float.IsFinite(scale) || scale <= 1.01f || scale > 8f || size.width <= 0 || size.height <= 0)
        {
            return size;
        }

        var k = scale;
        if (monitor.width > 0 && monitor.height > 0)
        {
            k = MathF.Min(k, MathF.Min(monitor.width * MonitorShare / size.width, monitor.height * MonitorShare / size.height));
        }

        return k <= 1f ? size : ((int)MathF.Round(size.width * k), (int)MathF.Round(size.height * k));
    }
}
