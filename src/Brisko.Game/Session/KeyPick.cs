using Brisko.Engine.Core;
using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>
/// The cell the keyboard chose for a waiting booster, and the frame it chose it in. The board's keys write it,
/// the boosters read it, so a booster never reaches up into the interface's key handler.
/// </summary>
internal sealed class KeyPick
{
    public Slot? slot;
    public long frame = -1;

    /// <summary>The cell the keyboard chose for a waiting booster this frame, or null.</summary>
    public static Slot? Picked(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetGlobal<KeyPick>() is { } pick && pick.frame == world.Clock.frameCount && pick.slot ? pick.slot : null;
    }
}
