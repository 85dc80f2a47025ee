using System.Globalization;

namespace Brisko.Game.Profile;

/// <summary>
/// The progress keys of builds before the profile existed: "map_unlocked" (the highest open
/// level) and "map_stars" (one digit 0..3 per level). Read once into the profile, then removed.
/// </summary>
internal static class LegacyProgress
{
    public const string unlockedKey = "map_unlocked";
    public const string starsKey = "map_stars";

    /// <summary>Merges the old keys into <paramref name="profile"/> (keeping whatever is better) and deletes them; false when there were none.</summary>
    public static bool TakeOver(UserProfile profile)
    {
        if (!BriskoPrefs.HasKey(unlockedKey) && !BriskoPrefs.HasKey(starsKey))
        {
            return false;
        }

        var digits = BriskoPrefs.GetString(starsKey, string.Empty);
        var lastStarred = 0;
        for (var i = 0; i < digits.Length; i++)
        {
            if (digits[i] is >= '1' and <= '3')
            {
                var level = i + 1;
                var n = digits[i] - '0';
                profile.stars[level] = Math.Max(profile.stars.TryGetValue(level, out var old) ? old : 0, n);
                lastStarred = level;
            }
        }

        // Every won level had a star, so the level after the last starred one was open even when the number is unreadable.
        var unlocked = int.TryParse(BriskoPrefs.GetString(unlockedKey, string.Empty), NumberStyles.Integer, CultureInfo.InvariantCulture, out var u) ? u : 1;
        profile.current_level = Math.Max(profile.current_level, Math.Max(unlocked, lastStarred + 1));

        BriskoPrefs.DeleteKey(unlockedKey);
        BriskoPrefs.DeleteKey(starsKey);
        Brisko.Engine.Core.World.Current?.Log.Info($"Profile: progress of an older build taken over (level {profile.current_level}, {profile.stars.Count(e => e.Value > 0)} levels with stars).");
        return true;
    }
}
