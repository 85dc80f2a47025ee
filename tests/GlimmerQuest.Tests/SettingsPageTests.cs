/*
 * Runs the whole game headless, one run after another over the same data folder, to check that a
 * setting changed with the mouse acts at once and still acts in the next run. Switch opens the
 * settings page and presses the named buttons, and Restart is Switch with no buttons. The tests
 * then read the finished game's world, or start a further run through PlayLevelOne, ShakenFrames
 * or LadybirdSpeeds to watch the effect in play. The runs are linked by what is stored in the
 * folder, so their order matters: a baseline has to be taken before the setting is switched.
 * Counters and samples live in locals that the per-frame callbacks capture, and they are asserted
 * after Run returns.
 */
using System.Numerics;
using GlimmerQuest.Hosting;
using GlimmerQuest.Options;
using Brisko.Engine.Input;
using Brisko.Engine.Platform;
using Brisko.Engine.UI;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.UI;
using Brisko.Game.Feedback;
using Brisko.Game.Session.Display;
using Brisko.Game.Tutorials;

namespace GlimmerQuest.Tests;

/// <summary>
/// Each setting switched on the real settings page with the mouse, its effect seen in play, and
/// the same effect again after the program starts anew on the same data folder.
/// </summary>
public sealed class SettingsPageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid gives every case, theory rows
    /// included, an empty folder and no stored setting carries over from another.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "gq-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>The data folder the next start uses.</summary>
    private string folder;

    public SettingsPageTests()
    {
        // The folder has to exist before the first start. Tests that need a second, fresh player
        // later point folder at a subfolder of dir, which the recursive delete in Dispose then
        // removes as well.
        Directory.CreateDirectory(dir);
        folder = dir;
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Starts the program, opens the settings from the title, presses the named buttons in turn, then quits.</summary>
    private HeadlessGame Switch(params string[] buttons)
    {
        // The last argument bounds the run in frames: 60 * 30 is 1800, or thirty seconds at 60
        // frames a second. Normally the plan asks to close well before that.
        var game = new HeadlessGame(new GameOptions { Seed = 3 }, folder, 540, 960, 60 * 30);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        // next counts the buttons pressed so far and is also the index of the one to press now;
        // rest counts the idle frames on the page after the last press.
        var next = 0;
        var rest = 0;
        // ScriptedPlayer asks for a plan only when its queued strokes are used up and no panel is
        // animating, so a press has been fully played out before the next decision is made.
        player.Plan = (w, page, p) =>
        {
            switch (page)
            {
                case Pages.TitleUI when next == 0:
                    Assert.True(p.Click(Pages.TitleUI, "SettingsButton"));
                    break;
                case Pages.Settings when next < buttons.Length:
                    Assert.True(p.Click(Pages.Settings, buttons[next]), buttons[next] + " is not on the settings page");
                    // Click has only queued the press here. Advancing at once is still right,
                    // because the plan is not asked again until those six strokes have reached the
                    // game.
                    next++;
                    break;
                // The guard counts as it tests, and it is reached only when the case above fails,
                // that is when all buttons are pressed. With no buttons it counts from the first
                // idle frame on the page, and the 61st one closes the game.
                case Pages.Settings when ++rest > 60:
                    // A second on the page: the music's fade-in is over.
                    game.Platform.CloseRequested = true;
                    break;
            }

            return true;
        };
        Assert.Equal(0, game.Run());
        // Catches a run that reached its frame limit with buttons still to press, which would
        // otherwise look like a setting without effect.
        Assert.Equal(buttons.Length, next);
        Assert.Empty(game.World.Errors);
        return game;
    }

    /// <summary>The program started again on the same folder, its settings opened from the title with the mouse.</summary>
    private HeadlessGame Restart() => Switch();

    /// <summary>
    /// Looks at the "disable" picture inside the named switch. On a fresh folder one press turns
    /// Music off, so it then shows, while one press turns Battery, LargeText or ReduceMotion on, so
    /// it is then hidden.
    /// </summary>
    private static bool ShownOff(HeadlessGame game, string name)
        => game.Read(() => UIAssistant.main!.GetPanel(Pages.Settings)!.gameObject.FindChild(name + "Switch")!.FindChild("disable")!.activeSelf);

    /// <summary>Plays level 1 from the title with the mouse, following the best hint, until <paramref name="until"/> says stop.</summary>
    private HeadlessGame PlayLevelOne(Func<HeadlessGame, string, bool> until, bool moveAfterTutorial = true)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 7 }, folder, 540, 960, 60 * 60 * 4);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        player.Plan = (w, page, p) =>
        {
            var session = SessionAssistant.main!;
            // The stop condition is asked before any move is planned. The callers also use it as a
            // sampler, so it sees the idle frames, not those on which a stroke is being played or
            // a panel is animating.
            if (until(game, page))
            {
                game.Platform.CloseRequested = true;
                return true;
            }

            switch (page)
            {
                case Pages.TitleUI:
                    p.Click(Pages.TitleUI, "PlayButton");
                    break;
                case Pages.LevelList:
                    p.Click(Pages.LevelList, "PlayButton");
                    break;
                // A drag is planned only when the board accepts input, has settled and has no swap
                // under way. With moveAfterTutorial false this case never matches, so the board
                // stays untouched and a hint gets time to appear.
                case Pages.Field when moveAfterTutorial && session.iteraction && SessionAssistant.CanIWait() && !session.swaping:
                    var hints = session.FindHints();
                    if (hints.Count > 0)
                    {
                        // Takes the hint with the highest potencial. The count check above
                        // matters, as there may be no hint and the drag needs both of its slots.
                        var best = hints.MaxBy(h => h.potencial)!;
                        p.Drag(best.from, best.to);
                    }

                    break;
                // A lesson that waits for a move gets exactly the swap it points at, from
                // slotpoint[0] to slotpoint[1], once the board is quiet. Lessons that do not wait
                // are dismissed by the case below.
                case Pages.Tutorial when TutorialPage.current is { waitsForMove: true } shown && SessionAssistant.CanIWait():
                    p.Drag(shown.slotpoint[0], shown.slotpoint[1]);
                    break;
                case Pages.Tutorial when TutorialPage.current is { waitsForMove: false }:
                    // The result is ignored on purpose of the loop: if the button is not clickable
                    // yet, nothing is queued and the plan tries again on the next idle frame.
                    p.ClickShown("NextButton");
                    break;
            }

            return true;
        };
        Assert.Equal(0, game.Run());
        Assert.Empty(game.World.Errors);
        return game;
    }

    [Fact]
    public void MusicSwitchedOffStopsTheTrackAndTheNextStartPlaysNone()
    {
        var game = Switch("Music");
        Assert.False(((RecordingAudio)game.World.Services.Audio).Music.isPlaying);
        Assert.True(ShownOff(game, "Music"));

        // Restart stays on the settings page for about a second before it quits, so a track that
        // did start would have had time to be heard by the recording.
        var again = Restart();
        Assert.False(((RecordingAudio)again.World.Services.Audio).Music.isPlaying);
        Assert.True(ShownOff(again, "Music"));
    }

    [Fact]
    public void AVolumeSliderPressedAtAThirdSetsTheVolumeAtOnceAndShowsItAgainAfterARestart()
    {
        var game = new HeadlessGame(new GameOptions { Seed = 3 }, folder, 540, 960, 60 * 30);
        var player = new ScriptedPlayer();
        player.Attach(game.Platform);
        // Step 0 presses the music slider, step 1 the effects slider, and step 2 closes the game,
        // which happens only after the second press has been played out.
        var step = 0;
        player.Plan = (w, page, p) =>
        {
            switch (page)
            {
                case Pages.TitleUI:
                    p.Click(Pages.TitleUI, "SettingsButton");
                    break;
                case Pages.Settings when step < 2:
                    var name = step == 0 ? "MusicVolume" : "SfxVolume";
                    var r = UIAssistant.main!.GetPanel(Pages.Settings)!.gameObject.FindChild(name)!.GetComponent<UIRect>()!.GetScreenRect();
                    // Click would press the centre, so the point is worked out here: a third of
                    // the width in from the left edge, at mid height. A slider from x 90 with
                    // width 300 is pressed at x 190.
                    p.Press(new Vector2(r.x + (r.width / 3f), r.center.Y));
                    step++;
                    break;
                case Pages.Settings:
                    game.Platform.CloseRequested = true;
                    break;
            }

            return true;
        };
        Assert.Equal(0, game.Run());

        var tuning = game.Read(() => (ProjectParameters.main.music_volume_max, ProjectParameters.main.sfx_volume_max));
        var audio = (RecordingAudio)game.World.Services.Audio;
        // A third is about 0.33 of the maximum, and the range of 0.25 to 0.42 accepts a level near
        // it without depending on the exact ends of the slider's track.
        Assert.InRange(audio.Music.volume, tuning.music_volume_max * 0.25f, tuning.music_volume_max * 0.42f);
        Assert.InRange(audio.Effects.volume, tuning.sfx_volume_max * 0.25f, tuning.sfx_volume_max * 0.42f);
        // The levels actually set are read back and used below, so the restart is compared with
        // the stored value and not with an ideal third.
        var level = game.Read(() => AudioAssistant.main!.musicLevel);
        var sfxLevel = game.Read(() => AudioAssistant.main!.sfxLevel);

        var again = Restart();
        var after = (RecordingAudio)again.World.Services.Audio;
        Assert.Equal(tuning.sfx_volume_max * sfxLevel, after.Effects.volume, 2);
        Assert.Equal(level, again.Read(() => UIAssistant.main!.GetPanel(Pages.Settings)!.gameObject.FindChild("MusicVolume")!.GetComponent<UISlider>()!.value), 2);
        Assert.Equal(tuning.music_volume_max * level, after.Music.volume, 2);
    }

    [Fact]
    public void NothingStoredTheVolumeSlidersShowFullVolumeAsTheSoundPlays()
    {
        var game = Switch();
        var sliders = game.Read(() => (
            UIAssistant.main!.GetPanel(Pages.Settings)!.gameObject.FindChild("MusicVolume")!.GetComponent<UISlider>()!.value,
            UIAssistant.main!.GetPanel(Pages.Settings)!.gameObject.FindChild("SfxVolume")!.GetComponent<UISlider>()!.value));
        Assert.Equal((1f, 1f), sliders);
        Assert.Equal(game.Read(() => ProjectParameters.main.sfx_volume_max), game.World.Services.Audio.Effects.volume, 3);
    }

    [Fact]
    public void PowerSavingHalvesTheFrameTargetAndTheNextStartKeepsItHalved()
    {
        // The baseline comes from a start that presses nothing, so the folder still holds no power
        // saving choice when Switch presses the button once and turns it on.
        Assert.Equal(60, Restart().World.Global<AppRequests>().targetFrameRate);
        var game = Switch("Battery");
        Assert.Equal(30, game.World.Global<AppRequests>().targetFrameRate);
        Assert.False(ShownOff(game, "Battery"));

        var again = Restart();
        Assert.Equal(30, again.World.Global<AppRequests>().targetFrameRate);
        Assert.False(ShownOff(again, "Battery"));
    }

    /// <summary>Frames of three minutes of the bot's play from the title (the same seed, the same moves) on which the camera was shaken.</summary>
    private int ShakenFrames()
    {
        var game = new HeadlessGame(new GameOptions { Seed = 7, Autoplay = true }, folder, 540, 960, 60 * 60 * 3);
        var shaken = 0;
        var levels = new HashSet<int>();
        game.Platform.Script = (w, p) =>
        {
            // Counts frames and not shakes: a shake lasting 20 frames with a nonzero offset adds
            // 20.
            shaken += w.Camera.shakeOffset != Vector2.Zero ? 1 : 0;
            using (w.Enter())
            {
                // A frame without a level profile is recorded as 0, so {0, 1} fails the check
                // after the run and {0, 1, 2} passes it. This keeps a bot that got stuck from
                // passing as a calm session.
                levels.Add(LevelProfile.main?.level ?? 0);
            }
        };
        Assert.Equal(0, game.Run());
        Assert.Empty(game.World.Errors);
        Assert.True(levels.Count > 2, "the bot played no level");
        return shaken;
    }

    [Fact]
    public void ReduceMotionRemovesEveryCameraShakeFromTheSameReplayedSessionAfterARestart()
    {
        // The unreduced session has to shake at least once, or the zero expected at the end would
        // prove nothing.
        var before = ShakenFrames();
        Assert.True(before > 0, "the bombs never shook the camera");

        // A new player, who asks for less motion before the first level.
        folder = Path.Combine(dir, "calm");
        // The first session was played on the old folder, so the second needs an empty one to
        // start from the same state with the same seed. The setting is then the intended
        // difference between them.
        Directory.CreateDirectory(folder);
        var game = Switch("ReduceMotion");
        Assert.False(ShownOff(game, "ReduceMotion"));
        Assert.Equal(0, ShakenFrames());
    }

    /// <summary>
    /// Ten minutes of the bot's play from the title (the same seed, the same moves): for each
    /// ladybird, its speed in board units a second over the frames it flew.
    /// </summary>
    private List<float> LadybirdSpeeds()
    {
        var game = new HeadlessGame(new GameOptions { Seed = 7, Autoplay = true }, folder, 540, 960, 60 * 60 * 10);
        // For each ladybird: the last position seen, the path length so far and the number of
        // frames on which it moved.
        var flights = new Dictionary<Ladybird, (Vector3 at, float path, int frames)>();
        game.Platform.Script = (w, p) =>
        {
            using (w.Enter())
            {
                foreach (var l in w.FindAll<Ladybird>())
                {
                    // Ladybirds whose chip is not in its wing clip are skipped, so movement on the
                    // board outside the flight does not count.
                    if (l.chip.current_clip != Chip.ani_wing)
                    {
                        continue;
                    }

                    var at = l.transform.position;
                    if (!flights.TryGetValue(l, out var f))
                    {
                        flights[l] = (at, 0f, 0);
                    }
                    else if (at != f.at)
                    {
                        // The first sighting only sets the starting point; later frames add to the
                        // path if the position changed. Frames spent standing still leave the
                        // entry alone and so do not lower the speed.
                        flights[l] = (at, f.path + Vector3.Distance(at, f.at), f.frames + 1);
                    }
                }
            }
        };
        Assert.Equal(0, game.Run());
        Assert.Empty(game.World.Errors);
        // Ladybirds that were seen but never moved are dropped, which also avoids dividing by
        // zero. A path of 6 units over 30 frames gives 6 / 30 * 60 = 12 units a second.
        return flights.Values.Where(f => f.frames > 0).Select(f => f.path / f.frames * 60f).ToList();
    }

    [Fact]
    public void ReduceMotionSpeedsUpTheLadybirdsFlightsInTheSameReplayedSession()
    {
        var full = LadybirdSpeeds();
        Assert.NotEmpty(full);

        folder = Path.Combine(dir, "calm");
        Directory.CreateDirectory(folder);
        Switch("ReduceMotion");
        var calm = LadybirdSpeeds();
        Assert.NotEmpty(calm);
        // Compares the slowest calm flight with the fastest full one, so the two sets may not
        // overlap: if the fastest full flight made 8 units a second, every calm one must exceed
        // 10.
        Assert.True(calm.Min() > full.Max() * 1.25f, $"calm ladybirds flew {string.Join(", ", calm)} units/s against {string.Join(", ", full)}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReduceMotionHoldsTheHintedChipStillASizeUpInsteadOfPulsing(bool calm)
    {
        if (calm)
        {
            Switch("ReduceMotion");
        }

        // A second of the first hint, its chip's picture sampled on every frame.
        var sizes = new List<float>();
        PlayLevelOne(
            (g, page) =>
            {
                // Accepts the pulsing clip and the still one, so the same sampling serves both
                // rows. Slots without a chip are passed over.
                var hinted = Slot.all.Values.Select(s => s.chip).FirstOrDefault(c => c is not null && c.current_clip is Chip.ani_hint or ChipClips.hintStill);
                if (hinted is not null)
                {
                    sizes.Add(hinted.gameObject.FindChild(Templates.chipBody)!.transform.localScale.X);
                }

                // Ends after 60 samples, or past frame 3600 if no hint came, in which case the
                // count check below reports it.
                return sizes.Count >= 60 || g.Loop.Frame > 60 * 60;
            },
            moveAfterTutorial: false);
        Assert.True(sizes.Count >= 60, "no hint was shown");
        // Leaves out the first two samples, so that the spread is measured with the clip under way
        // and not across its start.
        sizes.RemoveRange(0, 2);
        Assert.True(sizes.Max() > 1.1f, "the hinted chip is not marked out: " + sizes.Max());
        if (calm)
        {
            Assert.True(sizes.Max() - sizes.Min() < 0.001f, $"the hint still moves: {sizes.Min()} to {sizes.Max()}");
        }
        else
        {
            Assert.True(sizes.Max() - sizes.Min() > 0.05f, "the hint does not pulse");
        }
    }

    [Fact]
    public void ReduceMotionStillsTheTitlesCloudsAndTheMapsGleamAfterARestart()
    {
        Switch("ReduceMotion");
        var (cloudY, gleam) = AmbientMotion.Watch(folder);
        Assert.Equal(120, cloudY.Count);

        // From its first frame on (it takes its spot on the circle at its start), the cloud rests.
        var resting = cloudY.Skip(2).ToList();
        // Exact equality with no tolerance: the smallest drift among the remaining 118 samples
        // fails the test.
        Assert.Equal(resting.Min(), resting.Max());
        Assert.Equal(60 * 5, gleam.Count);
        Assert.Equal(0f, gleam.Max());
    }

    /// <summary>Seconds from the first quiet board after the lesson until a chip plays its hint, within 15 s; null for none.</summary>
    private float? FirstHint()
    {
        // -1 marks that no quiet frame has been seen yet. The first one sets the value and later
        // frames keep it, so the wait is timed from a single point.
        var quietSince = -1L;
        float? seen = null;
        PlayLevelOne(
            (g, page) =>
            {
                if (page != Pages.Field || !SessionAssistant.CanIWait())
                {
                    return false;
                }

                var frame = g.Loop.Frame;
                quietSince = quietSince < 0 ? frame : quietSince;
                if (Slot.all.Values.Any(s => s.chip is { } c && c.current_clip == Chip.ani_hint && c.IsPlaying(Chip.ani_hint)))
                {
                    // Frames become seconds at 60 a second: quiet from frame 600 and a hint at
                    // frame 900 gives 5.
                    seen = (frame - quietSince) / 60f;
                    return true;
                }

                // Gives up after 900 quiet frames and leaves seen null. The limit lies above the
                // longest delay tested, 10 s, so a missing hint cannot be mistaken for a late one.
                return frame - quietSince > 60 * 15;
            },
            moveAfterTutorial: false);
        return seen;
    }

    /// <summary>
    /// A null button leaves the folder untouched and so checks the default delay of 5 s; null
    /// seconds means that no hint may appear at all.
    /// </summary>
    [Theory]
    [InlineData(null, 5f)]
    [InlineData("Hint0", null)]
    [InlineData("Hint3", 3f)]
    [InlineData("Hint10", 10f)]
    public void TheHintDelayPickedOnThePageDecidesWhenTheBoardShowsAHintAfterARestart(string? button, float? seconds)
    {
        if (button is not null)
        {
            var game = Switch(button);
            Assert.True(game.Read(() => UIAssistant.main!.GetPanel(Pages.Settings)!.gameObject.FindChild(button)!.transform.Find("checked")!.gameObject.activeSelf));
        }

        var hint = FirstHint();
        if (seconds is null)
        {
            Assert.Null(hint);
        }
        else
        {
            Assert.NotNull(hint);
            // Timed from the first quiet frame on the board page: the lesson's card fades out a moment after the board settled.
            Assert.True(hint!.Value >= seconds.Value - 1f && hint.Value <= seconds.Value + 1f, $"the hint came after {hint.Value} s");
        }
    }

    [Fact]
    public void LargeTextDrawsEveryLabelLargerAtOnceAndAfterARestart()
    {
        // Taken from a start with nothing stored, this gives the designed size of the title's Play
        // label, which the last start is measured against.
        var normal = Restart().Read(() => UIAssistant.main!.GetPanel(Pages.TitleUI)!.gameObject.FindChild("PlayButton")!.GetComponentInChildren<UILabel>()!);
        var designed = normal.fontSize;
        Assert.Equal(designed, normal.drawnSize);

        var game = Switch("LargeText");
        // This label is on the page where the switch was just pressed, so it shows that text
        // already on screen grows without a restart.
        var large = game.Read(() => UIAssistant.main!.GetPanel(Pages.Settings)!.gameObject.FindChild("Ribbon")!.GetComponentInChildren<UILabel>()!);
        Assert.True(large.drawnSize > large.fontSize * 1.1f);

        var again = Restart();
        var title = again.Read(() => UIAssistant.main!.GetPanel(Pages.TitleUI)!.gameObject.FindChild("PlayButton")!.GetComponentInChildren<UILabel>()!);
        Assert.Equal(designed * PlayerSettings.largeTextScale, title.drawnSize, 2);
        Assert.False(ShownOff(again, "LargeText"));
    }

    [Theory]
    [InlineData("ColorBlind")]
    [InlineData("Fullscreen")]
    [InlineData("ReduceMotion")]
    public void ASwitchPressedOnThePageIsOnAtOnceAndStillOnAfterARestart(string name)
    {
        // The last arm answers for any other name with reduceMotion, so a new row in the theory
        // needs an arm of its own here.
        static bool On(HeadlessGame g, string name) => name switch
        {
            "ColorBlind" => g.World.Global<AppRequests>().colorBlindMarks,
            "Fullscreen" => g.World.Global<AppRequests>().fullscreen,
            _ => g.Read(() => PlayerSettings.main!.reduceMotion),
        };

        Assert.False(On(Restart(), name));
        var game = Switch(name);
        Assert.True(On(game, name));
        Assert.False(ShownOff(game, name));
        var again = Restart();
        Assert.True(On(again, name));
        Assert.False(ShownOff(again, name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F11AndAltEnterToggleFullscreenAndTheSettingsSwitchFollows(bool altEnter)
    {
        var game = new HeadlessGame(new GameOptions { Seed = 3 }, dir, 540, 960, 60 * 4);
        var frame = 0;
        var seen = new List<bool>();
        // The script counts its own frames: keys go down on frames 60 and 120, and the state is
        // read 30 frames after each, on 90 and 150.
        game.Platform.Script = (w, p) =>
        {
            frame++;
            if (frame is 60 or 120)
            {
                if (altEnter)
                {
                    p.Hold(Key.Alt);
                    p.Tap(Key.Enter);
                }
                else
                {
                    p.Tap(Key.F11);
                }
            }
            else
            {
                // Alt is held on the frame of the Enter tap and let go on the next, so the second
                // press starts from a released key.
                p.Release(Key.Alt);
            }

            if (frame is 90 or 150)
            {
                seen.Add(w.Global<AppRequests>().fullscreen);
            }
        };
        game.Run();
        // The first press turns fullscreen on and the second turns it off again. The page check
        // after it shows that Enter did not also start something on the title.
        Assert.Equal([true, false], seen);
        Assert.Equal(Pages.TitleUI, game.Read(() => UIAssistant.main!.CurrentPage));
    }

    [Fact]
    public void F12SavesTheFrameToThePicturesFolderAndAToastSaysWhere()
    {
        var pictures = Path.Combine(dir, "pictures");
        var game = new HeadlessGame(new GameOptions { Seed = 3 }, dir, 540, 960);
        // The loop is replaced before Run so that the picture goes to a folder inside dir, which
        // Dispose removes, and not to the user's own pictures folder.
        game.Loop = new HostLoop(game.Platform, game.Log) { FrameLimit = 120, FixedTime = true, PlayerShotFolder = () => pictures };
        var frame = 0;
        var toast = string.Empty;
        game.Platform.Script = (w, p) =>
        {
            frame++;
            if (frame == 60)
            {
                p.Tap(Key.F12);
            }

            // Ten frames after the key the toast is read while the game still runs; without a
            // toast the text stays empty and the comparison at the end fails.
            if (frame == 70)
            {
                using (w.Enter())
                {
                    toast = Toast.main?.text ?? string.Empty;
                }
            }
        };
        game.Run();
        var shot = Assert.Single(game.Platform.Screenshots);
        Assert.Equal(pictures, Path.GetDirectoryName(shot));
        Assert.EndsWith(".png", shot, StringComparison.Ordinal);
        Assert.Equal(game.Read(() => DinaLabel.Format(LocalizationAssistant.Get("screenshot_saved"), shot)), toast);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Korean")]
    public void TheVersionLineAtTheFootOfTheSettingsIsInThePlayersLanguage(string language)
    {
        // Written before the first start, so the game finds the language when it loads. In this
        // kind of raw string, double braces insert the value and single ones are plain JSON.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), $$"""{ "Language": "{{language}}" }""");
        var game = Switch();
        var line = game.Read(() => UIAssistant.main!.GetPanel(Pages.Settings)!.gameObject.FindChild("VersionLabel")!.GetComponent<UILabel>()!.text);
        Assert.Equal(game.Read(() => DinaLabel.Format(LocalizationAssistant.Get("versionN"), DinaLabelWords.AppVersion)), line);
        // The comparison above would also hold if the translated text had lost its placeholder, as
        // both sides would lack the version; this line rules that out.
        Assert.Contains(DinaLabelWords.AppVersion, line, StringComparison.Ordinal);
    }
}
