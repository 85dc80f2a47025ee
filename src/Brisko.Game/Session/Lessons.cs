using Brisko.Engine.Core;
using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>A tutorial page as the rules see it: whether it shows and which swap it lets through.</summary>
public interface ILessonPage
{
    bool isActiveAndEnabled { get; }

    /// <summary>While the page shows: the demonstrated move only, either way round, and only once the page waits for it.</summary>
    bool AllowsSwap(int2 a, int2 b);
}

/// <summary>The tutorial's container as the rules see it: whether a lesson has pages to show.</summary>
public interface ILessonShelf
{
    bool Has(TutorialType type);
}

/// <summary>
/// The tutorial as the rules see it. The tutorial's pages and container (Tutorial/) put themselves up here when
/// they show; the rules ask whether a lesson holds the board, which swap it allows and which lesson the level
/// start chose, and never reach up into the pages.
/// </summary>
public static class Lessons
{
    /// <summary>A tutorial page is on screen.</summary>
    public static bool Shown => World.Required.GetGlobal<ILessonPage>() is { isActiveAndEnabled: true };

    /// <summary>The lesson the level start chose; back to NONE when its container closes.</summary>
    public static TutorialType chosen
    {
        get => World.Required.Global<TutorialChoice>().inLevel;
        set => World.Required.Global<TutorialChoice>().inLevel = value;
    }

    /// <summary>A swap is refused while a tutorial page shows, unless it is the move the page waits for.</summary>
    public static bool Allows(int2 a, int2 b)
        => World.Current?.GetGlobal<ILessonPage>() is not { isActiveAndEnabled: true } page || page.AllowsSwap(a, b);

    /// <summary>The world's tutorial container has pages for <paramref name="type"/>; false without one.</summary>
    public static bool Has(TutorialType type) => World.Required.GetGlobal<ILessonShelf>() is { } shelf && shelf.Has(type);
}
