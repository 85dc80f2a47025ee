using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session.Display;

/// <summary>
/// The moves left, or the time left as minutes and seconds, in the board's big badge; spelled out
/// ("20 moves", "90 seconds") on the level's goal popup.
/// </summary>
public sealed class LimitLabel : Component
{
    /// <summary>The session it shows, handed in by the board's page as it binds its displays.</summary>
    public SessionAssistant? session;

    public Limitation limitation = Limitation.Moves;

    public bool spelledOut;

    private UILabel? label;
    private int shown = int.MinValue;
    private GameLanguage? shownLanguage;

    protected override void Awake() => label = GetComponent<UILabel>();

    protected override void OnEnable()
    {
        shown = int.MinValue;
        Update();
    }

    protected override void Update()
    {
        if (label is null || session is null)
        {
            return;
        }

        var value = limitation == Limitation.Time ? (int)MathF.Ceiling(MathF.Max(session.timeLeft, 0f)) : Math.Max(session.movesCount, 0);
        var language = LocalizationAssistant.main?.current_language;
        if (value == shown && language == shownLanguage)
        {
            return;
        }

        shown = value;
        shownLanguage = language;
        var number = LocalizationAssistant.Number(value);
        label.text = (limitation, spelledOut) switch
        {
            (Limitation.Time, false) => (value / 60).ToString(CultureInfo.InvariantCulture) + ":" + (value % 60).ToString("00", CultureInfo.InvariantCulture),
            (Limitation.Time, true) => LocalizationAssistant.Plural("seconds", value),
            (_, true) => LocalizationAssistant.Plural("moves", value),
            _ => number,
        };
    }
}
