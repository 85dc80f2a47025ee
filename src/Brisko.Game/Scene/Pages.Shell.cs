/*
 * Builds the pause and settings popups, the please-wait overlay and the yes/no windows. Popups and
 * the overlay are registered through the builder, while Confirm makes the windows straight under
 * the canvas, inactive, for the WindowManager to open. The parts meet by name: the reset button
 * looks for "ResetWindow" only when pressed, so that window may be built after the settings. A
 * handler on onShowPage picks the settings buttons that suit the place the player came from.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Profile;
using Brisko.Game.Services;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.UI;

namespace Brisko.Game.Scene;

public static partial class Pages
{
    /// <summary>Pause and settings, the small loading overlay, and the quit window.</summary>
    private static void BuildShellPopups(Builder b)
    {
        b.Popup(Pause, "paused", new Vector2(800f, 700f), Field, t =>
        {
            var resume = UiKit.Button(t, "ResumeButton", UiKitButtonStyle.Primary, "resume", new Vector2(540f, 160f), "IconPlay").At(Top, new Vector2(0f, 60f));
            Back(b, resume, Field);
            var settings = UiKit.Button(t, "SettingsButton", UiKitButtonStyle.Secondary, "settings", new Vector2(540f, 140f), "IconSettings").At(Top, new Vector2(0f, 260f));
            settings.gameObject.AddComponent<SettingsButton>();
        }, out _);

        // Captured by both the lambda that fills them and the onShowPage handler below, which is
        // why the handler tests them before use.
        GameObject? inGame = null;
        GameObject? outOfGame = null;
        b.Popup(Settings, "settings", new Vector2(860f, SettingsHeight), string.Empty, t =>
        {
            var row = UiKit.Node(t, "Switches");
            // Rows step by 100 and are 96 high. Six of them, from 0 to 500, fill these 600 units,
            // and the language row starts right below at 600; a further row means moving
            // everything under it.
            row.Rect().Place(Top, Vector2.Zero, new Vector2(764f, 600f));
            Switch(row.transform, "Music", "IconMusic", "music", 0f, 0f);
            // The assistant is looked up at each change; while there is none, moving the slider
            // sets no level.
            VolumeSlider(row.transform, "MusicVolume", AudioAssistant.keyMusicLevel, 0f, static v => AudioAssistant.main?.SetMusicLevel(v));
            Switch(row.transform, "SFX", "IconSound", "sounds", 0f, 100f);
            VolumeSlider(row.transform, "SfxVolume", AudioAssistant.keySfxLevel, 100f, static v => AudioAssistant.main?.SetSfxLevel(v));
            Switch(row.transform, "Battery", "IconBattery", "power_saving", 0f, 200f);
            // Switch returns the node of the whole half, so the platform condition covers the
            // caption as well as the button.
            Switch(row.transform, "Fullscreen", "IconFullscreen", "fullscreen", 1f, 200f).AddComponent<IsPlatform>().platform = IsPlatform.Platform.Web;
            Switch(row.transform, "ReduceMotion", "IconCalm", "reduce_motion", 0f, 300f);
            Switch(row.transform, "ColorBlind", "IconEye", "colour_marks", 1f, 300f);
            Switch(row.transform, "LargeText", "IconText", "large_text", 0f, 400f);

            // The bonus reminders: toasts in the game, the desktop's notifications in the background.
            Switch(row.transform, "Notification", "IconBell", "alerts", 1f, 400f);

            HintDelayRow(row.transform, 500f);
            LanguageRow(t, new Vector2(0f, 600f), 764f);

            var game = UiKit.Node(t, "InGame");
            game.Rect().Place(Top, new Vector2(0f, 830f), new Vector2(764f, 120f));
            var quit = UiKit.Button(game.transform, "QuitButton", UiKitButtonStyle.Close, "quit_level", new Vector2(370f, 120f), "IconExit").At(new Vector2(0f, 0f), Vector2.Zero);
            Go(b, quit, LevelList);
            UiKit.Button(game.transform, "RestartButton", UiKitButtonStyle.Secondary, "restart", new Vector2(370f, 120f), "IconRetry").At(new Vector2(1f, 0f), Vector2.Zero);
            inGame = game;

            // Away from a level: starting over, behind a confirmation.
            var away = UiKit.Node(t, "OutOfGame");
            // Same place and size as the in-level row: the two are alternatives, and the handler
            // below makes one active and the other not.
            away.Rect().Place(Top, new Vector2(0f, 830f), new Vector2(764f, 120f));
            var reset = UiKit.Button(away.transform, "ResetButton", UiKitButtonStyle.Close, "reset_progress", new Vector2(540f, 120f), "IconRetry").At(Top, Vector2.Zero);
            reset.onClick.AddListener(() =>
            {
                // Both lookups happen at the press. The name must match the one BuildWindows gives
                // to Confirm, or the press does nothing.
                if (WindowManager.Instance is { } windows && b.canvas.Find("ResetWindow") is { } confirm)
                {
                    windows.OpenWindow(confirm.gameObject);
                }
            });
            outOfGame = away;
            VersionLine(t, 965f);

            // The studio's pages and who is playing, on a card of their own.
            var about = UiKit.RoundButton(t, "AboutButton", UiKitButtonStyle.Secondary, "IconInfo", 110f).At(new Vector2(0f, 1f), new Vector2(30f, -16f));
            about.onClick.AddListener(() =>
            {
                // A press during a page animation is dropped, not queued.
                if (!SessionPages.Animating)
                {
                    b.ui.StackPage(About, true);
                }
            });
            var done = UiKit.Button(t, "DoneButton", UiKitButtonStyle.Primary, "ok", new Vector2(420f, 130f)).At(Bottom, new Vector2(0f, -6f));
            Back(b, done, string.Empty);
        }, out _);

        // The level buttons show only when the settings sit over a level.
        UIAssistant.onShowPage += name =>
        {
            if (name == Settings && inGame)
            {
                // Field or Pause in the history, or as the page just left, counts as being in a
                // level. Coming from the pause popup shows quit and restart; coming from the map
                // with neither in the history shows the reset button. The last test is a single
                // pattern: previousPage equals Field or equals Pause.
                var level = b.ui.history.Contains(Field) || b.ui.history.Contains(Pause) || b.ui.previousPage is Field or Pause;
                inGame!.SetActive(level);
                outOfGame?.SetActive(!level);
            }
        };
    }

    /// <summary>A switch of the settings: a round button (crossed while off) and its caption, in the left or right half of a row.</summary>
    private static GameObject Switch(Transform row, string name, string icon, string caption, float half, float y)
    {
        var g = UiKit.Node(row, name + "Switch");
        // The half is used as the horizontal anchor, 0 for the left edge and 1 for the right. Two
        // switches of 372 take 744 of the 764 units, leaving 20 between them.
        g.Rect().Place(new Vector2(half, 0f), new Vector2(0f, y), new Vector2(372f, 96f));
        var button = UiKit.RoundButton(g.transform, name, UiKitButtonStyle.Secondary, icon, 92f).At(new Vector2(0f, 0.5f), Vector2.Zero);

        // Shown while the setting is off.
        var off = UiKit.Image(button.transform.Find("Face")!, "disable", new Color(0.15f, 0.1f, 0.25f, 0.55f), 46f);
        off.rect.Fill();
        off.raycastTarget = false;
        UiKit.Icon(off.transform, "Cross", "IconOff", Middle, Vector2.Zero, 70f);
        off.gameObject.SetActive(false);
        button.gameObject.AddComponent<SettingsToggle>();
        var label = UiKit.Heading(g.transform, "Caption", caption, 36f, UiKit.Ink);
        // Starts 16 past the 92 wide button and ends at 370, just inside the switch's 372; longer
        // captions shrink to fit.
        label.rect.Place(new Vector2(0f, 0.5f), new Vector2(108f, 0f), new Vector2(262f, 90f));
        label.alignment = TextAlign.Left;
        label.shrinkToFit = true;
        return g;
    }

    /// <summary>
    /// Made as a panel, not a popup, since no page owns it: Build shows and hides the panel of this
    /// name when WaitNotice changes, and adds it to the ignored panels of each page so that a page
    /// change leaves it as it is.
    /// </summary>
    private static void BuildLoadingSimple(Builder b)
    {
        b.Panel(LoadingSimple, UiKit.DimIn, UiKit.DimOut, t =>
        {
            UiKit.Image(t, "Shade", new Color(0.06f, 0.03f, 0.14f, 0.4f)).rect.Fill();
            var c = Column(t);
            // The with expression makes a copy, so the shared Plate colour keeps its own alpha.
            var pill = UiKit.Image(c, "Pill", UiKit.Plate with { a = 0.85f }, 60f);
            pill.rect.Place(Middle, Vector2.Zero, new Vector2(520f, 200f));
            UiKit.Icon(pill.transform, "Spinner", "Spinner", new Vector2(0f, 0.5f), new Vector2(30f, 0f), 130f);
            UiKit.Title(pill.transform, "Label", "please_wait", 54f).rect.Stretch(170f, 20f, 30f, 20f);
        });
    }

    /// <summary>The window manager, its dimming background, the "Quit the game?" and the "Start over?" windows.</summary>
    private static void BuildWindows(Builder b)
    {
        // Comes first because the buttons made by Confirm close their windows through this
        // manager.
        var manager = b.ui.AddComponent<WindowManager>();
        manager.Time_Open = 0.25f;
        manager.Time_Close = 0.15f;
        // Added to the canvas before the windows so that it is drawn beneath them.
        var dim = UiKit.Image(b.canvas, "WindowBackground", UiKit.Dimmer);
        dim.rect.Fill();
        dim.gameObject.SetActive(false);
        manager.bBackGround = dim.gameObject;

        b.ui.quitWindow = Confirm(b, manager, Quitthegame, "quit_title", "quit_message", () =>
        {
            // With no service assistant to ask, the wish to quit is left as a flag on the world's
            // AppRequests.
            if (ServiceAssistant.main is { } services)
            {
                services.Quit();
            }
            else
            {
                b.world.Global<AppRequests>().quit = true;
            }
        });
        Confirm(b, manager, "ResetWindow", "start_over_title", "start_over_message", () =>
        {
            // The profile is cleared before the map refreshes; the other way round the map would
            // be redrawn from the old progress.
            ProfileAssistant.main?.ClearData();
            LevelMap.main?.Refresh();
        });

        // The message is left empty because the LifeTimer added below works on that node, and the
        // "refill" caption is replaced by the price.
        var noLives = Confirm(b, manager, Lives.windowName, "no_lives", string.Empty, Lives.BuyRefill, "refill", "wait", UiKitButtonStyle.Gold);
        var wait = noLives.FindChild("Message")!.AddComponent<LifeTimer>();
        wait.format = "next_life_in";
        // Confirm has already made the window inactive, so the search must include inactive
        // objects. "Message" and "YesButton" are the names Confirm gives; renaming them there
        // breaks these lookups.
        var price = noLives.FindChild("YesButton")!.GetComponentInChildren<UILabel>(includeInactive: true);
        if (price is not null)
        {
            DinaLabel.Show(price, "refill_price", ProjectParameters.main.life_refill_price);
        }
    }

    /// <summary>A yes/no window; yes runs <paramref name="onYes"/>, either answer closes it.</summary>
    private static GameObject Confirm(Builder b, WindowManager manager, string name, string title, string message, Action onYes, string yesText = "yes", string noText = "no", UiKitButtonStyle yesStyle = UiKitButtonStyle.Close)
    {
        var window = UiKit.Node(b.canvas, name);
        window.Rect().Fill();
        var animator = window.AddComponent<WindowManager.Animator>();
        animator.openClip = UiKit.PopupOpen;
        animator.closeClip = UiKit.PopupClose;
        var content = UiKit.Card(Column(window.transform), title, new Vector2(800f, 560f), 0f, out _, false);
        UiKit.Text(content, "Message", message, 50f).rect.Place(Top, new Vector2(0f, 40f), new Vector2(680f, 170f));
        var yes = UiKit.Button(content, "YesButton", yesStyle, yesText, new Vector2(300f, 140f)).At(new Vector2(0f, 1f), new Vector2(20f, -10f));
        // The action runs before the window closes, so it can still count on the window being
        // open.
        yes.onClick.AddListener(() =>
        {
            onYes();
            manager.CloseWindow();
        });
        var no = UiKit.Button(content, "NoButton", UiKitButtonStyle.Primary, noText, new Vector2(300f, 140f)).At(new Vector2(1f, 1f), new Vector2(-20f, -10f));
        no.onClick.AddListener(() => manager.CloseWindow());
        // Hidden only once its content is complete; it stays so until the window manager opens it.
        window.SetActive(false);
        return window;
    }
}
