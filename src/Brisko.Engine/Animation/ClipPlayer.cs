using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;

namespace Brisko.Engine.Animation;

/// <summary>
/// Plays named keyframe clips on its object: add the clips it knows, then Play one by name.
/// One clip plays at a time; a new Play replaces it (CrossFade blends over from the current
/// pose). A clip plays once or loops; completion is reported once per play, and clip events
/// go to <see cref="onEvent"/>. Unknown names play nothing and are logged once per world.
/// Values stay where the clip left them when it stops.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "isPlaying (any clip) and IsPlaying(name) are the pair of names the game's clip calls use.")]
public sealed class ClipPlayer : Component
{
    private const int MaxLapsPerFrame = 8;

    // Sixty float steps of 1/60 s fall a hair short of a second; that still reaches the end.
    private const double EndTolerance = 1e-6;

    private readonly Dictionary<string, State> clips = new(StringComparer.Ordinal);
    private readonly float[] sample = new float[4];
    private State? state;
    private double playTime;
    private bool playing;
    private bool looping;
    private int generation;
    private float fadeLength;
    private float fadeElapsed;
    private long startFrame = -1;

    /// <summary>After ordinary components, so a playing clip has the last word on what it animates.</summary>
    public override int UpdateOrder => 1000;

    /// <summary>True: runs on unscaled time (interface panels that animate while the game is paused).</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Playback rate; 1 is normal speed.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Longest step a single frame may advance a clip (a stalled frame does not skip a panel's animation).</summary>
    public float maxDeltaTime { get; set; } = float.PositiveInfinity;

    /// <summary>Name under which the playing (or last played) clip was added; empty before any.</summary>
    public string currentClip => state?.name ?? string.Empty;

    public bool isPlaying => playing;

    /// <summary>Whether the current play loops (the clip's own setting unless overridden).</summary>
    public bool isLooping => looping;

    /// <summary>Seconds into the current clip; setting it jumps there (no events fire).</summary>
    public float time
    {
        get => (float)playTime;
        set
        {
            if (state is null)
            {
                return;
            }

            var at = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, state.clip.length);
            playTime = at;
            fadeLength = 0f;
            Apply(state, at);
        }
    }

    /// <summary>Length in seconds of the current clip; 0 before any.</summary>
    public float length => state?.clip.length ?? 0f;

    /// <summary>Position in the current lap, 0..1.</summary>
    public float normalizedTime
    {
        get
        {
            if (state is null)
            {
                return 0f;
            }

            // A zero-length clip is at its start while playing and at its end once done.
            var len = state.clip.length;
            return len > 0f ? (float)(playTime / len) : playing ? 0f : 1f;
        }
        set
        {
            if (state is not null)
            {
                time = value * state.clip.length;
            }
        }
    }

    public IEnumerable<string> clipNames => clips.Keys;

    /// <summary>A clip that played once reached its end; the argument is its name.</summary>
    public event Action<string>? onComplete;

    /// <summary>The play head passed an event of the clip.</summary>
    public event Action<ClipEvent>? onEvent;

    public bool HasClip(string name) => clips.ContainsKey(name);

    public Clip? GetClip(string name) => clips.TryGetValue(name, out var s) ? s.clip : null;

    /// <summary>Adds a clip under its own name, replacing one of that name.</summary>
    public void AddClip(Clip clip) => AddClip(clip, clip.name);

    /// <summary>Adds a clip under another name (a shared "chip_pop" played here as "basic").</summary>
    public void AddClip(Clip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (clips.TryGetValue(name, out var old) && old == state)
        {
            playing = false;
            state = null;
        }

        clips[name] = new State(clip, name);
    }

    /// <summary>Adds a clip from the library; false (logged once) when the library has no such clip.</summary>
    public bool AddClip(string libraryName) => AddClip(libraryName, libraryName);

    public bool AddClip(string libraryName, string name)
    {
        if (!ClipLibrary.TryGet(libraryName, out var clip))
        {
            WarnUnknown(libraryName);
            return false;
        }

        AddClip(clip, name);
        return true;
    }

    public bool RemoveClip(string name)
    {
        if (!clips.Remove(name, out var old))
        {
            return false;
        }

        if (old == state)
        {
            playing = false;
            state = null;
        }

        return true;
    }

    /// <summary>Plays a clip from its start with its own loop setting; false when unknown.</summary>
    public bool Play(string name) => Begin(name, null, 0f);

    /// <summary>Plays a clip from its start, looping or once as asked.</summary>
    public bool Play(string name, bool loop) => Begin(name, loop, 0f);

    /// <summary>Plays a clip, blending from the current pose over <paramref name="fadeLength"/> seconds.</summary>
    public bool CrossFade(string name, float fadeLength = 0.2f) => Begin(name, null, Math.Max(fadeLength, 0f));

    public bool CrossFade(string name, float fadeLength, bool loop) => Begin(name, loop, Math.Max(fadeLength, 0f));

    /// <summary>Stops where it is; no completion is reported.</summary>
    public void Stop()
    {
        if (playing)
        {
            playing = false;
            generation++;
        }
    }

    public bool IsPlaying(string name) => playing && state is not null && state.name == name;

    /// <summary>Poses the object as the clip is at a time, without playing it.</summary>
    public bool Sample(string name, float atTime)
    {
        if (!clips.TryGetValue(name, out var s))
        {
            WarnUnknown(name);
            return false;
        }

        Stop();
        Bind(s);
        state = s;
        looping = s.clip.loop;
        fadeLength = 0f;
        var at = Math.Clamp(float.IsNaN(atTime) ? 0f : atTime, 0f, s.clip.length);
        playTime = at;
        Apply(s, at);
        return true;
    }

    /// <summary>Yield this from a routine to wait while the named clip plays.</summary>
    public IEnumerator WaitWhilePlaying(string name)
    {
        while (this && IsPlaying(name))
        {
            yield return null;
        }
    }

    protected internal override void Update()
    {
        if (!playing || state is null)
        {
            return;
        }

        var clock = world.Clock;

        // Like a tween, a clip started during a frame first moves on the next one.
        if (clock.frameCount == startFrame)
        {
            return;
        }

        var dt = (useUnscaledTime ? clock.unscaledDeltaTime : clock.deltaTime) * speed;
        if (!(dt > 0f))
        {
            return;
        }

        Advance(state, Math.Min(dt, maxDeltaTime));
    }

    private bool Begin(string name, bool? loop, float fade)
    {
        if (!clips.TryGetValue(name, out var s))
        {
            WarnUnknown(name);
            return false;
        }

        Bind(s);
        fadeLength = fade;
        fadeElapsed = 0f;
        if (fade > 0f)
        {
            Capture(s);
        }

        state = s;
        looping = loop ?? s.clip.loop;
        playTime = 0f;
        playing = true;
        startFrame = world.Clock.frameCount;
        generation++;
        Apply(s, 0f);
        return true;
    }

    private void Advance(State s, float dt)
    {
        var len = s.clip.length;
        var gen = generation;
        var prev = (float)playTime;
        var now = playTime + dt;
        if (fadeLength > 0f)
        {
            fadeElapsed += dt;
            if (fadeElapsed >= fadeLength)
            {
                fadeLength = 0f;
            }
        }

        if (now < len - EndTolerance)
        {
            playTime = now;
            Apply(s, (float)now);
            Fire(s, prev, (float)now, false, gen);
            return;
        }

        if (looping && len > 0f)
        {
            var laps = (int)Math.Clamp(Math.Floor((now + EndTolerance) / len), 1, MaxLapsPerFrame);
            var rest = Math.Max(now - (laps * (double)len), 0);
            if (rest >= len - EndTolerance)
            {
                // More laps than we replay in one frame: keep the phase only.
                rest %= len;
                if (rest >= len - EndTolerance)
                {
                    rest = 0;
                }
            }

            playTime = rest;
            Apply(s, (float)rest);
            if (!Fire(s, prev, len, true, gen))
            {
                return;
            }

            for (var i = 1; i < laps; i++)
            {
                if (!Fire(s, 0f, len, true, gen))
                {
                    return;
                }
            }

            Fire(s, 0f, (float)rest, false, gen);
            return;
        }

        playTime = len;
        Apply(s, len);
        if (!Fire(s, prev, len, true, gen))
        {
            return;
        }

        playing = false;
        generation++;
        onComplete?.Invoke(s.name);
    }

    /// <summary>Raises the events in [from, to) (or [from, to]); false when a handler changed what plays.</summary>
    private bool Fire(State s, float from, float to, bool includeEnd, int gen)
    {
        var events = s.clip.EventArray;
        for (var i = 0; i < events.Length; i++)
        {
            var e = events[i];
            if (e.time < from)
            {
                continue;
            }

            if (e.time > to || (e.time == to && !includeEnd))
            {
                break;
            }

            onEvent?.Invoke(e);
            if (generation != gen || IsDestroyed)
            {
                return false;
            }
        }

        return true;
    }

    private void Bind(State s)
    {
        var tracks = s.clip.Tracks;
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            var target = track.child.Length == 0 ? gameObject : gameObject.FindChild(track.child);
            s.transforms[i] = target?.transform;
            s.renderers[i] = target is not null && track.usesRenderer ? target.GetComponent<Renderer>() : null;
        }
    }

    private static void Capture(State s)
    {
        var tracks = s.clip.Tracks;
        for (var i = 0; i < tracks.Length; i++)
        {
            Read(tracks[i].property, s.transforms[i], s.renderers[i], s.fadeFrom.AsSpan(i * 4, 4));
        }
    }

    private void Apply(State s, float at)
    {
        var tracks = s.clip.Tracks;
        var w = fadeLength > 0f ? fadeElapsed / fadeLength : 1f;
        var values = sample.AsSpan();
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            var tr = s.transforms[i];
            if (tr is null || tr.gameObject.IsDestroyed)
            {
                continue;
            }

            track.Sample(at, values);
            if (w < 1f)
            {
                for (var c = 0; c < track.channels; c++)
                {
                    var from = s.fadeFrom[(i * 4) + c];
                    values[c] = from + ((values[c] - from) * w);
                }
            }

            Write(track.property, tr, s.renderers[i], values);
        }
    }

    private static void Read(ClipProperty property, Transform? tr, Renderer? r, Span<float> into)
    {
        if (tr is null)
        {
            return;
        }

        switch (property)
        {
            case ClipProperty.PositionX:
                into[0] = tr.localPosition.X;
                break;
            case ClipProperty.PositionY:
                into[0] = tr.localPosition.Y;
                break;
            case ClipProperty.ScaleX:
            case ClipProperty.Scale:
                into[0] = tr.localScale.X;
                break;
            case ClipProperty.ScaleY:
                into[0] = tr.localScale.Y;
                break;
            case ClipProperty.Rotation:
                into[0] = tr.localRotation;
                break;
            case ClipProperty.Alpha:
                into[0] = r?.alpha ?? 1f;
                break;
            case ClipProperty.Color:
                var c = r?.color ?? Color.white;
                into[0] = c.r;
                into[1] = c.g;
                into[2] = c.b;
                into[3] = c.a;
                break;
        }
    }

    private static void Write(ClipProperty property, Transform tr, Renderer? r, Span<float> v)
    {
        switch (property)
        {
            case ClipProperty.PositionX:
                tr.localPosition = tr.localPosition with { X = v[0] };
                break;
            case ClipProperty.PositionY:
                tr.localPosition = tr.localPosition with { Y = v[0] };
                break;
            case ClipProperty.ScaleX:
                tr.localScale = tr.localScale with { X = v[0] };
                break;
            case ClipProperty.ScaleY:
                tr.localScale = tr.localScale with { Y = v[0] };
                break;
            case ClipProperty.Scale:
                tr.localScale = tr.localScale with { X = v[0], Y = v[0] };
                break;
            case ClipProperty.Rotation:
                tr.localRotation = v[0];
                break;
            case ClipProperty.Alpha:
                if (r is not null)
                {
                    r.alpha = Math.Clamp(v[0], 0f, 1f);
                }

                break;
            case ClipProperty.Color:
                if (r is not null)
                {
                    r.color = new Color(v[0], v[1], v[2], v[3]);
                }

                break;
        }
    }

    private void WarnUnknown(string name)
    {
        if (world.Global<ClipWarnings>().names.Add(name))
        {
            world.Log.Warn($"Unknown clip \"{name}\" (first asked for on {gameObject.name})");
        }
    }

    private sealed class State
    {
        public State(Clip clip, string name)
        {
            this.clip = clip;
            this.name = name;
            transforms = new Transform?[clip.trackCount];
            renderers = new Renderer?[clip.trackCount];
            fadeFrom = new float[clip.trackCount * 4];
        }

        public readonly Clip clip;
        public readonly string name;
        public readonly Transform?[] transforms;
        public readonly Renderer?[] renderers;
        public readonly float[] fadeFrom;
    }
}
