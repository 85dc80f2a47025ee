using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;
using Brisko.Game.Tuning;

namespace Brisko.Game.Feedback;

/// <summary>
/// Owner of sound output: the music and effects sources, the catalogue of named sounds and
/// tracks, the two player switches and the short window that keeps one effect from stacking
/// when many pieces break in the same instant.
/// </summary>
public sealed partial class AudioAssistant : Component
{
    public const string keyMusicOn = "set_Music";
    public const string keySfxOn = "set_SFX";

    /// <summary>Length of the de-duplication window, in unscaled seconds.</summary>
    public const float mixBufferClearDelay = 0.1f;

    private const float FadeSeconds = 0.3f;

    // Float sums of frame times land a hair short of the window (6 x 1/60 < 0.1f).
    private const float WindowTolerance = 1e-4f;

    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private float mixTimer;

    public IAudioSource music = null!;
    public IAudioSource sfx = null!;

    public bool isMusicOn;
    public bool isSfxOn;

    public List<Sound> tracks = AudioCatalogue.CreateTracks();
    public List<Sound> sounds = AudioCatalogue.CreateEffects();

    /// <summary>The track last asked for; empty until a page or level names one.</summary>
    public string currentTrack = string.Empty;

    public static AudioAssistant? main => World.Required.GetGlobal<AudioAssistant>();

    /// <summary>Effect names played in the current window. Kept per world so parallel worlds never share it.</summary>
    public List<string> mixBuffer { get; } = new();

    /// <summary>The music switch (not a level).</summary>
    public bool MusicVolume => isMusicOn;

    /// <summary>The effects switch (not a level).</summary>
    public bool SfxVolume => isSfxOn;

    internal static float MusicVolumeMax => ProjectParameters.main.music_volume_max;

    internal static float SfxVolumeMax => ProjectParameters.main.sfx_volume_max;

    protected override void Awake()
    {
        world.SetGlobal(this);
        var output = world.Services.Audio;
        music = output.Music;
        sfx = output.Effects;
        ReadLevels();
        sfx.volume = SfxVolumeMax * sfxLevel;
        music.volume = MusicVolumeMax * musicLevel;
        SetMusicOn(ReadSwitch(keyMusicOn));
        SetSfxOn(ReadSwitch(keySfxOn));
    }

    protected override void OnEnable() => StartRoutine(MixBufferRoutine());

    protected override void OnDestroy()
    {
        if (world.GetGlobal<AudioAssistant>() == this)
        {
            world.SetGlobal<AudioAssistant>(null);
        }
    }

    /// <summary>Plays effect <paramref name="name"/> once; repeats within the window, unknown names and a switched-off effects channel play nothing.</summary>
    public static void Shot(string name) => main?.PlayEffect(name, true);

    /// <summary>
    /// Plays a sound's first clip without drawing from the world's random source: a sound the
    /// feedback adds to play leaves a seeded game as it was.
    /// </summary>
    public static void ShotFirstClip(string name) => main?.PlayEffect(name, false);

    public void PlayMusic() => PlayMusic(currentTrack);

    /// <summary>Switches music to <paramref name="track"/>; the empty name replays the current track.</summary>
    public void PlayMusic(string track)
    {
        if (!string.IsNullOrEmpty(track))
        {
            currentTrack = track;
        }

        if (!isMusicOn)
        {
            return;
        }

        string? clip = null;
        var found = false;
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i].name == currentTrack)
            {
                found = true;
                clip = tracks[i].PickClip(world.Random);
            }
        }

        if (!found && currentTrack.Length > 0)
        {
            ReportUnknown("music track", currentTrack);
        }

        music.clip = clip;
        if (!music.isPlaying)
        {
            music.Play();
        }

        StartRoutine(CrossFade(clip));
    }

    public void Stop()
    {
        if (music.clip is not null)
        {
            music.Stop();
        }
    }

    public void SetMusicOn(bool on)
    {
        if (isMusicOn == on)
        {
            return;
        }

        isMusicOn = on;
        if (on)
        {
            PlayMusic(currentTrack);
        }
        else
        {
            Stop();
        }

        WriteSwitch(keyMusicOn, on);
    }

    public void SetSfxOn(bool on)
    {
        if (isSfxOn == on)
        {
            return;
        }

        isSfxOn = on;
        WriteSwitch(keySfxOn, on);
    }

    public Sound? GetSoundByName(string name)
    {
        for (var i = 0; i < sounds.Count; i++)
        {
            if (sounds[i].name == name)
            {
                return sounds[i];
            }
        }

        return null;
    }

    private void PlayEffect(string name, bool pick)
    {
        if (!isSfxOn)
        {
            return;
        }

        var sound = GetSoundByName(name);
        if (sound is null)
        {
            ReportUnknown("sound", name);
            return;
        }

        if (mixBuffer.Contains(name))
        {
            return;
        }

        var clip = pick ? sound.PickClip(world.Random) : sound.FirstClip;
        if (clip is null)
        {
            return;
        }

        mixBuffer.Add(name);
        sfx.PlayOneShot(clip, 1f);
    }

    private IEnumerator MixBufferRoutine()
    {
        while (true)
        {
            mixTimer += world.Clock.unscaledDeltaTime;
            if (mixTimer + WindowTolerance >= mixBufferClearDelay)
            {
                mixBuffer.Clear();
                mixTimer = 0f;
            }

            yield return null;
        }
    }

    private IEnumerator CrossFade(string? clip)
    {
        var max = MusicVolumeMax * musicLevel;
        fading = true;
        var t = FadeSeconds;
        if (music.clip is not null)
        {
            while (t > 0f)
            {
                music.volume = t * max;
                t -= world.Clock.unscaledDeltaTime;
                yield return null;
            }
        }

        music.clip = clip;
        if (clip is null)
        {
            fading = false;
            music.Stop();
            yield break;
        }

        t = 0f;
        if (!music.isPlaying)
        {
            music.Play();
        }

        while (t < FadeSeconds)
        {
            music.volume = t * max;
            t += world.Clock.unscaledDeltaTime;
            yield return null;
        }

        fading = false;
        music.volume = MusicVolumeMax * musicLevel;
    }

    private bool ReadSwitch(string key)
    {
        var text = world.Services.Preferences.GetString(key);
        if (text is null)
        {
            return true;
        }

        return bool.TryParse(text.Trim(), out var value) && value;
    }

    private void WriteSwitch(string key, bool on)
    {
        var prefs = world.Services.Preferences;
        prefs.SetString(key, on ? "True" : "False");
        prefs.Save();
    }

    private void ReportUnknown(string kind, string name)
    {
        if (reportedUnknown.Add(kind + ":" + name))
        {
            world.Log.Warn($"Unknown {kind} \"{name}\": nothing plays.");
        }
    }

    /// <summary>A named sound with its clip variants.</summary>
    public sealed class Sound
    {
        public Sound()
        {
        }

        public Sound(string name, IEnumerable<string> clips)
        {
            this.name = name;
            this.clips.AddRange(clips);
        }

        public string name = string.Empty;

        public List<string> clips = new();

        /// <summary>One clip chosen uniformly at random, or null when there are none.</summary>
        public string? PickClip(Random random) => clips.Count == 0 ? null : clips[random.Next(clips.Count)];

        public string? FirstClip => clips.Count == 0 ? null : clips[0];
    }
}
