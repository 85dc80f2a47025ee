/*
 * Polls the session on each update and rewrites the label only when the whole number to show
 * differs from the one last written.
 */
using System.Globalization;
using Brisko.Engine;

namespace Brisko;

/// <summary>The moves left, or the time left as minutes and seconds, in the board's big badge.</summary>
public sealed class LimitLabel : Component
{
    public Limitation limitation = Limitation.Moves;

    private UILabel? label;
    private int shown = int.MinValue;

    protected override void Awake() => label = GetComponent<UILabel>();

    protected override void OnEnable()
    {
        // No real value is negative, so this forces a fresh write.
        shown = int.MinValue;
        Update();
    }

    protected override void Update()
    {
        var session = SessionAssistant.main;
        if (label is null || session is null)
        {
            return;
        }

        // Rounds up, so 0.2 s left still shows 0:01.
        var value = limitation == Limitation.Time ? (int)MathF.Ceiling(MathF.Max(session.timeLeft, 0f)) : Math.Max(session.movesCount, 0);
        if (value == shown)
        {
            return;
        }

        shown = value;
        // 65 seconds become 1:05.
        label.text = limitation == Limitation.Time
            ? (value / 60).ToString(CultureInfo.InvariantCulture) + ":" + (value % 60).ToString("00", CultureInfo.InvariantCulture)
            : value.ToString(CultureInfo.InvariantCulture);
    }
}
