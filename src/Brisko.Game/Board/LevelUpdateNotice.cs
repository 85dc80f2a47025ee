using Brisko.Engine.Core;

namespace Brisko.Game.Board;

/// <summary>
/// Raised when a level names a goal this build does not know: the content is newer than the
/// game, so the player should update. The sync service owns showing the notice; this is the one
/// place the flag lives until it takes it over.
/// </summary>
public sealed class LevelUpdateNotice
{
    public bool needtoUpdate;

    public static bool NeedtoUpdate => World.Current?.GetGlobal<LevelUpdateNotice>()?.needtoUpdate ?? false;

    /// <summary>Sets the flag in the current world; without a world (offline tools) there is no one to tell.</summary>
    public static void Raise()
    {
        var w = World.Current;
        if (w is not null)
        {
            w.Global<LevelUpdateNotice>().needtoUpdate = true;
        }
    }
}
