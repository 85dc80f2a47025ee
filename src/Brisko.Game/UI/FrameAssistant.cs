using Brisko.Engine.Core;
using Brisko.Game.Feedback;

namespace Brisko.Game.UI;

/// <summary>
/// Power saving: halves the frame rate the program aims for. The choice is kept under
/// "set_Battery"; the program reads <see cref="AppRequests.targetFrameRate"/> after each frame.
/// </summary>
public sealed class FrameAssistant : Component
{
    public const string keyBattery = "set_Battery";

    public int BaseFPS = 60;

    public bool isBattery;

    public static FrameAssistant? main => World.Required.GetGlobal<FrameAssistant>();

    public bool IsPowerSaving => isBattery;

    /// <summary>The frame rate aimed for now.</summary>
    public int targetFrameRate => isBattery ? BaseFPS / 2 : BaseFPS;

    public void SetBattery(bool on)
    {
        isBattery = on;
        world.Global<AppRequests>().targetFrameRate = targetFrameRate;
        var prefs = world.Services.Preferences;
        var text = on ? "True" : "False";
        if (prefs.GetString(keyBattery) != text)
        {
            prefs.SetString(keyBattery, text);
            prefs.Save();
        }
    }

    protected override void Awake()
    {
        world.SetGlobal(this);
        var stored = world.Services.Preferences.GetString(keyBattery);
        SetBattery(stored is not null && bool.TryParse(stored.Trim(), out var on) && on);
    }

    protected override void OnDestroy()
    {
        if (world.GetGlobal<FrameAssistant>() == this)
        {
            world.SetGlobal<FrameAssistant>(null);
        }
    }
}
