/*
 * Checks sound and music playback from outside: each test builds a Rig, a world of its own with a
 * recording audio device, a log and a preference store, acts on it and then reads back what was
 * recorded. Calls go through the runner's Do, so that even the static AudioAssistant.Shot acts on
 * the rig's own world. Tests move time themselves with Frames and Seconds, because repeated
 * effects are held back for 0.1 s and tracks fade in and out. Settings are tested by handing one
 * store to several rigs in turn, as if the game had been restarted.
 */
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Engine.Testing;
using Brisko.Engine.UI;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Tests.UI;

public class AudioAssistantTests
{
    /// <summary>
    /// Looked up in the catalogue by this exact text, so a spelling changed on one side only makes
    /// the catalogue test fail.
    /// </summary>
    private static readonly string[] NamesThePiecesPlay =
    {
        "ChipCrush", "ChipDrop", "CreateBomb", "BombCrush", "CreateCrossBomb", "CrossBombCrush",
        "CreateColorBomb", "ColorBombCrush", "LadybirdCreate", "LadybirdCrush", "SugarCreate",
        "SugarCrush", "BunnyCrush", "StoneCrush", "GlassCreate", "GlassCrush", "JellyCrush",
        "BlockCrush", "SandCrush", "BreakIce", "CandleCrush", "ChocolateCrush", "KeyBoxCrush",
        "MissionGet", "WeedCreate", "WeedCrush", "ThornMove", "JamCreate", "RainbowHeartCreate",
        "RainbowHeartCrush", "BoosterSpoon", "BoosterShaker", "BoosterHand", "Shuffle",
        "NoMoreMoves", "TimeWarrning", "TargetIsReached", "YouWin", "YouWinFire", "YouWinVoice",
        "YouLose", "YouLoseVoice", "GoldCoins", "DailySpinBonus", "Stamp", "Buy", "UIButton",
    };

    private sealed class Rig
    {
        /// <summary>
        /// A rig made without a store gets an empty one and starts with default settings. The seed
        /// feeds the world's random source, which picks the clip variants.
        /// </summary>
        public Rig(IPreferenceStore? prefs = null, int seed = 1)
        {
            Audio = new RecordingAudio();
            Log = new MemoryLog();
            Prefs = prefs ?? new MemoryPreferenceStore();
            Run = WorldRunner.Create(seed, new WorldServices { Audio = Audio, Log = Log, Preferences = Prefs });
            // The store must be filled before this runs: tests read the switches straight after
            // construction, without running a frame.
            Assistant = Run.Do(() => new GameObject("Audio").AddComponent<AudioAssistant>());
        }

        public WorldRunner Run { get; }

        public RecordingAudio Audio { get; }

        public MemoryLog Log { get; }

        public IPreferenceStore Prefs { get; }

        public AudioAssistant Assistant { get; }

        public void Shot(string name) => Run.Do(() => AudioAssistant.Shot(name));

        public void Music(string track) => Run.Do(() => Assistant.PlayMusic(track));

        /// <summary>
        /// Clips are named after their effect plus an underscore and a suffix. The underscore
        /// belongs to the match: without it, counting "YouWin" would also count the clips of
        /// "YouWinFire" and "YouWinVoice".
        /// </summary>
        public int EffectsOf(string name) => Audio.EffectClips.Count(c => c.StartsWith(name + "_", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryNameThePiecesPlayIsInTheCatalogueAndSounds()
    {
        var rig = new Rig();
        foreach (var name in NamesThePiecesPlay)
        {
            var sound = rig.Run.Do(() => rig.Assistant.GetSoundByName(name));
            // The pattern also fails on null, so a name missing from the catalogue and one with an
            // empty clip list end in the same message.
            Assert.True(sound is { clips.Count: > 0 }, name + " has no clips");
            rig.Shot(name);
            // No time is run between the names, so this also relies on the repeat window being
            // kept per name.
            Assert.Equal(1, rig.EffectsOf(name));
            Assert.Contains(rig.Audio.EffectClips[^1], sound!.clips);
        }

        Assert.Equal(0, rig.Log.WarningCount);
    }

    [Fact]
    public void VariantsArePickedFromTheWorldsRandomSource()
    {
        var rig = new Rig(seed: 7);
        // The 0.1 s pause lets the repeat window pass, so all 30 shots sound; without it most
        // would be dropped and the count below would fail.
        for (var i = 0; i < 30; i++)
        {
            rig.Shot("ChipCrush");
            rig.Run.Seconds(0.1f);
        }

        Assert.Equal(30, rig.Audio.EffectClips.Count);
        // ChipCrush has three variants and all of them must turn up. The fixed seed makes the draw
        // the same on every run, so this does not depend on luck.
        Assert.Equal(3, rig.Audio.EffectClips.Distinct().Count());

        var again = new Rig(seed: 7);
        for (var i = 0; i < 30; i++)
        {
            again.Shot("ChipCrush");
            again.Run.Seconds(0.1f);
        }

        // Compares the clips one by one in order, so the same seed must give the same sequence and
        // not just the same mix.
        Assert.Equal(rig.Audio.EffectClips, again.Audio.EffectClips);
    }

    [Fact]
    public void TheSameEffectPlaysOncePerWindowAndOtherNamesAreNotHeldBack()
    {
        var rig = new Rig();
        rig.Shot("ChipCrush");
        // Dropped, as it falls in the same instant as the shot before it; the ChipDrop that
        // follows has its own window and sounds.
        rig.Shot("ChipCrush");
        rig.Shot("ChipDrop");
        rig.Run.Frames(2);
        rig.Shot("ChipCrush");
        Assert.Equal(1, rig.EffectsOf("ChipCrush"));
        Assert.Equal(1, rig.EffectsOf("ChipDrop"));

        // The two frames already run count towards the 0.1 s, so only the rest is waited. The
        // window is thus measured from the shot that sounded: had the dropped shot after those
        // frames restarted it, the next one would still be held back.
        rig.Run.Seconds(0.1f - (2 * WorldRunner.DefaultStep));
        rig.Shot("ChipCrush");
        Assert.Equal(2, rig.EffectsOf("ChipCrush"));
    }

    [Fact]
    public void TheWindowRunsOnUnscaledTime()
    {
        var rig = new Rig();
        // Stops scaled time, as a paused game does. A window measured in scaled time would never
        // end here, and the second "Buy" would be lost.
        rig.Run.Do(() => rig.Run.World.Clock.timeScale = 0f);
        rig.Shot("Buy");
        rig.Run.Seconds(0.1f);
        rig.Shot("Buy");
        Assert.Equal(2, rig.EffectsOf("Buy"));
    }

    [Fact]
    public void ParallelWorldsKeepTheirOwnWindow()
    {
        // Both worlds play the same name with no time between them. If the time of the last shot
        // were shared by all worlds, the second would stay silent.
        var a = new Rig();
        var b = new Rig();
        a.Shot("Stamp");
        b.Shot("Stamp");
        Assert.Equal(1, a.EffectsOf("Stamp"));
        Assert.Equal(1, b.EffectsOf("Stamp"));
    }

    [Fact]
    public void SwitchingEffectsOffSilencesShotAndIsStored()
    {
        var rig = new Rig();
        rig.Run.Do(() => rig.Assistant.SetSfxOn(false));
        Assert.Equal("False", rig.Prefs.GetString(AudioAssistant.keySfxOn));
        // SfxVolume is an on/off value despite its name, and follows the switch.
        Assert.False(rig.Assistant.SfxVolume);

        rig.Shot("ChipCrush");
        Assert.Empty(rig.Audio.EffectClips);

        // No time has passed since the silenced shot, yet the next one sounds: a shot made while
        // effects are off must not open the repeat window.
        rig.Run.Do(() => rig.Assistant.SetSfxOn(true));
        rig.Shot("ChipCrush");
        Assert.Equal(1, rig.EffectsOf("ChipCrush"));
        Assert.Equal("True", rig.Prefs.GetString(AudioAssistant.keySfxOn));
    }

    [Fact]
    public void SwitchesPersistAcrossWorldsSharingAStore()
    {
        var prefs = new MemoryPreferenceStore();
        var first = new Rig(prefs);
        first.Run.Do(() =>
        {
            first.Assistant.SetSfxOn(false);
            first.Assistant.SetMusicOn(false);
        });

        var second = new Rig(prefs);
        Assert.False(second.Assistant.isSfxOn);
        Assert.False(second.Assistant.isMusicOn);
        second.Shot("UIButton");
        second.Music("Field");
        // Gives a delayed or fading start the time to show itself before silence is asserted.
        second.Run.Seconds(1f);
        Assert.Empty(second.Audio.EffectClips);
        Assert.Null(second.Audio.CurrentMusic);

        // Turning music on plays the track asked for while it was off.
        second.Run.Do(() => second.Assistant.SetMusicOn(true));
        Assert.Equal("music_Field", second.Audio.CurrentMusic);

        // Effects are still off although music was switched on in the second world, so each switch
        // is stored under its own key.
        var third = new Rig(prefs);
        Assert.True(third.Assistant.isMusicOn);
        Assert.False(third.Assistant.isSfxOn);
    }

    /// <summary>
    /// Nothing stored means on. Stored text means on only if it reads "true" in any casing; the
    /// empty string and "yes" both count as off.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("True", true)]
    [InlineData("true", true)]
    [InlineData("False", false)]
    [InlineData("FALSE", false)]
    [InlineData("", false)]
    [InlineData("yes", false)]
    public void StoredSwitchTextIsReadLikeABoolean(string? stored, bool expected)
    {
        var prefs = new MemoryPreferenceStore();
        // For the null case the keys are left unset, which is not the same as storing an empty
        // string: the first reads as on, the second as off.
        if (stored is not null)
        {
            prefs.SetString(AudioAssistant.keySfxOn, stored);
            prefs.SetString(AudioAssistant.keyMusicOn, stored);
        }

        var rig = new Rig(prefs);
        Assert.Equal(expected, rig.Assistant.isSfxOn);
        Assert.Equal(expected, rig.Assistant.isMusicOn);
    }

    [Fact]
    public void MusicSwitchedOnAgainDoesNotRestartTheTrack()
    {
        var rig = new Rig();
        rig.Music("Field");
        rig.Run.Seconds(1f);
        rig.Run.Do(() => rig.Assistant.SetMusicOn(true));
        rig.Run.Seconds(1f);
        // MusicClips gets an entry per started track, so a restart would show up as a second
        // "music_Field" even though the current track is the same.
        Assert.Equal(new[] { "music_Field" }, rig.Audio.MusicClips);
        Assert.Equal("music_Field", rig.Audio.CurrentMusic);
    }

    [Fact]
    public void MusicSwitchedOffStopsAndOnPlaysTheCurrentTrackAgain()
    {
        var rig = new Rig();
        rig.Music("LevelList");
        rig.Run.Seconds(1f);
        rig.Run.Do(() => rig.Assistant.SetMusicOn(false));
        // Read without running time: switching off silences at once, with no fade to wait for.
        Assert.Null(rig.Audio.CurrentMusic);
        Assert.Equal("False", rig.Prefs.GetString(AudioAssistant.keyMusicOn));

        rig.Run.Do(() => rig.Assistant.SetMusicOn(true));
        // The track comes back through a fade, so the volume is compared only after a second, to
        // four decimals.
        rig.Run.Seconds(1f);
        Assert.Equal("music_LevelList", rig.Audio.CurrentMusic);
        Assert.Equal(AudioAssistant.MusicVolumeMax, rig.Audio.Music.volume, 4);
    }

    [Fact]
    public void EmptyTrackNameReplaysTheCurrentTrack()
    {
        var rig = new Rig();
        rig.Music("Field");
        rig.Run.Seconds(1f);
        // Stop silences the music but keeps currentTrack, which is what the empty name falls back
        // on below.
        rig.Run.Do(() => rig.Assistant.Stop());
        Assert.Null(rig.Audio.CurrentMusic);

        rig.Music(string.Empty);
        Assert.Equal("Field", rig.Assistant.currentTrack);
        Assert.Equal("music_Field", rig.Audio.CurrentMusic);
        rig.Run.Seconds(1f);
        Assert.Equal("music_Field", rig.Audio.CurrentMusic);
    }

    [Fact]
    public void CrossFadeDipsAndEndsAtTheMaximumVolume()
    {
        var rig = new Rig();
        rig.Music("TitleUI");
        rig.Run.Seconds(1f);
        Assert.Equal(AudioAssistant.MusicVolumeMax, rig.Audio.Music.volume, 4);

        rig.Music("LevelList");
        // Starts above any volume expected here, so the first frame already sets it. The volume is
        // sampled after each frame because the dip exists only in the middle of the fade; before
        // and after it the volume is at the maximum.
        var lowest = 1f;
        for (var i = 0; i < 60; i++)
        {
            rig.Run.Frames(1);
            lowest = Math.Min(lowest, rig.Audio.Music.volume);
        }

        Assert.True(lowest < 0.05f, $"the fade never went down (lowest {lowest})");
        Assert.Equal("music_LevelList", rig.Audio.CurrentMusic);
        Assert.Equal(AudioAssistant.MusicVolumeMax, rig.Audio.Music.volume, 4);
    }

    [Fact]
    public void OverlappingCrossFadesLeaveTheMaximumVolume()
    {
        var rig = new Rig();
        rig.Music("Field");
        // Five frames are too few for a fade to finish, so each new track starts while the one
        // before is still fading. The last request must win, and no earlier fade may leave the
        // volume part way.
        rig.Run.Frames(5);
        rig.Music("YouWin");
        rig.Run.Frames(5);
        rig.Music("YouLose");
        rig.Run.Seconds(1.5f);
        Assert.Equal("music_YouLose", rig.Audio.CurrentMusic);
        Assert.Equal(AudioAssistant.MusicVolumeMax, rig.Audio.Music.volume, 4);
    }

    [Fact]
    public void UnknownNamesPlayNothingAndAreLoggedOnce()
    {
        var rig = new Rig();
        rig.Shot("NoSuchSound");
        // Longer than the repeat window, so the second try is not dropped by it. That there is
        // still one log line shows that a missing name is remembered.
        rig.Run.Seconds(0.2f);
        rig.Shot("NoSuchSound");
        rig.Shot("AnotherMissing");
        Assert.Empty(rig.Audio.EffectClips);
        Assert.Single(rig.Log.Lines, l => l.Contains("NoSuchSound", StringComparison.Ordinal));
        Assert.Single(rig.Log.Lines, l => l.Contains("AnotherMissing", StringComparison.Ordinal));

        rig.Music("Field");
        rig.Run.Seconds(1f);
        rig.Music("NoSuchTrack");
        rig.Run.Seconds(1f);
        // An unknown track does not leave the old one playing: "Field" ends and nothing takes its
        // place.
        Assert.Null(rig.Audio.CurrentMusic);
        Assert.Single(rig.Log.Lines, l => l.Contains("NoSuchTrack", StringComparison.Ordinal));
    }

    [Fact]
    public void ASoundWithoutClipsPlaysNothing()
    {
        var rig = new Rig();
        // Put at the front so that the lookup meets this empty entry before the catalogue's own
        // ChipDrop, which has clips.
        rig.Run.Do(() => rig.Assistant.sounds.Insert(0, new AudioAssistant.Sound("ChipDrop", Array.Empty<string>())));
        rig.Shot("ChipDrop");
        Assert.Empty(rig.Audio.EffectClips);
    }

    /// <summary>
    /// An animation event with an empty clip name is passed over without a sound.
    /// </summary>
    [Theory]
    [InlineData("GoldCoins", 1)]
    [InlineData("", 0)]
    public void AnimationEventsForwardTheirClipName(string clip, int expected)
    {
        var rig = new Rig();
        rig.Run.Do(() =>
        {
            var e = new GameObject("fx").AddComponent<AudioEvent>();
            e.clip = clip;
            e.SoundShot();
        });
        Assert.Equal(expected, rig.Audio.EffectClips.Count);
    }

    [Fact]
    public void AButtonWithButtonSoundClicksAudibly()
    {
        var rig = new Rig();
        var (plain, sounding) = rig.Run.Do(() =>
        {
            var a = new GameObject("Plain").AddComponent<UIButton>();
            var b = new GameObject("Play");
            var button = b.AddComponent<UIButton>();
            b.AddComponent<ButtonSound>();
            return (a, button);
        });
        // Lets a frame pass between building and clicking, so that start-up work the components
        // leave to their first frame is done.
        rig.Run.Frames(1);

        rig.Run.Do(() => plain.Click());
        Assert.Empty(rig.Audio.EffectClips);

        rig.Run.Do(() => sounding.Click());
        Assert.Equal(1, rig.EffectsOf("UIButton"));

        rig.Run.Do(() => rig.Run.World.Destroy(sounding.gameObject));
        // Outlasts the repeat window. Otherwise the silence after the button is destroyed could
        // come from the window and not from the sound having been unhooked from onClick.
        rig.Run.Seconds(0.2f);
        rig.Run.Do(() => sounding.onClick.Invoke());
        Assert.Equal(1, rig.EffectsOf("UIButton"));
    }
}
