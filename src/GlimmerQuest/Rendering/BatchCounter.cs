using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>
/// Counts the frame's draw calls as raylib's batch makes them: a new call whenever the texture
/// changes, and a flush at every blend or scissor change. The drawers report what they bind; the
/// count is what <c>--stats</c> prints, so a change that breaks the batch shows up in the window.
/// </summary>
public static class BatchCounter
{
    private static uint texture;
    private static uint shapes;

    /// <summary>Draw calls since the frame began.</summary>
    public static int Calls { get; private set; }

    /// <summary>Blend mode changes since the frame began.</summary>
    public static int BlendChanges { get; private set; }

    public static void BeginFrame()
    {
        Calls = 0;
        BlendChanges = 0;
        texture = 0;
    }

    /// <summary>Something is drawn from this texture.</summary>
    public static void Texture(uint id)
    {
        if (id != texture)
        {
            texture = id;
            Calls++;
        }
    }

    /// <summary>A plain shape (rectangle, line) is drawn: raylib draws those from its white shapes texture.</summary>
    public static void Shapes()
    {
        if (shapes == 0)
        {
            shapes = Raylib.GetShapesTexture().Id;
        }

        Texture(shapes == 0 ? uint.MaxValue : shapes);
    }

    /// <summary>The batch is flushed (scissor changed): the next draw starts a new call.</summary>
    public static void Flush() => texture = 0;

    /// <summary>The blend mode changed, which flushes the batch.</summary>
    public static void Blend()
    {
        BlendChanges++;
        texture = 0;
    }
}
