using System.Collections;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>The chip's clip playback: which clip plays, the playing marks, skins, sorting and the hint pulse.</summary>
internal sealed class ChipPlayback
{
    private readonly Chip chip;

    // Counts the plays started, so a clip's watcher knows when a newer play took over.
    private int playCount;
    private bool clipsListed;

    public ChipPlayback(Chip chip) => this.chip = chip;

    /// <summary>Per clip name: is it playing.</summary>
    public readonly Dictionary<string, bool> clips_isplaying = new(StringComparer.Ordinal);

    /// <summary>Name of the last clip started with <see cref="Play"/>.</summary>
    public string? current_clip;

    /// <summary>Makes the world's pool of clip watchers before any clip plays.</summary>
    public static void PrepareWatches(World world) => ClipWatch.Prepare(world);

    /// <summary>Enters every clip of the visual as not playing, the first time the chip becomes active.</summary>
    public void ListClips()
    {
        if (clipsListed || chip.anim is null)
        {
            return;
        }

        clipsListed = true;
        foreach (var name in chip.anim.clipNames)
        {
            clips_isplaying[name] = false;
        }
    }

    /// <summary>
    /// Plays a clip of the chip's visual. A name the visual lacks plays nothing; its playing
    /// mark stays false, so waiting for it ends at once.
    /// </summary>
    public void Play(string clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        playCount++;
        current_clip = clip;
        clips_isplaying[clip] = false;
        if (chip.anim is { IsDestroyed: false } player && player.HasClip(clip))
        {
            player.Play(clip, loop);
            chip.RunRoutine(ClipWatch.Start(this, player, clip));
        }
    }

    /// <summary>Back to "basic" once; the clip it stops no longer counts as playing.</summary>
    public void Stop()
    {
        if (!string.IsNullOrEmpty(current_clip))
        {
            clips_isplaying[current_clip] = false;
        }

        current_clip = Chip.ani_basic;
        if (chip.anim is { IsDestroyed: false } player && player.HasClip(Chip.ani_basic))
        {
            player.Play(Chip.ani_basic, false);
        }
    }

    public bool IsPlaying(string clip) => clips_isplaying.TryGetValue(clip, out var p) && p;

    public bool IsPlaying() => !string.IsNullOrEmpty(current_clip) && IsPlaying(current_clip);

    /// <summary>Sets the skin of every sprite of the chip.</summary>
    public void SetSkin(string name)
    {
        foreach (var r in chip.gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            r.skin = name;
        }
    }

    public void SetSortingLayer(string layer, int order)
    {
        foreach (var r in chip.gameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            r.sortingLayer = layer;
            r.sortingOrder = order;
        }
    }

    /// <summary>Pulses the chip as a hint until the next board event.</summary>
    public void Flashing(int eventCount) => chip.StartRoutine(FlashingUntil(eventCount));

    private IEnumerator FlashingUntil(int eventCount)
    {
        // Less motion: the chip stands a size up instead of pulsing, so the hint still reads.
        Play(PlayerSettings.ReduceMotion(chip.world) ? ChipClips.hintStill : Chip.ani_hint, true);
        SetSortingLayer(Chip.chipsLayer, 20);
        while (SessionAssistant.main is { } s && s.eventCount == eventCount)
        {
            yield return null;
        }

        if (chip)
        {
            Stop();
        }
    }

    /// <summary>
    /// Marks a clip as playing until it completes, another clip takes over or a newer Play
    /// supersedes it, so a chip keeps at most one of these running however often its clips
    /// restart. Written out as a reusable object: the idle animation starts one every second.
    /// </summary>
    private sealed class ClipWatch : IEnumerator
    {
        private ChipPlayback? playback;
        private ClipPlayer? player;
        private string clip = string.Empty;
        private Stack<ClipWatch>? home;
        private int play;
        private bool started;

        public object? Current => null;

        /// <summary>Makes the world's pool before any clip plays.</summary>
        public static void Prepare(World world) => _ = world.Global<Pool>();

        public static ClipWatch Start(ChipPlayback playback, ClipPlayer player, string clip)
        {
            var pool = playback.chip.world.Global<Pool>().spare;
            var w = pool.Count > 0 ? pool.Pop() : new ClipWatch();
            w.playback = playback;
            w.player = player;
            w.clip = clip;
            w.home = pool;
            w.started = false;
            return w;
        }

        public bool MoveNext()
        {
            var c = playback;
            if (c is null)
            {
                return false;
            }

            if (!started)
            {
                started = true;
                c.clips_isplaying[clip] = true;
                play = c.playCount;
            }

            if (player && player!.IsPlaying(clip) && play == c.playCount)
            {
                return true;
            }

            // A newer play of the same clip owns the mark now; otherwise the clip has stopped.
            if (play == c.playCount || c.current_clip != clip)
            {
                c.clips_isplaying[clip] = false;
            }

            playback = null;
            player = null;
            clip = string.Empty;
            var pool = home;
            home = null;
            pool?.Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        private sealed class Pool
        {
            public Pool()
            {
                // Made with the first chip: the first idle clip of a quiet board then takes a ready watch.
                spare.Push(new ClipWatch());
            }

            public readonly Stack<ClipWatch> spare = new();
        }
    }
}
