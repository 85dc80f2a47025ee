using Brisko.Engine;

namespace Brisko;

/// <summary>
/// The page calls of the session in one place. Until the page manager is in, it keeps the
/// current page name itself and no page animates.
/// </summary>
internal static class SessionPages
{
    public static string Current => State()?.current ?? string.Empty;

    public static bool Animating => false;

    public static void Show(string name)
    {
        var s = State();
        if (s is not null && !Animating)
        {
            s.current = name;
        }
    }

    public static bool IsPanelShown(string name) => false;

    private static PageState? State() => World.Current?.Global<PageState>();

    private sealed class PageState
    {
        public string current = string.Empty;
    }
}
