using GlimmerQuest.Audio;
using Brisko.Engine.Platform;

namespace GlimmerQuest.Hosting;

/// <summary>
/// Opens the sound device, makes the game's audio output, pumps it each frame and closes it:
/// every tie between the host and sound lives here.
/// </summary>
public static class SoundStartup
{
    private static SoundTest? soundTest;

    /// <summary>The synthesized output, or a silent one (one log line either way) when there is no device.</summary>
    public static IAudioOutput Open(ILog log, bool runSoundTest = false)
    {
        var output = DesktopAudio.Open(log);
        if (runSoundTest)
        {
            soundTest = new SoundTest(output, log);
            log.Info($"Sound test: {soundTest.Count} sounds and tracks.");
        }

        return output;
    }

    /// <summary>True once the sound test (when asked for) has played everything.</summary>
    public static bool SoundTestFinished => soundTest is { Finished: true };

    /// <summary>Once a frame after the world steps. The device pulls the mix on its own thread.</summary>
    public static void Pump(IAudioOutput output, float unscaledDelta)
    {
        _ = output;
        soundTest?.Update(unscaledDelta);
    }

    public static void Close(IAudioOutput output)
    {
        _ = output;
        soundTest = null;
        DesktopAudio.Close();
    }
}
