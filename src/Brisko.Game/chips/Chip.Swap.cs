using Brisko.Utils;

namespace Brisko;

public partial class Chip
{
    /// <summary>A player swap of the chip with its neighbour on <paramref name="side"/>, when it has one.</summary>
    public static void Swap(Chip? chip, Side side)
    {
        if (chip is null || !chip || chip.slot?[side]?.chip is not { } other)
        {
            return;
        }

        SessionAssistant.main?.SwapByPlayer(chip, other, false, false);
    }

    /// <summary>A player swap of two given chips, when both exist.</summary>
    public static void Swap(Chip? from, Chip? to)
    {
        if (from is null || to is null || !from || !to)
        {
            return;
        }

        SessionAssistant.main?.SwapByPlayer(from, to, false, false);
    }
}
