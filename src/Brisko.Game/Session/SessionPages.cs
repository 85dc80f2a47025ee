using Brisko.Game.Feedback;

namespace Brisko.Game.Session;

/// <summary>The page calls of the session in one place, through the world's door to the pages.</summary>
internal static class SessionPages
{
    public static string Current => PageDoor.main?.CurrentPage ?? string.Empty;

    /// <summary>A panel animation plays; page changes asked for now are dropped.</summary>
    public static bool Animating => PageDoor.Animating;

    public static void Show(string name) => PageDoor.main?.ShowPage(name);

    public static bool IsPanelShown(string name) => PageDoor.main?.GetPanelVisible(name) ?? false;
}
