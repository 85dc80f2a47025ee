using Brisko.Engine;
using Raylib_cs;

namespace GlimmerQuest.Hosting;

/// <summary>
/// Opens the sound device, makes the game's audio output, pumps it each frame and closes it:
/// every tie between the host and sound lives here.
/// </summary>
public static class SoundStartup
{
    private static bool deviceOpen;

    public static IAudioOutput Open(ILog log)
    {
        Raylib.InitAudioDevice();
        deviceOpen = Raylib.IsAudioDeviceReady();
        if (!deviceOpen)
        {
            log.Info("No sound device; the game runs silent.");
            return new SilentAudio();
        }

        log.Info("Sound device open.");

        // The audio output the game plays through.
        IAudioOutput output = new SilentAudio();
        return output;
    }

    /// <summary>Once a frame after the world steps: where streamed music gets refilled.</summary>
    public static void Pump(IAudioOutput output, float unscaledDelta)
    {
        _ = output;
        _ = unscaledDelta;
    }

    public static void Close(IAudioOutput output)
    {
        (output as IDisposable)?.Dispose();
        if (deviceOpen)
        {
            Raylib.CloseAudioDevice();
            deviceOpen = false;
        }
    }
}
