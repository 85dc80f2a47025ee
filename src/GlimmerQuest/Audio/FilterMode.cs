/*
 * Lists the filter choices, with None as the zero default value.
 */
namespace GlimmerQuest.Audio;

internal enum FilterMode
{
    None,
    LowPass,
    BandPass,
    HighPass,
}
