using Brisko.Engine.Platform;

namespace Brisko.Engine.Core;

/// <summary>What the host gives a world: log, date, preferences, content, audio, web.</summary>
public sealed class WorldServices
{
    public ILog Log { get; set; } = new MemoryLog();

    public IDateSource Date { get; set; } = new FixedDateSource(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));

    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();

    public IContentSource Content { get; set; } = new EmptyContent();

    public IAudioOutput Audio { get; set; } = new SilentAudio();

    /// <summary>Whether the device reports network reachability; offline by default.</summary>
    public Func<bool> NetworkAvailable { get; set; } = static () => false;

    /// <summary>Two-letter ISO code of the device's system language.</summary>
    public string SystemLanguage { get; set; } = "en";

    /// <summary>Where player data goes (saves, caches, logs). Empty in headless worlds.</summary>
    public string DataDirectory { get; set; } = string.Empty;
}
