using Brisko.Engine.Core;
using Brisko.Game.UI;

namespace Brisko.Game.Tutorials;

/// <summary>A start-up booster tip over the screen; with <see cref="waitforuserinter"/> the next click anywhere closes it.</summary>
public sealed class TutorialPageOuter : Component
{
    public bool waitforuserinter = true;

    /// <summary>The frame the tip showed in: the click that opened it is not the one that closes it.</summary>
    private long shownFrame = -1;

    protected override void OnEnable() => shownFrame = world.Clock.frameCount;

    protected override void Update()
    {
        // Clicks that land while panels move are not the player's answer to the tip (its OK button among them).
        if (!waitforuserinter || CPanel.uiAnimation > 0 || world.Clock.frameCount == shownFrame || !world.Input.pointerPressed)
        {
            return;
        }

        // As its OK button does: back to the page it was opened over.
        UIAssistant.main?.GoBack(string.Empty);
    }
}
