/*
 * Holds a fixed table of map looks and picks one by episode number. The table is built once, with
 * the type's static fields, and nothing here changes it afterwards, so callers share the same
 * eight instances. Of turns an episode number counted from 1 into an index and wraps around, so a
 * map with more episodes than themes reuses the looks from the start.
 */
using Brisko.Engine.Rendering;

namespace Brisko.Game.Scene;

/// <summary>
/// The look of one episode on the map: its sky, its hills, its road and the scenery that grows
/// beside the path, with the phrase key of its name. Episodes take the themes in turn.
/// </summary>
public sealed record MapTheme(string nameKey, Color skyHigh, Color skyLow, Color hillFar, Color hillNear, Color road, Color roadEdge, Color ribbon, string[] scenery)
{
    /// <summary>
    /// Order matters, because Of uses the position as the episode: episode 1 gives index 0, episode
    /// 8 gives index 7, and episode 9 gives (9 - 1) % 8 = 0, the first look again. Zero and
    /// negative numbers are raised to 1 first, so they also give the first look. Adding a row
    /// changes which look the episodes past the eighth receive. The seven colours are passed by
    /// position, so swapping two still compiles but paints the wrong part.
    /// </summary>
    public static readonly IReadOnlyList<MapTheme> All =
    [
        new("episode_name_1", Color.FromHex("#8ED8FF"), Color.FromHex("#C9F2D9"), Color.FromHex("#B4EBC6"), Color.FromHex("#8ADBA6"), Color.FromHex("#FFF6E5"), Color.FromHex("#E9B97A"), Color.FromHex("#3CCB6A"), ["MapLollipop", "MapTree", "MapFlower", "MapBush"]),
        new("episode_name_2", Color.FromHex("#FFD98A"), Color.FromHex("#FFF3CF"), Color.FromHex("#FFE2A0"), Color.FromHex("#F5C46A"), Color.FromHex("#FFFFFF"), Color.FromHex("#E0A25A"), Color.FromHex("#FF9F43"), ["MapCupcake", "MapCandyCane", "MapFlower", "MapLollipop"]),
        new("episode_name_3", Color.FromHex("#E4B5FF"), Color.FromHex("#FFD9EE"), Color.FromHex("#F0B9E6"), Color.FromHex("#D994D6"), Color.FromHex("#FFF0F7"), Color.FromHex("#C982B8"), Color.FromHex("#B07CFF"), ["MapMushroom", "MapPine", "MapBush", "MapCrystal"]),
        new("episode_name_4", Color.FromHex("#A9DCFF"), Color.FromHex("#EEF9FF"), Color.FromHex("#E2F3FF"), Color.FromHex("#BDE0F7"), Color.FromHex("#FFFFFF"), Color.FromHex("#8DBFE3"), Color.FromHex("#3D9BFF"), ["MapPine", "MapCrystal", "MapCandyCane", "MapPine"]),
        new("episode_name_5", Color.FromHex("#FFBE98"), Color.FromHex("#FFE6CF"), Color.FromHex("#F2B48A"), Color.FromHex("#D99066"), Color.FromHex("#FFF3E2"), Color.FromHex("#B7825A"), Color.FromHex("#E0733C"), ["MapCupcake", "MapMushroom", "MapCrystal", "MapCandyCane"]),
        new("episode_name_6", Color.FromHex("#3A3F8F"), Color.FromHex("#8C7BD6"), Color.FromHex("#6F69C2"), Color.FromHex("#5550A8"), Color.FromHex("#FFF6D8"), Color.FromHex("#9C8BE0"), Color.FromHex("#5B2EA6"), ["MapCrystal", "MapPine", "MapMushroom", "MapCrystal"]),
        new("episode_name_7", Color.FromHex("#5FC6D9"), Color.FromHex("#C8F0EE"), Color.FromHex("#F0C898"), Color.FromHex("#D9995C"), Color.FromHex("#FFF6E8"), Color.FromHex("#B9763A"), Color.FromHex("#C9702A"), ["MapCaramelApple", "MapTree", "MapCupcake", "MapCaramelApple"]),
        new("episode_name_8", Color.FromHex("#6A4BC4"), Color.FromHex("#FFC2E0"), Color.FromHex("#C9A2F5"), Color.FromHex("#A77FE3"), Color.FromHex("#FFFFFF"), Color.FromHex("#FFB02E"), Color.FromHex("#FF4F9A"), ["MapRainbow", "MapLollipop", "MapCrystal", "MapCandyCane"]),
    ];

    /// <summary>The theme of episode <paramref name="episode"/> (from 1).</summary>
    public static MapTheme Of(int episode) => All[(Math.Max(episode, 1) - 1) % All.Count];
}
