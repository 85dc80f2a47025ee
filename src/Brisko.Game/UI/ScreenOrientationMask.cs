using Brisko.Engine.Core;

namespace Brisko.Game.UI;

/// <summary>Shows its children only while the window has the named shape (a square window counts as portrait), again after every resize.</summary>
public sealed class ScreenOrientationMask : Component
{
    public enum Orientation
    {
        Portrait = 0,
        Landscape = 1,
    }

    public Orientation screenOrientation = Orientation.Portrait;

    public static Orientation Of(System.Numerics.Vector2 screen) => screen.X <= screen.Y ? Orientation.Portrait : Orientation.Landscape;

    public void Refresh()
    {
        var show = Of(world.Input.screenSize) == screenOrientation;
        for (var i = 0; i < transform.childCount; i++)
        {
            transform.GetChild(i).gameObject.SetActive(show);
        }
    }

    /// <summary>Once more at the start: a mask set up right after it was added was first evaluated with its default shape.</summary>
    protected override void Start() => Refresh();

    protected override void OnEnable()
    {
        Refresh();
        UIAssistant.onScreenResize += Refresh;
    }

    protected override void OnDisable() => UIAssistant.onScreenResize = (UIAssistant.onScreenResize - Refresh)!;
}
