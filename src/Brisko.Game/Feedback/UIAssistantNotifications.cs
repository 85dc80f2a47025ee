namespace Brisko.Game.Feedback;

/// <summary>The interface notifications of one world; both start empty so invoking them is always safe.</summary>
internal sealed class UIAssistantNotifications
{
    public static readonly Action NoResize = static () => { };
    public static readonly Action<string> NoPage = static _ => { };

    public Action onScreenResize = NoResize;
    public Action<string> onShowPage = NoPage;
}
