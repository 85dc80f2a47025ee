using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Services;

namespace GlimmerQuest.Notifications;

/// <summary>Hands the game's reminders the desktop's notifications and the window's focus.</summary>
public static class DesktopReminders
{
    /// <summary>The notifier now in use (null without a session bus); dispose it when the game ends.</summary>
    public static FreedesktopNotifier? Attach(World world, ILog log, Func<bool> focused)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(focused);
        using (world.Enter())
        {
            if (NotificationAssistant.main is not { } reminders)
            {
                return null;
            }

            var notifier = FreedesktopNotifier.ForSession(log);
            reminders.system = notifier;
            reminders.windowFocused = focused;
            return notifier;
        }
    }
}
