/*
 * Opens the settings page in a freshly built world, presses its switches and checks what the
 * switch shows, what it does to music, effects or frame rate, and what reached the disk.
 * OpenSettings must run first, since Press and ShownOff work on the page object it returns. Saved
 * values are read through a new store over the same file, so a value held only in memory cannot
 * pass. Calling OpenSettings twice in one test plays the part of a restart.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.Scene;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.UI;

/// <summary>The switches on the settings page take effect when pressed and are still set after a restart.</summary>
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and no
    /// saved switch leaks into another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "settings-" + Guid.NewGuid().ToString("N"));

    private string PrefsFile => Path.Combine(folder, "prefs.json");

    /// <summary>The preference file as a restarted game reads it.</summary>
    private FilePreferenceStore Stored() => new(PrefsFile, new MemoryLog());

    public void Dispose()
    {
        // Directory.Delete throws when the path does not exist, so a test that wrote nothing must
        // skip it.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>A game at its title with the settings open, over the preference file of this test.</summary>
    private (WorldRunner run, RecordingAudio audio, GameObject settings) OpenSettings()
    {
        var audio = new RecordingAudio();
        var run = WorldRunner.Create(5, new WorldServices { Audio = audio, Preferences = Stored() });
        run.World.Input.screenSize = new Vector2(540, 960);
        GameWorld.Create(run.World);
        var ui = Pages.Build(run.World);
        run.Seconds(0.5f);
        run.Do(() => ui.StackPage(Pages.Settings, true));
        // Waits for the opening animation to end; a negative result means 240 frames passed
        // without that.
        Assert.True(run.Until(() => CPanel.uiAnimation == 0, 240) >= 0);
        return (run, audio, ui.GetPanel(Pages.Settings)!.gameObject);
    }

    private static void Press(WorldRunner run, GameObject settings, string name)
    {
        run.Frames(1);
        // The button sits inside a holder named after it: for "Music" the path is MusicSwitch,
        // then Music.
        run.Do(() => settings.FindChild(name + "Switch")!.FindChild(name)!.GetComponent<UIButton>()!.Click());
        run.Frames(1);
    }

    /// <summary>
    /// The "disable" child is active while a setting is off, so Battery starts out true here and
    /// Music false.
    /// </summary>
    private static bool ShownOff(GameObject settings, string name) => settings.FindChild(name + "Switch")!.FindChild("disable")!.activeSelf;

    [Fact]
    public void Music_stops_at_once_when_switched_off_and_comes_back_when_switched_on()
    {
        var (run, audio, settings) = OpenSettings();
        Assert.True(audio.Music.isPlaying);
        Assert.False(ShownOff(settings, "Music"));

        Press(run, settings, "Music");
        Assert.False(audio.Music.isPlaying);
        Assert.True(ShownOff(settings, "Music"));
        Assert.Equal("False", Stored().GetString("set_Music"));

        Press(run, settings, "Music");
        run.Seconds(0.5f);
        Assert.True(audio.Music.isPlaying);
        Assert.False(ShownOff(settings, "Music"));
        Assert.Equal("True", Stored().GetString("set_Music"));
    }

    [Fact]
    public void Sounds_switched_off_play_no_effect()
    {
        var (run, audio, settings) = OpenSettings();
        Press(run, settings, "SFX");
        Assert.True(ShownOff(settings, "SFX"));
        Assert.Equal("False", Stored().GetString("set_SFX"));

        // Counted after the press, so clips recorded up to then do not matter and only the shot
        // below is measured.
        var before = audio.EffectClips.Count;
        run.Do(() => AudioAssistant.Shot("ChipCrush"));
        Assert.Equal(before, audio.EffectClips.Count);
    }

    [Fact]
    public void Power_saving_halves_the_frame_rate_and_turning_it_off_restores_it()
    {
        var (run, _, settings) = OpenSettings();
        Assert.True(ShownOff(settings, "Battery"));
        Assert.Equal(60, run.World.Global<AppRequests>().targetFrameRate);

        Press(run, settings, "Battery");
        Assert.False(ShownOff(settings, "Battery"));
        Assert.Equal(30, run.World.Global<AppRequests>().targetFrameRate);
        Assert.Equal("True", Stored().GetString("set_Battery"));

        Press(run, settings, "Battery");
        Assert.Equal(60, run.World.Global<AppRequests>().targetFrameRate);
    }

    [Theory]
    [InlineData("Music")]
    [InlineData("SFX")]
    [InlineData("Battery")]
    public void A_switch_pressed_before_a_restart_is_still_set_after_it(string name)
    {
        var (run, _, settings) = OpenSettings();
        var before = ShownOff(settings, name);
        Press(run, settings, name);

        var (_, _, again) = OpenSettings();
        // Compares with the opposite of the first state, because Music and SFX start on while
        // Battery starts off.
        Assert.Equal(!before, ShownOff(again, name));
    }
}
