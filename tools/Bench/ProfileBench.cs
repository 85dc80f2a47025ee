/*
 * Supplies the profile-saving benchmark with a large profile of fixed values, so runs are
 * comparable, and with worlds that keep preferences in a file or use the default services.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Profile;

namespace Brisko.Bench;

/// <summary>A full player's profile (1,000 levels of scores and stars) and worlds to save it in.</summary>
internal static class ProfileBench
{
    public static UserProfile FullProfile()
    {
        var p = new UserProfile { current_level = 1001, install_date = "260101" };
        for (var level = 1; level <= 1000; level++)
        {
            // Scores run from 1037 to 38000, and stars cycle through 0 to 3.
            p.score[level] = 1000 + (level * 37);
            p.stars[level] = level % 4;
        }

        foreach (var id in new[] { "coins", "life", "cross", "spoon", "finger", "shaker", "hand", "bombs", "rainbow", "ladybird", "move", "time" })
        {
            p.inventory[id] = 12;
        }

        for (var i = 0; i < 30; i++)
        {
            p.achievements["achievement_" + i] = new AchievementsAssistant.AchievementKeeper(i * 3, i % 5);
        }

        p.got_rewards["daily"] = [0, 3, 5];
        p.got_rewards["hourly"] = [1];
        return p;
    }

    public static World MemoryWorld() => new(1, new WorldServices());

    /// <summary>
    /// With background on, a save can return before its file is written, so call WaitForWrites
    /// before deleting the folder.
    /// </summary>
    public static World FileWorld(string file, bool background) => new(1, new WorldServices { Preferences = new FilePreferenceStore(file, new MemoryLog(), background) });
}
