using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Game.Scene;

/// <summary>
/// The countdown at the "coming soon" end of the map: "D-" and the whole days left until the next
/// levels are announced to arrive, or nothing when no date is known or it has passed. The date is
/// a preference (an ISO 8601 time in UTC) so the remote configuration can set it.
/// </summary>
public sealed class NextLevelsDate : Component
{
    public const string prefKey = "next_levels_date";

    public UILabel? label;

    /// <summary>When the next levels arrive; null while nobody has announced them.</summary>
    public static DateTime? nextTimeLevels
    {
        get
        {
            var text = World.Required.Services.Preferences.GetString(prefKey);
            return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at) ? at : null;
        }

        set
        {
            var prefs = World.Required.Services.Preferences;
            if (value is { } at)
            {
                prefs.SetString(prefKey, ToUtc(at).ToString("O", CultureInfo.InvariantCulture));
            }
            else
            {
                prefs.DeleteKey(prefKey);
            }
        }
    }

    /// <summary>The label's text for a moment: "D-3", "D-0", or empty.</summary>
    public static string TextAt(DateTime? next, DateTime now)
    {
        if (next is not { } at)
        {
            return string.Empty;
        }

        var days = (int)Math.Floor((ToUtc(at) - ToUtc(now)).TotalDays);
        return days >= 0 ? "D-" + days.ToString(CultureInfo.InvariantCulture) : string.Empty;
    }

    public void Refresh()
    {
        if (label is not null)
        {
            label.text = TextAt(nextTimeLevels, world.Services.Date.Now);
        }
    }

    protected override void OnEnable() => Refresh();

    private static DateTime ToUtc(DateTime t) => t.Kind == DateTimeKind.Local ? t.ToUniversalTime() : DateTime.SpecifyKind(t, DateTimeKind.Utc);
}
