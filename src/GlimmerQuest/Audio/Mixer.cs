/*
 * Sums one music clip and a fixed pool of effect voices into a float buffer, then limits and
 * converts the result to 16-bit samples. Control calls only change state under one lock; Render
 * takes the same lock while it mixes, so a change takes effect from the next block. Clips arrive
 * as tasks, and the mixer polls them without waiting. Gains carry over between blocks, gliding
 * sample by sample towards their targets.
 */
namespace GlimmerQuest.Audio;

/// <summary>
/// Mixes the looping music clip and the effect voices into 16-bit mono. The game thread calls
/// the control methods; the device thread calls <see cref="Render"/>. A clip still being
/// synthesized waits in its slot and starts the moment it is ready.
/// </summary>
internal sealed class Mixer
{
    public const int MaxVoices = 24;

    // Volume changes glide over a few milliseconds so per-frame fade steps do not crackle.
    private const float Glide = 0.004f;

    /// <summary>
    /// Guards the voices, the music slot, the gains and the serial counter.
    /// </summary>
    private readonly object gate = new();
    private readonly Voice[] voices = new Voice[MaxVoices];
    /// <summary>
    /// Only Render replaces or fills this, and it grows but never shrinks, so steady block sizes
    /// allocate nothing.
    /// </summary>
    private float[] scratch = new float[4096];
    private Task<SynthClip?>? music;
    private int musicPos;
    /// <summary>
    /// The setter moves only the target; Render moves the gain 0.4% of the remaining distance per
    /// sample, covering about 63% after 250 samples.
    /// </summary>
    private float musicTarget = 1f;
    private float musicGain = 1f;
    private float effectsTarget = 1f;
    private float effectsGain = 1f;
    private long serial;

    public float MusicVolume
    {
        get
        {
            lock (gate)
            {
                return musicTarget;
            }
        }

        set
        {
            lock (gate)
            {
                musicTarget = Level(value);
            }
        }
    }

    public float EffectsVolume
    {
        get
        {
            lock (gate)
            {
                return effectsTarget;
            }
        }

        set
        {
            lock (gate)
            {
                effectsTarget = Level(value);
            }
        }
    }

    /// <summary>True from <see cref="StartMusic"/> until <see cref="StopMusic"/>, also while the clip renders.</summary>
    public bool MusicActive
    {
        get
        {
            lock (gate)
            {
                return music is not null;
            }
        }
    }

    public bool EffectsActive
    {
        get
        {
            lock (gate)
            {
                return voices.Any(static v => v.clip is not null);
            }
        }
    }

    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                return voices.Count(static v => v.clip is not null);
            }
        }
    }

    public void StartMusic(Task<SynthClip?> clip)
    {
        lock (gate)
        {
            music = clip;
            musicPos = 0;
        }
    }

    public void StopMusic()
    {
        lock (gate)
        {
            music = null;
            musicPos = 0;
        }
    }

    /// <summary>Adds a one-shot; when every voice is busy the one that has played longest gives way.</summary>
    public void AddVoice(Task<SynthClip?> clip, float volumeScale)
    {
        lock (gate)
        {
            // A free slot wins at once. Otherwise the lowest serial is replaced: with serials 7, 5
            // and 9 in a full pool, 5 goes. Serials follow the order of adding, so a clip still
            // being synthesized can be displaced too.
            var slot = -1;
            var oldest = long.MaxValue;
            for (var i = 0; i < voices.Length; i++)
            {
                if (voices[i].clip is null)
                {
                    slot = i;
                    break;
                }

                if (voices[i].serial < oldest)
                {
                    oldest = voices[i].serial;
                    slot = i;
                }
            }

            voices[slot] = new Voice { clip = clip, pos = 0, scale = Math.Max(0f, volumeScale), serial = ++serial };
        }
    }

    public void StopEffects()
    {
        lock (gate)
        {
            Array.Clear(voices);
        }
    }

    public void Render(Span<short> output)
    {
        var frames = output.Length;
        lock (gate)
        {
            if (scratch.Length < frames)
            {
                scratch = new float[frames];
            }

            var mix = scratch.AsSpan(0, frames);
            mix.Clear();
            RenderMusic(mix);
            RenderEffects(mix);
        }

        // This runs outside the lock to keep control calls from waiting, which relies on Render
        // never running on two threads at once.
        for (var i = 0; i < frames; i++)
        {
            // Full scale would round to 32768, one more than a short holds, hence the clamp.
            output[i] = (short)Math.Clamp(MathF.Round(Limit(scratch[i]) * 32768f), -32767f, 32767f);
        }
    }

    private void RenderMusic(Span<float> mix)
    {
        if (music is null)
        {
            // With nothing playing there is nothing to crackle, so the gain jumps and the next
            // clip starts at the set volume.
            musicGain = musicTarget;
            return;
        }

        // Checking for success first matters: Result would block on a pending task and throw on a
        // failed one.
        if (!music.IsCompletedSuccessfully || music.Result is not { } clip || clip.Samples.Length == 0)
        {
            return;
        }

        var data = clip.Samples;
        for (var i = 0; i < mix.Length; i++)
        {
            musicGain += (musicTarget - musicGain) * Glide;
            mix[i] += data[musicPos] * (1f / 32768f) * musicGain;
            if (++musicPos >= data.Length)
            {
                if (!clip.Loops)
                {
                    // A clip that does not loop empties the slot itself, which also turns
                    // MusicActive false.
                    music = null;
                    musicPos = 0;
                    return;
                }

                musicPos = 0;
            }
        }
    }

    private void RenderEffects(Span<float> mix)
    {
        // Every voice replays the same gain ramp from this value. Advancing the shared field
        // inside the voice loop would make the glide faster with more voices.
        var startGain = effectsGain;
        for (var v = 0; v < voices.Length; v++)
        {
            ref var voice = ref voices[v];
            if (voice.clip is null)
            {
                continue;
            }

            if (!voice.clip.IsCompleted)
            {
                continue;
            }

            if (!voice.clip.IsCompletedSuccessfully || voice.clip.Result is not { } clip)
            {
                // A failed or null clip frees its slot; a pending one keeps it, with its position
                // still at zero.
                voice = default;
                continue;
            }

            var data = clip.Samples;
            var gain = startGain;
            var n = Math.Min(mix.Length, data.Length - voice.pos);
            for (var i = 0; i < n; i++)
            {
                gain += (effectsTarget - gain) * Glide;
                mix[i] += data[voice.pos + i] * (1f / 32768f) * voice.scale * gain;
            }

            voice.pos += n;
            if (voice.pos >= data.Length)
            {
                voice = default;
            }
        }

        // Moves the shared gain once per block, even with no voices, so it ends where each
        // full-length ramp did.
        for (var i = 0; i < mix.Length; i++)
        {
            effectsGain += (effectsTarget - effectsGain) * Glide;
        }
    }

    /// <summary>Transparent below 0.7, then a soft knee that never passes full scale.</summary>
    private static float Limit(float x)
    {
        var a = Math.Abs(x);
        if (a <= 0.7f)
        {
            return x;
        }

        // The curve meets the straight part at 0.7 with the same slope; an input of 1.0 gives 0.7
        // + 0.3 × tanh(1), about 0.93.
        var y = 0.7f + (0.3f * MathF.Tanh((a - 0.7f) / 0.3f));
        return x < 0 ? -y : y;
    }

    /// <summary>
    /// NaN is caught first because Clamp would pass it through, and it would then stick in the
    /// gain.
    /// </summary>
    private static float Level(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    private struct Voice
    {
        /// <summary>
        /// Null marks the slot as free, so assigning default releases a voice.
        /// </summary>
        public Task<SynthClip?>? clip;
        public int pos;
        public float scale;
        public long serial;
    }
}
