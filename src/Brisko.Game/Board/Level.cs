using Brisko.Engine.Core;
using Brisko.Game.Feedback;

namespace Brisko.Game.Board;

/// <summary>
/// The level cache: the profiles of the stage now loaded (and the tournament level 0), by
/// level number. <see cref="FieldAssistant.LoadEpisode"/> fills it; choosing a level takes it from here.
/// </summary>
public static class Level
{
    public const int tournamentLevel = 0;

    /// <summary>Level number -> profile, for the current world.</summary>
    public static SortedDictionary<int, LevelProfile> all => World.Required.Global<SortedDictionary<int, LevelProfile>>();

    /// <summary>
    /// Makes level <paramref name="key"/> the chosen one and, with <paramref name="startGame"/>,
    /// starts it (true). Refused (false) while a page is moving or when the level is not loaded.
    /// </summary>
    public static bool LoadLevel(int key, bool startGame)
    {
        if (PageDoor.Animating || !all.TryGetValue(key, out var level))
        {
            return false;
        }

        LevelProfile.main = level;
        if (!startGame)
        {
            return false;
        }

        FieldAssistant.main?.StartLevel();
        return true;
    }
}
