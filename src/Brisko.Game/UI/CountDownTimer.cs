/*
 * Drives a label from a routine begun on enable; reaching 0 raises no event, so the count is
 * display only.
 */
using System.Collections;
using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Engine.UI;

namespace Brisko.Game.UI;

/// <summary>Counts from 25 down to 0 once a second each time it is shown; hiding it stops the count.</summary>
public sealed class CountDownTimer : Component
{
    public const int start = 25;

    public UILabel? txtTimer;

    public int TimerCount;

    /// <summary>
    /// A label assigned beforehand wins; if none is found, the count still runs unseen.
    /// </summary>
    protected override void Awake() => txtTimer ??= GetComponent<UILabel>();

    protected override void OnEnable() => StartRoutine(Count());

    private IEnumerator Count()
    {
        TimerCount = start;
        // Without this, the label would keep its old text for the first second.
        Show();
        while (TimerCount > 0)
        {
            yield return new WaitForSeconds(1f);
            TimerCount--;
            Show();
        }

        yield return new WaitForSeconds(1f);
    }

    private void Show()
    {
        if (txtTimer is not null)
        {
            txtTimer.text = TimerCount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
