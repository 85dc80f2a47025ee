using System.Collections;
using Brisko.Engine;

namespace Brisko;

public partial class Chip
{
    /// <summary>Sorting layer of chips; the hint lifts a chip within it.</summary>
    public const string chipsLayer = "Chip";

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
        if (anim is { IsDestroyed: false } player && player.HasClip(clip))
        {
            player.Play(clip, loop);
            RunRoutine(ClipWatch.Start(this, player, clip));
        }
    }

    /// <summary>Back to "basic" once; the clip it stops no longer counts as playing.</summary>
    public void Stop()
    {
        if (!string.IsNullOrEmpty(current_clip))
        {
            clips_isplaying[current_clip] = false;
        }

        current_clip = ani_basic;
        if (anim is { IsDestroyed: false } player && player.HasClip(ani_basic))
        {
            player.Play(ani_basic, false);
        }
    }

    public bool IsPlaying(string clip) => clips_isplaying.TryGetValue(clip, out var p) && p;

    public bool IsPlaying() => !string.IsNullOrEmpty(current_clip) && IsPlaying(current_clip);

    /// <summary>Sets the skin of every sprite of the chip.</summary>
    public void SetSkin(string name)
    {
        foreach (var r in gameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            r.skin = name;
        }
    }

    public void SetSortingLayer(string layer, int order)
    {
        foreach (var r in gameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            r.sortingLayer = layer;
            r.sortingOrder = order;
        }
    }

    /// <summary>Pulses the chip as a hint until the next board event.</summary>
    public void Flashing(int eventCount) => StartRoutine(FlashingUntil(eventCount));

    private IEnumerator FlashingUntil(int eventCount)
    {
        Play(ani_hint, true);
        SetSortingLayer(chipsLayer, 20);
        while (SessionAssistant.main is { } s && s.eventCount == eventCount)
        {
            yield return null;
        }

        if (this)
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
        private Chip? chip;
        private ClipPlayer? player;
        private string clip = string.Empty;
        private Stack<ClipWatch>? home;
        private int play;
        private bool started;

        public object? Current => null;

        /// <summary>Makes the world's pool before any clip plays.</summary>
        public static void Prepare(World world) => _ = world.Global<Pool>();

        public static ClipWatch Start(Chip chip, ClipPlayer player, string clip)
        {
            var pool = chip.world.Global<Pool>().spare;
            var w = pool.Count > 0 ? pool.Pop() : new ClipWatch();
            w.chip = chip;
            w.player = player;
            w.clip = clip;
            w.home = pool;
            w.started = false;
            return w;
        }

        public bool MoveNext()
        {
            var c = chip;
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

            chip = null;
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
