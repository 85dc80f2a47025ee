using System.Globalization;

namespace Brisko.Game.Feedback;

public sealed partial class AudioAssistant
{
    /// <summary>The player's music volume, 0..1, kept under this key; the tuning's maximum is full.</summary>
    public const string keyMusicLevel = "set_MusicVolume";

    public const string keySfxLevel = "set_SfxVolume";

    /// <summary>The player's music volume, a share of the tuning's maximum.</summary>
    public float musicLevel { get; private set; } = 1f;

    public float sfxLevel { get; private set; } = 1f;

    private bool fading;

    /// <summary>Sets the music volume at once (a fade under way ends at it) and keeps it.</summary>
    public void SetMusicLevel(float level)
    {
        musicLevel = Math.Clamp(float.IsFinite(level) ? level : 1f, 0f, 1f);
        if (!fading)
        {
            music.volume = MusicVolumeMax * musicLevel;
        }

        WriteLevel(keyMusicLevel, musicLevel);
    }

    public void SetSfxLevel(float level)
    {
        sfxLevel = Math.Clamp(float.IsFinite(level) ? level : 1f, 0f, 1f);
        sfx.volume = SfxVolumeMax * sfxLevel;
        WriteLevel(keySfxLevel, sfxLevel);
    }

    private void ReadLevels()
    {
        musicLevel = ReadLevel(keyMusicLevel);
        sfxLevel = ReadLevel(keySfxLevel);
    }

    /// <summary>A stored level, full volume when none is stored or it is not a number in 0..1.</summary>
    private float ReadLevel(string key)
    {
        var text = world.Services.Preferences.GetString(key);
        return text is not null && float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? Math.Clamp(v, 0f, 1f)
            : 1f;
    }

    private void WriteLevel(string key, float level)
    {
        var prefs = world.Services.Preferences;
        var text = level.ToString("0.###", CultureInfo.InvariantCulture);
        if (prefs.GetString(key) != text)
        {
            prefs.SetString(key, text);
            prefs.Save();
        }
    }
}
