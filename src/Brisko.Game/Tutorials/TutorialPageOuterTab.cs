using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.UI;
using Brisko.Game.Session;

namespace Brisko.Game.Tutorials;

/// <summary>
/// The container of the start-up booster tutorials: one child per <see cref="TutorialPageOuterType"/>,
/// named after it. Opened, it shows the current one; the board's touch is left as it is.
/// </summary>
public sealed class TutorialPageOuterTab : Component
{
    public static TutorialPageOuterTab? main => World.Required.GetGlobal<TutorialPageOuterTab>();

    public static TutorialPageOuterType currentTutorial
    {
        get => World.Required.Global<TutorialChoice>().outer;
        set => World.Required.Global<TutorialChoice>().outer = value;
    }

    /// <summary>
    /// Shows the tip for <paramref name="type"/> over the page on screen; the map opens the tip its
    /// current level names (<see cref="StartBoosterTips"/>).
    /// </summary>
    public static void Open(TutorialPageOuterType type)
    {
        currentTutorial = type;
        UIAssistant.main?.StackPage(Pages.Tutorial_Outer, true);
    }

    protected override void Awake() => world.SetGlobal(this);

    protected override void OnEnable()
    {
        world.SetGlobal(this);
        var name = currentTutorial.ToString();
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            child.SetActive(child.name == name);
        }
    }

    protected override void OnDisable() => currentTutorial = TutorialPageOuterType.NONE;

    protected override void OnDestroy()
    {
        if (world.GetGlobal<TutorialPageOuterTab>() == this)
        {
            world.SetGlobal<TutorialPageOuterTab>(null);
        }
    }
}
