using System.Collections.Concurrent;

namespace GlimmerQuest.Audio;

/// <summary>
/// Every clip the game can ask for, synthesized on first use and kept. Effect clips are named
/// "Name_1".."Name_3" (variants); music clips "music_Track". The same name always renders the
/// same sound.
/// </summary>
public sealed class SoundBank
{
    public const string MusicPrefix = "music_";
    public const int MaxVariants = 3;

    private readonly ConcurrentDictionary<string, Lazy<Task<SynthClip?>>> clips = new(StringComparer.Ordinal);

    public SoundBank(int rate = Pcm.DefaultRate)
    {
        Rate = rate;
    }

    /// <summary>The bank the desktop program plays from.</summary>
    public static SoundBank Shared { get; } = new();

    public int Rate { get; }

    /// <summary>Every clip name the synthesizer can render: all variants of every effect, then the music.</summary>
    public static IEnumerable<string> AllClipNames =>
        EffectLibrary.Names.SelectMany(static n => Enumerable.Range(1, MaxVariants).Select(i => n + "_" + i))
            .Concat(MusicLibrary.Tracks.Keys.Select(static t => MusicPrefix + t));

    public static bool Knows(string clip) => Parse(clip) is not null;

    /// <summary>The clip, rendering it now if nobody has yet; null for an unknown name.</summary>
    public SynthClip? Get(string clip) => GetAsync(clip).GetAwaiter().GetResult();

    /// <summary>
    /// The clip as a task: finished when it is already rendered, otherwise rendering on the
    /// thread pool. Each name renders once however many callers ask.
    /// </summary>
    public Task<SynthClip?> GetAsync(string clip)
    {
        if (Parse(clip) is null)
        {
            return Task.FromResult<SynthClip?>(null);
        }

        return clips.GetOrAdd(clip, name => new Lazy<Task<SynthClip?>>(() => Task.Run(() => Render(name)), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>Starts rendering the given clips in the background, in the given order, so first plays do not wait; the task ends when all are ready.</summary>
    public Task WarmUp(IEnumerable<string> names)
    {
        var all = new List<Task>();
        foreach (var n in names)
        {
            all.Add(GetAsync(n));
        }

        return Task.WhenAll(all);
    }

    private SynthClip? Render(string name)
    {
        var parsed = Parse(name);
        if (parsed is null)
        {
            return null;
        }

        var (sound, variant, music) = parsed.Value;
        var pcm = music ? MusicLibrary.Tracks[sound].Render(Rate) : EffectLibrary.Render(sound, variant);
        return new SynthClip(name, pcm.ToInt16(), pcm.Rate, music);
    }

    private static (string sound, int variant, bool music)? Parse(string? clip)
    {
        if (string.IsNullOrEmpty(clip))
        {
            return null;
        }

        if (clip.StartsWith(MusicPrefix, StringComparison.Ordinal))
        {
            var track = clip[MusicPrefix.Length..];
            return MusicLibrary.Tracks.ContainsKey(track) ? (track, 0, true) : null;
        }

        var cut = clip.LastIndexOf('_');
        if (cut <= 0 || !int.TryParse(clip.AsSpan(cut + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 1 || n > MaxVariants)
        {
            return null;
        }

        var name = clip[..cut];
        return EffectLibrary.Has(name) ? (name, n - 1, false) : null;
    }
}
