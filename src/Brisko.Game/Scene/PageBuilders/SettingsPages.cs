/*
 * Builds the pause card and the settings card as popups of the shared PageBuilder, with small
 * helpers for the switches, sliders, hint delays and languages. Most controls get a component that
 * holds the setting, such as SliderValueFromMemory or LanguageToggle, and the listeners added here
 * pass the player's choice on to it or to the audio. The settings card carries two alternative
 * button rows in one place, and a handler on the static UIAssistant.onShowPage picks the row each
 * time that page shows. Each call of Build adds another such handler, so call it once per
 * interface, before the pages are made from the panels.
 */
using System.Globalization;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Session;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using static Brisko.Game.Scene.PageBuilders.PageParts;
using static Brisko.Game.Scene.Pages;

namespace Brisko.Game.Scene.PageBuilders;

/// <summary>The pause card and the settings card with its switches, sliders, hint delay and languages.</summary>
internal static class SettingsPages
{
    /// <summary>Pause and settings.</summary>
    internal static void Build(PageBuilder b)
    {
        b.Popup(Pause, "paused", new Vector2(800f, 700f), Field, t =>
        {
            var resume = UiKit.Button(t, "ResumeButton", UiKitButtonStyle.Primary, "resume", new Vector2(540f, 160f), "IconPlay").At(Top, new Vector2(0f, 60f));
            // Does the same as the card's own close button: back through the history, else to
            // Field.
            Back(b, resume, Field);
            var settings = UiKit.Button(t, "SettingsButton", UiKitButtonStyle.Secondary, "settings", new Vector2(540f, 140f), "IconSettings").At(Top, new Vector2(0f, 260f));
            // No click listener is added here, unlike on the resume button; this component is
            // attached instead.
            settings.gameObject.AddComponent<SettingsButton>();
        }, out _);

        // Filled inside the content callback, which Popup runs before it returns, and read later
        // by the page handler below. Both lambdas share these variables, so the handler sees the
        // built rows.
        GameObject? inGame = null;
        GameObject? outOfGame = null;
        b.Popup(Settings, "settings", new Vector2(860f, SettingsHeight), string.Empty, t =>
        {
            var row = UiKit.Node(t, "Switches");
            row.Rect().Place(Top, Vector2.Zero, new Vector2(764f, 600f));
            Switch(row.transform, "Music", "IconMusic", "music", 0f, 0f);
            // Takes the right half of the line whose left half is the music switch, hence the same
            // y of 0. Without an AudioAssistant the change is dropped by the null check.
            VolumeSlider(row.transform, "MusicVolume", AudioAssistant.keyMusicLevel, 0f, static v => AudioAssistant.main?.SetMusicLevel(v));
            Switch(row.transform, "SFX", "IconSound", "sounds", 0f, 100f);
            VolumeSlider(row.transform, "SfxVolume", AudioAssistant.keySfxLevel, 100f, static v => AudioAssistant.main?.SetSfxLevel(v));
            Switch(row.transform, "Battery", "IconBattery", "power_saving", 0f, 200f);
            // The platform rule goes on the object Switch returns, which holds both the button and
            // the caption, so it covers the whole half line.
            Switch(row.transform, "Fullscreen", "IconFullscreen", "fullscreen", 1f, 200f).AddComponent<IsPlatform>().platform = IsPlatform.Platform.Web;
            Switch(row.transform, "ReduceMotion", "IconCalm", "reduce_motion", 0f, 300f);
            Switch(row.transform, "ColorBlind", "IconEye", "colour_marks", 1f, 300f);
            Switch(row.transform, "LargeText", "IconText", "large_text", 0f, 400f);

            // The bonus reminders: toasts in the game, the desktop's notifications in the background.
            Switch(row.transform, "Notification", "IconBell", "alerts", 1f, 400f);

            HintDelayRow(row.transform, 500f);
            LanguageRow(t, new Vector2(0f, 600f), 764f);

            // Shares its place and size with the OutOfGame row below, so the two must not be
            // visible together; the page handler at the end of Build shows one and hides the
            // other.
            var game = UiKit.Node(t, "InGame");
            game.Rect().Place(Top, new Vector2(0f, 830f), new Vector2(764f, 120f));
            var quit = UiKit.Button(game.transform, "QuitButton", UiKitButtonStyle.Close, "quit_level", new Vector2(370f, 120f), "IconExit").At(new Vector2(0f, 0f), Vector2.Zero);
            Go(b, quit, LevelList);
            UiKit.Button(game.transform, "RestartButton", UiKitButtonStyle.Secondary, "restart", new Vector2(370f, 120f), "IconRetry").At(new Vector2(1f, 0f), Vector2.Zero);
            inGame = game;

            // Away from a level: starting over, behind a confirmation.
            var away = UiKit.Node(t, "OutOfGame");
            away.Rect().Place(Top, new Vector2(0f, 830f), new Vector2(764f, 120f));
            var reset = UiKit.Button(away.transform, "ResetButton", UiKitButtonStyle.Close, "reset_progress", new Vector2(540f, 120f), "IconRetry").At(Top, Vector2.Zero);
            reset.onClick.AddListener(() =>
            {
                // The window manager and the confirmation are looked up at the press, not while
                // building, so the window may be created after this card. It has to be a child of
                // the canvas named "ResetWindow"; if either is missing, the press does nothing.
                if (WindowManager.Instance is { } windows && b.canvas.Find("ResetWindow") is { } confirm)
                {
                    windows.OpenWindow(confirm.gameObject);
                }
            });
            outOfGame = away;
            VersionLine(t, 965f);

            // The studio's pages and who is playing, on a card of their own.
            var about = UiKit.RoundButton(t, "AboutButton", UiKitButtonStyle.Secondary, "IconInfo", 110f).At(new Vector2(0f, 1f), new Vector2(30f, -16f));
            // Opens the page the way PageParts.Stack would, but ignores presses while SessionPages
            // reports an animation, a check Stack does not make.
            about.onClick.AddListener(() =>
            {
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
            // The event brings the name of whichever page is shown, so other pages are filtered
            // out first. The compiler does not take the plain inGame test as a null check, hence
            // the ! further down.
            if (name == Settings && inGame)
            {
                // A level counts as present if the field or the pause card is in the history or
                // was the page just before. Field, then Pause, then Settings gives true and shows
                // quit and restart; coming from the map with neither of them recorded gives false
                // and shows the reset button.
                var level = b.ui.history.Contains(Field) || b.ui.history.Contains(Pause) || b.ui.previousPage is Field or Pause;
                inGame!.SetActive(level);
                outOfGame?.SetActive(!level);
            }
        };
    }

    /// <summary>A switch of the settings: a round button (crossed while off) and its caption, in the left or right half of a row.</summary>
    private static GameObject Switch(Transform row, string name, string icon, string caption, float half, float y)
    {
        // Two halves of 372 in a line of 764 leave 20 between them; half is used as the horizontal
        // anchor, 0 for the left edge and 1 for the right.
        var g = UiKit.Node(row, name + "Switch");
        g.Rect().Place(new Vector2(half, 0f), new Vector2(0f, y), new Vector2(372f, 96f));
        var button = UiKit.RoundButton(g.transform, name, UiKitButtonStyle.Secondary, icon, 92f).At(new Vector2(0f, 0.5f), Vector2.Zero);

        // Shown while the setting is off.
        var off = UiKit.Image(button.transform.Find("Face")!, "disable", new Color(0.15f, 0.1f, 0.25f, 0.55f), 46f);
        off.rect.Fill();
        off.raycastTarget = false;
        UiKit.Icon(off.transform, "Cross", "IconOff", Middle, Vector2.Zero, 70f);
        off.gameObject.SetActive(false);
        // SettingsToggle receives no key or reference here, so take care when renaming the button
        // or its "disable" child.
        button.gameObject.AddComponent<SettingsToggle>();
        var label = UiKit.Heading(g.transform, "Caption", caption, 36f, UiKit.Ink);
        // Starts 16 past the 92-wide button and ends at 370 of 372; a longer translation shrinks
        // to fit instead of running into the other half.
        label.rect.Place(new Vector2(0f, 0.5f), new Vector2(108f, 0f), new Vector2(262f, 90f));
        label.alignment = TextAlign.Left;
        label.shrinkToFit = true;
        return g;
    }

    /// <summary>A volume slider in the right half of a row; it shows the stored level each time the page opens.</summary>
    private static UISlider VolumeSlider(Transform row, string name, string key, float y, Action<float> changed)
    {
        var g = UiKit.Node(row, name);
        // A switch is 96 high and the slider 48, so the extra 24 centres it on its line: with y =
        // 100 it covers 124 to 172, around the switch's middle at 148.
        g.Rect().Place(new Vector2(1f, 0f), new Vector2(0f, y + 24f), new Vector2(360f, 48f));
        var track = UiKit.Image(g.transform, "Track", UiKit.Grey(UiKit.Rim), 24f);
        track.rect.Fill();
        var fill = UiKit.Image(track.transform, "Fill", UiKit.Blue, 24f);
        // Anchored to the full track with no size of its own, so the fill's extent follows from
        // its anchors alone. This is the look of a full slider and matches the starting value of
        // 1, as does the handle at the right end.
        fill.rect.anchorMin = Vector2.Zero;
        fill.rect.anchorMax = new Vector2(1f, 1f);
        fill.rect.pivot = Vector2.Zero;
        fill.rect.sizeDelta = Vector2.Zero;
        fill.raycastTarget = false;
        var handle = UiKit.Image(g.transform, "Handle", UiKit.BlueEdge, 32f);
        handle.rect.anchorMin = new Vector2(1f, 0.5f);
        handle.rect.anchorMax = new Vector2(1f, 0.5f);
        handle.rect.sizeDelta = new Vector2(64f, 64f);
        handle.raycastTarget = false;
        var knob = UiKit.Image(handle.transform, "Knob", Color.white, 24f);
        knob.rect.Stretch(8f, 8f, 8f, 8f);
        knob.raycastTarget = false;
        var slider = g.AddComponent<UISlider>();
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill.rect;
        slider.handleRect = handle.rect;
        // Set without notifying and before the listener is added, so building the card does not
        // send a level of 1 to the audio.
        slider.SetValueWithoutNotify(1f);
        slider.onValueChanged.AddListener(v => changed(v));
        var memory = g.AddComponent<SliderValueFromMemory>();
        memory.key = key;
        memory.slider = slider;
        return slider;
    }

    /// <summary>The hint delay: off, 3, 5 or 10 seconds, the one in force marked; until the player picks, the tuning's delay is the one marked.</summary>
    private static void HintDelayRow(Transform parent, float y)
    {
        var row = UiKit.Node(parent, "HintDelayRow");
        row.Rect().Place(Top, new Vector2(0f, y), new Vector2(764f, 96f));
        var caption = UiKit.Heading(row.transform, "Caption", "hint_delay", 36f, UiKit.Ink);
        caption.rect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(250f, 90f));
        caption.alignment = TextAlign.Left;
        caption.shrinkToFit = true;
        var choice = row.AddComponent<HintDelayChoice>();
        var x = 0f;
        // Runs backwards because the buttons are placed from the right edge towards the left: the
        // last delay lands at the right end and the first nearest the caption. The options list is
        // filled in that reversed order too.
        for (var i = PlayerSettings.HintDelays.Count - 1; i >= 0; i--)
        {
            // Declared inside the loop, so each button's listener keeps its own delay.
            var seconds = PlayerSettings.HintDelays[i];
            // The invariant culture keeps the object name the same under any system language; 2.5
            // would give "Hint2.5" and not "Hint2,5".
            var name = "Hint" + seconds.ToString(CultureInfo.InvariantCulture);
            var option = UiKit.Button(row.transform, name, UiKitButtonStyle.Secondary, "hint_off", new Vector2(116f, 80f)).At(new Vector2(1f, 0.5f), new Vector2(-x, 0f));
            var label = option.GetComponentInChildren<UILabel>(includeInactive: true);
            if (label is not null)
            {
                // Zero or less reads as off. Other delays are cut to whole seconds for the caption
                // only, so 2.5 would read as 2 while the listener still passes 2.5.
                if (seconds <= 0f)
                {
                    DinaLabel.Show(label, "hint_off");
                }
                else
                {
                    DinaLabel.Show(label, "seconds_short", (int)seconds);
                }
            }

            var mark = UiKit.Image(option.transform, "checked", UiKit.Gold, 12f);
            mark.rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(70f, 12f));
            mark.raycastTarget = false;
            option.onClick.AddListener(() => choice.Pick(seconds));
            choice.options.Add((seconds, mark.gameObject));
            // A button's width of 116 plus a gap of 8. Four options take 488 of the 764, which
            // leaves the caption its 250.
            x += 124f;
        }
    }

    /// <summary>The version line at the foot of the card, from the "Version" value.</summary>
    private static void VersionLine(Transform parent, float y)
    {
        var label = UiKit.Label(parent, "VersionLabel", string.Empty, 30f, UiKit.InkSoft);
        label.rect.Place(Top, new Vector2(0f, y), new Vector2(700f, 40f));
        DinaLabel.Attach(label, "version_line", ("Version", "Version"));
    }

    /// <summary>
    /// The settings row that picks the language: its caption over a button for every offered
    /// language, each in its own words, the current one marked; a press switches at once.
    /// </summary>
    private static GameObject LanguageRow(Transform parent, Vector2 position, float width)
    {
        var row = UiKit.Node(parent, "LanguageRow");
        row.Rect().Place(Top, position, new Vector2(width, 220f));
        var caption = UiKit.Heading(row.transform, "Caption", "language", 36f, UiKit.Ink);
        caption.rect.Place(new Vector2(0f, 0f), Vector2.Zero, new Vector2(width, 50f));
        caption.alignment = TextAlign.Left;

        var grid = UiKit.Node(row.transform, "LanguageToggle");
        // Has room for two lines of buttons: the second starts at 86 and ends at 162 of 164. With
        // four to a line that is eight languages; a ninth would start at 172, leave the grid and
        // run into the buttons at the card's y of 830.
        grid.Rect().Place(Top, new Vector2(0f, 56f), new Vector2(width, 164f));
        var toggle = grid.AddComponent<LanguageToggle>();
        var languages = GameLanguage.All;
        const int perRow = 4;
        // Three gaps of 12 are taken off first: a width of 764 gives (764 - 36) / 4 = 182.
        var w = (width - ((perRow - 1) * 12f)) / perRow;
        for (var i = 0; i < languages.Count; i++)
        {
            var language = languages[i];
            var at = new Vector2((i % perRow) * (w + 12f), (i / perRow) * 86f);
            var option = UiKit.Button(grid.transform, language.name, UiKitButtonStyle.Secondary, "language", new Vector2(w, 76f)).At(Vector2.Zero, at);
            if (option.GetComponentInChildren<UILabel>(includeInactive: true) is { } label)
            {
                // A language's own name, so a player lost in a foreign one still finds theirs.
                DinaLabel.ShowValue(label, language.nativeName);
                label.shrinkToFit = true;
            }

            var mark = UiKit.Image(option.transform, "checked", UiKit.Gold, 12f);
            mark.rect.Place(new Vector2(0.5f, 1f), new Vector2(0f, 4f), new Vector2(w * 0.5f, 12f));
            mark.raycastTarget = false;
            mark.gameObject.SetActive(false);
            // The button's object stands for the language: the same reference goes into options
            // and to SetLanguage, so the toggle can match the press to its entry.
            var picked = option.gameObject;
            option.onClick.AddListener(() => toggle.SetLanguage(picked));
            toggle.options.Add(picked);
        }

        // Comes after the loop because the marks start hidden and the toggle needs the full list
        // of options before it can bring them up to date.
        toggle.Refresh();
        return row;
    }
}
