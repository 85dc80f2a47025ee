using System.Collections;

namespace Brisko.Game.Chips;

/// <summary>What differs between chip kinds; implemented by the kind component beside <see cref="Chip"/>.</summary>
public interface IChipLogic
{
    /// <summary>The kind's destruction; it ends by removing the chip (<see cref="Chip.RemoveObject"/>) or, for a bomb born this event, by clearing <see cref="Chip.destroying"/>.</summary>
    IEnumerator Destroying();

    string GetChipType();

    /// <summary>Adds to <paramref name="stack"/> the chips this chip's destruction would also destroy, and returns it.</summary>
    List<Chip> GetDangeredChips(List<Chip> stack);

    bool IsMatchable();

    bool IsBombBreaker();

    int GetPotencial();
}
