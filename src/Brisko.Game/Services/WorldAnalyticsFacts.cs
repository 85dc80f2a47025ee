using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Profile;

namespace Brisko.Game.Services;

/// <summary>
/// The player's facts for every event: the profile's install date and level string, read per
/// event. Without a profile (a bare test world) today and the level being played stand in.
/// </summary>
public sealed class WorldAnalyticsFacts : IAnalyticsFacts
{
    private readonly World world;

    public WorldAnalyticsFacts(World world)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
    }

    public string InstallDate
    {
        get
        {
            using (world.Enter())
            {
                var installed = ProfileAssistant.profile?.install_date;
                return string.IsNullOrEmpty(installed) ? TrackingAssistant.FormatDate(world.Services.Date.Now) : installed;
            }
        }
    }

    public string CurrentLevel
    {
        get
        {
            using (world.Enter())
            {
                return ProfileAssistant.profile?.GetCurrentLevelString() ?? LevelString(LevelProfile.main?.level ?? 1);
            }
        }
    }

    /// <summary>"level_" and the number in four digits.</summary>
    public static string LevelString(int level) => "level_" + level.ToString("D4", CultureInfo.InvariantCulture);
}
