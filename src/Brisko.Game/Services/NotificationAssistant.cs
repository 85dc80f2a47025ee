using System.Globalization;
using System.Text.Json.Nodes;
using Brisko.Engine.Core;
using Brisko.Game.Bonuses;
using Brisko.Game.Profile;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Services;

/// <summary>
/// Reminders that a bonus is ready again: at most one pending per kind, kept in the preferences
/// (the data folder) so they outlive the game. One that falls due while the game runs shows as a
/// toast at once; one that fell due while the game was closed shows once at the next start. The
/// player's "set_Notification" switch turns them all off.
/// </summary>
public sealed class NotificationAssistant : Component
{
    public const string keySettingNoti = "set_Notification";

    /// <summary>Preference holding the pending reminders: kind name -> stored due time.</summary>
    public const string keySchedule = "noti_schedule";

    /// <summary>Kept for the scene data; nothing reads it.</summary>
    public string topic_common = "common";

    public bool isNotification = true;

    /// <summary>The desktop's notifications, set by the program; null shows reminders in the game only.</summary>
    public ISystemNotifier? system;

    /// <summary>Whether the game's window has the focus; a reminder due while it has not also goes to the desktop.</summary>
    public Func<bool> windowFocused = static () => true;

    private readonly SortedDictionary<NotiType, DateTime> pending = new();
    private float nextCheck;
    private DateTime earliest = DateTime.MaxValue;

    public static NotificationAssistant? main => World.Required.GetGlobal<NotificationAssistant>();

    public bool IsNotification => isNotification;

    /// <summary>Pending reminders and when each is due (local time).</summary>
    public IReadOnlyDictionary<NotiType, DateTime> Pending => pending;

    /// <summary>Every reminder and toast shown this run, title and text, oldest first.</summary>
    public List<(string title, string text)> shown { get; } = new();

    public void SetNotificationOn(bool on)
    {
        if (on == isNotification)
        {
            return;
        }

        isNotification = on;
        BriskoPrefs.SetBool(keySettingNoti, on);
        if (!on)
        {
            CancelAllNotification();
        }

        world.Services.Preferences.Save();
    }

    /// <summary>Reminds of <paramref name="id"/> after <paramref name="delay"/> whole seconds, replacing one of that kind.</summary>
    public void SendNotification(int id, int delay)
    {
        if (!isNotification || !Enum.IsDefined((NotiType)id))
        {
            return;
        }

        CancelNotification(id);
        pending[(NotiType)id] = BonusClock.After(world.Services.Date.Now, TimeSpan.FromSeconds(Math.Max(0, delay)));
        Store();
    }

    public void SendNotification(NotiType kind, int delay) => SendNotification((int)kind, delay);

    public void CancelNotification(int id)
    {
        if (pending.Remove((NotiType)id))
        {
            Store();
        }
    }

    public void CancelAllNotification()
    {
        foreach (var kind in Enum.GetValues<NotiType>())
        {
            CancelNotification((int)kind);
        }
    }

    /// <summary>Developer check: the daily reminder in ten seconds.</summary>
    public void SendNotificationTest() => SendNotification((int)NotiType.noti_daily, 10);

    /// <summary>Shows a message on the in-game toast (and keeps it in <see cref="shown"/>).</summary>
    public void Toast(string title, string text)
    {
        shown.Add((title, text));
        world.Log.Info($"Toast: {title} {text}");
        NotificationToast.Of(world)?.Show(title, text);
    }

    protected override void Awake()
    {
        world.SetGlobal(this);
        isNotification = BriskoPrefs.GetBool(keySettingNoti, true);
        Load();
    }

    // A reminder that fell due while the game was closed shows now, once, in the game.
    protected override void Start() => ShowDue(false);

    protected override void Update()
    {
        if (world.Clock.unscaledTime >= nextCheck)
        {
            nextCheck = world.Clock.unscaledTime + 1f;
            ShowDue(true);
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<NotificationAssistant>() == this)
        {
            world.SetGlobal<NotificationAssistant>(null);
        }
    }

    private void ShowDue(bool running)
    {
        // The earliest due time is kept, so a second with nothing due walks nothing (and allocates nothing).
        var now = world.Services.Date.Now;
        if (pending.Count == 0 || now < earliest)
        {
            return;
        }

        List<NotiType>? due = null;
        foreach (var (kind, at) in pending)
        {
            if (at <= now)
            {
                (due ??= new()).Add(kind);
            }
        }

        if (due is null)
        {
            return;
        }

        foreach (var kind in due)
        {
            pending.Remove(kind);
            var key = kind.ToString();
            var title = LocalizationAssistant.Text(key + "_title");
            var text = LocalizationAssistant.Text(key);
            Toast(title, text);
            if (running && system is not null && !windowFocused())
            {
                system.Show(title, text);
            }
        }

        Store();
        world.Services.Preferences.Save();
    }

    private void Store()
    {
        earliest = pending.Count == 0 ? DateTime.MaxValue : pending.Values.Min();
        var o = new JsonObject();
        foreach (var (kind, at) in pending)
        {
            o[kind.ToString()] = UserProfileUtils.DateText(at);
        }

        BriskoPrefs.SetString(keySchedule, o.ToJsonString());
    }

    private void Load()
    {
        pending.Clear();
        var text = BriskoPrefs.GetString(keySchedule, string.Empty);
        if (text.Length == 0)
        {
            return;
        }

        if (UserProfileUtils.ParseObject(text) is not { } o)
        {
            world.Log.Warn($"Reminders: \"{keySchedule}\" is not a JSON object; no reminder is pending.");
            return;
        }

        foreach (var (name, value) in o)
        {
            if (Enum.TryParse<NotiType>(name, out var kind) && Enum.IsDefined(kind)
                && value is JsonValue v && v.TryGetValue<string>(out var s)
                && long.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stored)
                && DateTicks.TryFromStored(stored, TimeZoneInfo.Local, out var at))
            {
                pending[kind] = at;
                earliest = at < earliest ? at : earliest;
            }
            else
            {
                world.Log.Warn($"Reminders: the entry \"{name}\" is damaged and dropped.");
            }
        }
    }
}
