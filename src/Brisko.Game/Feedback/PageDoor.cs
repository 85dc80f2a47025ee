using Brisko.Engine.Core;

namespace Brisko.Game.Feedback;

/// <summary>The current world's door to the pages, for code below the interface: rules ask, the interface answers.</summary>
public static class PageDoor
{
    /// <summary>The door the interface put up in this world; null in a world without pages.</summary>
    public static IPageDoor? main => World.Required.GetGlobal<IPageDoor>();

    /// <summary>Whether a panel is moving; page changes and level starts wait for it to end.</summary>
    public static bool Animating => Playing > 0;

    /// <summary>Panel animations playing in the current world.</summary>
    public static int Playing => World.Current?.GetGlobal<CPanelAnimations>()?.count ?? 0;

    /// <summary>Raised with a page's name when it opens; safe to raise and to change from anywhere.</summary>
    public static Action<string> onShowPage
    {
        get => Notifications.onShowPage;
        set => Notifications.onShowPage = value ?? UIAssistantNotifications.NoPage;
    }

    internal static UIAssistantNotifications Notifications => World.Current?.Global<UIAssistantNotifications>() ?? new UIAssistantNotifications();
}
