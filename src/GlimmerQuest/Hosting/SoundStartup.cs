using Brisko.Engine;
using Raylib_cs;

namespace GlimmerQuest.Hosting;

/// <summary>Opens the sound device and makes the game's audio output: the one place that does either.</summary>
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
