using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Session;

namespace Brisko.Game.Tutorials;

/// <summary>
/// The container of the in-level tutorials: one child per <see cref="TutorialType"/>, named after
/// it, holding that tutorial's pages in order. Opened, it shows the first page of the current
/// tutorial and points the board's touch at the "Tutorial" layer.
/// </summary>
public sealed class TutorialPageTab : Component, ILessonShelf
{
    public static TutorialPageTab? main => World.Required.GetGlobal<TutorialPageTab>();

    /// <summary>The tutorial the level start asked for; back to NONE when the container closes.</summary>
    public static TutorialType currentTutorial
    {
        get => Lessons.chosen;
        set => Lessons.chosen = value;
    }

    /// <summary>True when <paramref name="type"/> has pages to show.</summary>
    public bool Has(TutorialType type)
        => type != TutorialType.NONE && transform.Find(type.ToString()) is { } child && child.gameObject.GetComponentInChildren<TutorialPage>(true) is not null;

    protected override void Awake()
    {
        world.SetGlobal(this);
        world.SetGlobal<ILessonShelf>(this);
    }

    protected override void OnEnable()
    {
        world.SetGlobal(this);
        world.SetGlobal<ILessonShelf>(this);
        var name = currentTutorial.ToString();
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            var open = child.gameObject.name == name;
            if (open)
            {
                // Only the first page; the others follow through Next or the demonstrated move.
                var shown = false;
                for (var j = 0; j < child.childCount; j++)
                {
                    var page = child.GetChild(j).gameObject;
                    var first = !shown && page.GetComponent<TutorialPage>() is not null;
                    shown |= first;
                    page.SetActive(first);
                }
            }

            child.gameObject.SetActive(open);
        }

        ControlAssistant.main?.SetLayerMask(ControlAssistant.tutorialLayer);
    }

    protected override void OnDisable()
    {
        ControlAssistant.main?.SetLayerMask(ControlAssistant.slotLayer);
        currentTutorial = TutorialType.NONE;
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<TutorialPageTab>() == this)
        {
            world.SetGlobal<TutorialPageTab>(null);
        }

        if (world.GetGlobal<ILessonShelf>() == this)
        {
            world.SetGlobal<ILessonShelf>(null);
        }
    }
}
