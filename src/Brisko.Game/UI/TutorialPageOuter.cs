using System.Collections;
using Brisko.Engine;

namespace Brisko;

/// <summary>A start-up booster tip over the screen; with <see cref="waitforuserinter"/> the next click anywhere closes it.</summary>
public sealed class TutorialPageOuter : Component
{
    public bool waitforuserinter = true;

    protected override void OnEnable()
    {
        if (waitforuserinter)
        {
            StartRoutine(WaitForClick());
        }
    }

    private IEnumerator WaitForClick()
    {
        while (CPanel.uiAnimation > 0)
        {
            yield return null;
        }

        // The click that opened the tip is over by now; the next press closes it.
        yield return null;
        while (!world.Input.pointerPressed)
        {
            yield return null;
        }

        // As its OK button does: back to the page it was opened over (unless that button took the click).
        if (CPanel.uiAnimation == 0)
        {
            UIAssistant.main?.GoBack(string.Empty);
        }

        TutorialPageOuterTab.currentTutorial = TutorialPageOuterType.NONE;
    }
}
