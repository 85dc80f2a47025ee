using System.Globalization;
using Brisko.Engine.Core;
using Brisko.Engine.Input;
using Brisko.Engine.Platform;
using Brisko.Game.Tuning;

namespace Brisko.Game.Feedback;

/// <summary>
/// The player's comfort settings beyond sound and power saving, each kept under its own key:
/// fullscreen, reduce motion, the hint delay, colour-blind marks and the text size. The program
/// reads fullscreen through <see cref="AppRequests"/>; the rest are read where they act.
/// </summary>
public sealed class PlayerSettings : Component
{
    public const string keyFullscreen = "set_Fullscreen";
    public const string keyReduceMotion = "set_ReduceMotion";
    public const string keyHintDelay = "set_HintDelay";
    public const string keyColorBlind = "set_ColorBlind";
    public const string keyTextSize = "set_TextSize";

    /// <summary>How much larger "large" text is drawn.</summary>
    public const float largeTextScale = 1.18f;

    /// <summary>The hint delays offered, in seconds; 0 is "off".</summary>
    public static readonly IReadOnlyList<float> HintDelays = [0f, 3f, 5f, 10f];

    public bool fullscreen { get; private set; }

    /// <summary>No camera shake, shorter flights, no flashes.</summary>
    public bool reduceMotion { get; private set; }

    /// <summary>Each chip colour's symbol drawn bolder, on the board and in the goals.</summary>
    public bool colorBlind { get; private set; }

    public bool largeText { get; private set; }

    /// <summary>The player's own hint delay in seconds (0 is off), or null for the tuning's.</summary>
    public float? hintDelayChoice { get; private set; }

    /// <summary>Seconds of a quiet board before a hint; 0 shows none. The player's choice wins over the tuning.</summary>
    public float hintDelay => hintDelayChoice ?? ProjectParameters.main.findhint_duration;

    public static PlayerSettings? main => World.Required.GetGlobal<PlayerSettings>();

    /// <summary>Raised after any of these settings changed.</summary>
    public event Action? changed;

    /// <summary>The hint delay of the world; the tuning's without the settings object.</summary>
    public static float HintDelay(World world) => world.GetGlobal<PlayerSettings>()?.hintDelay ?? ProjectParameters.main.findhint_duration;

    public static bool ReduceMotion(World world) => world.GetGlobal<PlayerSettings>()?.reduceMotion == true;

    public void SetFullscreen(bool on)
    {
        fullscreen = on;
        world.Global<AppRequests>().fullscreen = on;
        Write(keyFullscreen, on);
    }

    public void SetReduceMotion(bool on)
    {
        reduceMotion = on;
        Write(keyReduceMotion, on);
    }

    public void SetColorBlind(bool on)
    {
        colorBlind = on;
        world.Global<AppRequests>().colorBlindMarks = on;
        Write(keyColorBlind, on);
    }

    public void SetLargeText(bool on)
    {
        largeText = on;
        world.UI.textScale = on ? largeTextScale : 1f;
        WriteText(keyTextSize, on ? "large" : "normal");
    }

    /// <summary>Sets the hint delay to one of <see cref="HintDelays"/> (0 is off).</summary>
    public void SetHintDelay(float seconds)
    {
        hintDelayChoice = Math.Clamp(float.IsFinite(seconds) ? seconds : 0f, 0f, 60f);
        WriteText(keyHintDelay, hintDelayChoice.Value.ToString("0.##", CultureInfo.InvariantCulture));
    }

    /// <summary>The next offered delay after the present one (off, 3, 5, 10, off...).</summary>
    public void NextHintDelay()
    {
        var now = hintDelay;
        var next = HintDelays[0];
        foreach (var d in HintDelays)
        {
            if (d > now + 0.01f)
            {
                next = d;
                break;
            }
        }

        SetHintDelay(next);
    }

    /// <summary>Fullscreen flipped from the keyboard (F11, Alt+Enter).</summary>
    public void ToggleFullscreen() => SetFullscreen(!fullscreen);

    protected override void Awake()
    {
        world.SetGlobal(this);
        var prefs = world.Services.Preferences;
        fullscreen = ReadBool(prefs, keyFullscreen);
        reduceMotion = ReadBool(prefs, keyReduceMotion);
        colorBlind = ReadBool(prefs, keyColorBlind);
        largeText = prefs.GetString(keyTextSize)?.Trim() == "large";
        var delay = prefs.GetString(keyHintDelay);
        hintDelayChoice = delay is not null && float.TryParse(delay.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && float.IsFinite(d) && d >= 0f
            ? Math.Min(d, 60f)
            : null;
        var requests = world.Global<AppRequests>();
        requests.fullscreen = fullscreen;
        requests.colorBlindMarks = colorBlind;
        world.UI.textScale = largeText ? largeTextScale : 1f;
    }

    protected override void Update()
    {
        // F11, or Alt+Enter as on other desktop programs.
        var input = world.Input;
        if (input.GetKeyDown(Key.F11) || (input.GetKey(Key.Alt) && input.GetKeyDown(Key.Enter)))
        {
            ToggleFullscreen();
        }

        if (input.GetKeyDown(Key.F12))
        {
            world.Global<AppRequests>().screenshot = true;
        }
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<PlayerSettings>() == this)
        {
            world.SetGlobal<PlayerSettings>(null);
        }
    }

    private static bool ReadBool(IPreferenceStore prefs, string key)
        => prefs.GetString(key) is { } text && bool.TryParse(text.Trim(), out var on) && on;

    private void Write(string key, bool on) => WriteText(key, on ? "True" : "False");

    private void WriteText(string key, string text)
    {
        var prefs = world.Services.Preferences;
        if (prefs.GetString(key) != text)
        {
            prefs.SetString(key, text);
            prefs.Save();
        }

        changed?.Invoke();
    }
}
