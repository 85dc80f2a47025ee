namespace Brisko.Game.Services;

/// <summary>The desktop's own notifications, for a reminder that falls due while the game's window is in the background.</summary>
public interface ISystemNotifier
{
    /// <summary>Hands a notification to the desktop; never blocks the frame and never throws.</summary>
    void Show(string title, string text);
}
