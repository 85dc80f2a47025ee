using Brisko.Engine.Core;
using Brisko.Engine.Input;

namespace GlimmerQuest.Hosting;

/// <summary>
/// What the frame loop needs from the machine: the window, its input, drawing and presenting.
/// The desktop implementation talks to raylib; the headless one lets tests run the same loop.
/// </summary>
public interface IHostPlatform
{
    /// <summary>The window's client size in pixels.</summary>
    (int width, int height) WindowSize { get; }

    /// <summary>The player closed the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Seconds the last frame took, as the platform measured them.</summary>
    float FrameTime { get; }

    /// <summary>Copies pointer, wheel, focus and keys into the world's input, in play-area pixels.</summary>
    void PollInput(InputState input, PlayArea area);

    /// <summary>Draws the world into the play area (and the backdrop around it).</summary>
    void Draw(World world, PlayArea area);

    /// <summary>Writes a PNG of what <see cref="Draw"/> drew this frame.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Shows the frame.</summary>
    void Present();
}
