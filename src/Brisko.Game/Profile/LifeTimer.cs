using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Profile;

/// <summary>A label with the wait for the next life ("12:34"), <see cref="fullText"/> while every life is there, and nothing while lives are not spent.</summary>
public sealed class LifeTimer : Component
{
    public UILabel? label;

    /// <summary>Phrase key of the text around the wait ({0} is the wait); a text without letters stands as it is.</summary>
    public string format = "{0}";

    /// <summary>Phrase key shown while every life is there.</summary>
    public string fullText = "lives_full";

    // Shown seconds: -1 full, -2 nothing shown yet, NotShown while lives are not spent.
    private const int NotShown = -3;

    private int shownSeconds = -2;
    private GameLanguage? shownLanguage;

    protected override void OnEnable()
    {
        shownSeconds = -2;
        Update();
    }

    protected override void Update()
    {
        label ??= GetComponent<UILabel>();
        var p = ProfileAssistant.profile;
        if (label is null || p is null)
        {
            return;
        }

        // Lives that are never spent have no wait to show.
        var wait = Lives.NextIn(p, world.Services.Date.Now);
        var seconds = !Lives.Staked ? NotShown : wait == TimeSpan.Zero ? -1 : (int)Math.Ceiling(wait.TotalSeconds);
        var language = LocalizationAssistant.main?.current_language;
        if (seconds == shownSeconds && language == shownLanguage)
        {
            return;
        }

        shownSeconds = seconds;
        shownLanguage = language;
        label.text = seconds == NotShown ? string.Empty
            : seconds < 0
            ? LocalizationAssistant.Text(fullText)
            : DinaLabel.Format(LocalizationAssistant.Text(format), (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture));
    }
}
