using Brisko.Game.Chips;

namespace Brisko.Game.Session;

/// <summary>
/// The mix routines a chip kind may offer. A kind overrides the ones it has; the others do
/// nothing, so a table row naming a routine the kind lacks only hides the partner chip.
/// Each receives the partner chip, already hidden, with this chip standing in the partner's slot.
/// </summary>
public interface IMixRoutines
{
    void ColorMix(Chip secondary)
    {
    }

    void CrossMix(Chip secondary)
    {
    }

    void CrossSimpleMix(Chip secondary)
    {
    }

    void LineMix(Chip secondary)
    {
    }

    void LadybirdsMix(Chip secondary)
    {
    }

    void SimpleMix(Chip secondary)
    {
    }

    void UltraColorMix(Chip secondary)
    {
    }
}
