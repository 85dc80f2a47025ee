using System.Globalization;
using Brisko.Engine;

namespace Brisko;

/// <summary>A label with the wait for the next life ("12:34"), or <see cref="fullText"/> while every life is there.</summary>
public sealed class LifeTimer : Component
{
    public UILabel? label;

    /// <summary>The text around the wait; {0} is the wait.</summary>
    public string format = "{0}";

    public string fullText = "Full";

    private int shownSeconds = -2;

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

        var wait = Lives.NextIn(p, world.Services.Date.Now);
        var seconds = wait == TimeSpan.Zero ? -1 : (int)Math.Ceiling(wait.TotalSeconds);
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        label.text = seconds < 0
            ? fullText
            : string.Format(CultureInfo.InvariantCulture, format, (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture));
    }
}
