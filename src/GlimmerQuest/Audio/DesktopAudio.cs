using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Brisko.Engine.Platform;
using Brisko.Game.Feedback;

namespace GlimmerQuest.Audio;

/// <summary>
/// Opens the sound device through raylib and plays the synthesizer's mix on it. One raylib
/// audio stream pulls samples through a callback on the device thread, so nothing has to be
/// pumped per frame. Without a device the game gets <see cref="SilentAudio"/>.
/// </summary>
public static unsafe class DesktopAudio
{
    private const int BufferFrames = 1024;

    private static MixerAudio? active;
    private static AudioStream stream;
    private static bool deviceOpen;

    /// <summary>The mixer on the device, or null when the game plays silently.</summary>
    public static MixerAudio? Current => active;

    /// <summary>Done once every clip of the warm-up is rendered (at once when there is no device).</summary>
    public static Task WarmedUp { get; private set; } = Task.CompletedTask;

    /// <summary>Opens the device (once) and returns the output for <c>WorldServices.Audio</c>. Logs one line.</summary>
    public static IAudioOutput Open(ILog log, SoundBank? bank = null)
    {
        if (active is not null)
        {
            return active;
        }

        bank ??= SoundBank.Shared;
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Info("Audio: no sound device; the game plays silently.");
                return new SilentAudio();
            }

            deviceOpen = true;
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = Raylib.LoadAudioStream((uint)bank.Rate, 16, 1);
            var mixer = new MixerAudio(bank, log);
            active = mixer;
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            WarmedUp = bank.WarmUp(WarmUpOrder());
            log.Info($"Audio: sound device open, {bank.Rate} Hz mono, synthesized clips.");
            return mixer;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Info("Audio: sound library unavailable (" + e.Message + "); the game plays silently.");
            return new SilentAudio();
        }
    }

    /// <summary>Stops the stream and closes the device; the returned output falls silent.</summary>
    public static void Close()
    {
        if (!deviceOpen)
        {
            return;
        }

        if (active is not null)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
            active = null;
        }

        Raylib.CloseAudioDevice();
        deviceOpen = false;
    }

    /// <summary>The title music first (it plays at once), then the effects, then the other tracks.</summary>
    public static IEnumerable<string> WarmUpOrder()
    {
        var first = AudioCatalogue.MusicClipPrefix + "TitleUI";
        yield return first;
        foreach (var c in AudioCatalogue.EffectClips)
        {
            yield return c;
        }

        foreach (var c in AudioCatalogue.MusicClips)
        {
            if (c != first)
            {
                yield return c;
            }
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<short>(buffer, (int)frames);
        try
        {
            var mixer = active;
            if (mixer is null)
            {
                output.Clear();
            }
            else
            {
                mixer.Render(output);
            }
        }
        catch (Exception)
        {
            // Nothing may escape into the native audio thread; a bad buffer is just silence.
            output.Clear();
        }
    }
}
