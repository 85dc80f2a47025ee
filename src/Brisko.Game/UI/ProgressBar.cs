using Brisko.Engine.Core;

namespace Brisko.Game.UI;

/// <summary>A spinner: turns its object about the axis facing the viewer, <see cref="turnSpeed"/> degrees a second.</summary>
public sealed class ProgressBar : Component
{
    public float turnSpeed = 250f;

    protected override void Update()
    {
        // Clockwise on screen, as a loading wheel turns; it keeps turning while the game is paused.
        var r = transform.localRotation - (turnSpeed * world.Clock.unscaledDeltaTime);
        transform.localRotation = r % 360f;
    }
}
