/*
 * Chooses a Tone's oscillator shape; tones using FM ignore it.
 */
namespace GlimmerQuest.Audio;

internal enum Waveform
{
    Sine,
    Triangle,
    Saw,
    Square,
    Noise,
}
