using System.Globalization;
using Brisko.Engine;

namespace Brisko;

/// <summary>
/// The facts a world can give without a player profile: today for the install date and the
/// level being played (level 1 when none is) for the level string. Both are read per event, so
/// a profile loaded later is seen by every event after it.
/// </summary>
public sealed class WorldAnalyticsFacts : IAnalyticsFacts
{
    private readonly World world;

    public WorldAnalyticsFacts(World world)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
    }

    public string InstallDate => TrackingAssistant.FormatDate(world.Services.Date.Now);

    public string CurrentLevel
    {
        get
        {
            using (world.Enter())
            {
                return LevelString(LevelProfile.main?.level ?? 1);
            }
        }
    }

    /// <summary>"level_" and the number in four digits.</summary>
    public static string LevelString(int level) => "level_" + level.ToString("D4", CultureInfo.InvariantCulture);
}
