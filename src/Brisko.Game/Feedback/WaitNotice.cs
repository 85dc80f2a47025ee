using Brisko.Engine.Core;

namespace Brisko.Game.Feedback;

/// <summary>
/// Code below the pages says when the player waits on it (a stage loading, a video about to play); the pages
/// answer by showing their small loading panel. The one who waits never names the panel.
/// </summary>
public sealed class WaitNotice
{
    public Action<bool> changed = static _ => { };

    /// <summary>Tells the pages of <paramref name="world"/> that the player waits (true) or no longer waits (false).</summary>
    public static void Raise(World world, bool waiting)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.GetGlobal<WaitNotice>()?.changed(waiting);
    }
}
