using Brisko.Game.UI;

namespace Brisko.Game.Session;

/// <summary>The page calls of the session in one place.</summary>
internal static class SessionPages
{
    public static string Current => UIAssistant.main?.CurrentPage ?? string.Empty;

    /// <summary>A panel animation plays; page changes asked for now are dropped.</summary>
    public static bool Animating => CPanel.uiAnimation > 0;

    public static void Show(string name) => UIAssistant.main?.ShowPage(name);

    public static bool IsPanelShown(string name) => UIAssistant.main?.GetPanelVisible(name) ?? false;
}
