using Brisko.Engine.Core;
using Brisko.Engine.UI;
using Brisko.Game.Services;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>
/// A switch of the settings page, named for its setting ("Music", "SFX", "Battery",
/// "Notification", and the desktop's "Fullscreen", "ReduceMotion", "ColorBlind", "LargeText"):
/// its button flips the setting at once, and the "disable" child shows while the setting is off.
/// </summary>
public sealed class SettingsToggle : Component
{
    /// <summary>Phones only: the desktop game hides it for good.</summary>
    public bool OnlyMobile;

    public GameObject? iconDisable;

    /// <summary>Flips the setting this switch is named for; other names change nothing.</summary>
    public void ChangeToggle()
    {
        switch (name)
        {
            case "Music":
                AudioAssistant.main?.SetMusicOn(!AudioAssistant.main.isMusicOn);
                break;
            case "SFX":
                AudioAssistant.main?.SetSfxOn(!AudioAssistant.main.isSfxOn);
                break;
            case "Battery":
                FrameAssistant.main?.SetBattery(!FrameAssistant.main.isBattery);
                break;
            case "Notification":
                NotificationAssistant.main?.SetNotificationOn(!NotificationAssistant.main.IsNotification);
                break;
            case "Fullscreen":
                PlayerSettings.main?.SetFullscreen(!PlayerSettings.main.fullscreen);
                break;
            case "ReduceMotion":
                PlayerSettings.main?.SetReduceMotion(!PlayerSettings.main.reduceMotion);
                break;
            case "ColorBlind":
                PlayerSettings.main?.SetColorBlind(!PlayerSettings.main.colorBlind);
                break;
            case "LargeText":
                PlayerSettings.main?.SetLargeText(!PlayerSettings.main.largeText);
                break;
        }

        Refresh();
    }

    /// <summary>Shows the "disable" child while the setting is off.</summary>
    public void Refresh()
    {
        bool? on = name switch
        {
            "Music" => AudioAssistant.main?.isMusicOn,
            "SFX" => AudioAssistant.main?.isSfxOn,
            "Battery" => FrameAssistant.main?.isBattery,
            "Notification" => NotificationAssistant.main?.IsNotification,
            "Fullscreen" => PlayerSettings.main?.fullscreen,
            "ReduceMotion" => PlayerSettings.main?.reduceMotion,
            "ColorBlind" => PlayerSettings.main?.colorBlind,
            "LargeText" => PlayerSettings.main?.largeText,
            _ => null,
        };
        iconDisable?.SetActive(on == false);
    }

    protected override void Awake()
    {
        iconDisable ??= gameObject.FindChild("disable");
        GetComponent<UIButton>()?.onClick.AddListener(ChangeToggle);
    }

    protected override void OnEnable()
    {
        if (OnlyMobile)
        {
            gameObject.SetActive(false);
            return;
        }

        // F11 or Alt+Enter while the page is open: the fullscreen switch follows at once.
        if (PlayerSettings.main is { } settings)
        {
            settings.changed += Refresh;
        }

        Refresh();
    }

    protected override void OnDisable()
    {
        if (PlayerSettings.main is { } settings)
        {
            settings.changed -= Refresh;
        }
    }
}
