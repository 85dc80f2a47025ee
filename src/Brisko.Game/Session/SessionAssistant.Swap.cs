using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Session;

/// <summary>The session's front of the swaps and mixes (<see cref="SwapRunner"/>).</summary>
public sealed partial class SessionAssistant
{
    /// <summary>The mix table: which routine two swapped chip types start.</summary>
    public List<Mix> mixes = new();

    /// <summary>A mix of the table is about to run (for the playtest's counts).</summary>
    public event Action<Mix>? onMix;

    /// <inheritdoc cref="SwapRunner.FindMix"/>
    public Mix? FindMix(string a, string b) => swaps.FindMix(a, b);

    public bool ContainsThisMix(string a, string b) => swaps.ContainsThisMix(a, b);

    /// <inheritdoc cref="SwapRunner.SwapByPlayer(Chip?, Chip?, bool, bool)"/>
    public bool SwapByPlayer(Chip? a, Chip? b, bool onlyForMatching, bool byAI) => swaps.SwapByPlayer(a, b, onlyForMatching, byAI);

    /// <inheritdoc cref="SwapRunner.SwapByPlayer(Move?, bool, bool)"/>
    public bool SwapByPlayer(Move? move, bool onlyForMatching, bool byAI) => swaps.SwapByPlayer(move, onlyForMatching, byAI);

    /// <inheritdoc cref="SwapRunner.SwapByBooster"/>
    public bool SwapByBooster(Chip? a, Chip? b) => swaps.SwapByBooster(a, b);

    /// <inheritdoc cref="SwapRunner.Swap"/>
    public void Swap(Chip? a, Chip? b) => swaps.Swap(a, b);

    /// <inheritdoc cref="SwapRunner.AnalizSwap"/>
    public void AnalizSwap(Move move) => swaps.AnalizSwap(move);

    /// <inheritdoc cref="SwapRunner.MixChips"/>
    public void MixChips(Chip a, Chip b) => swaps.MixChips(a, b);

    internal void RaiseMix(Mix row) => onMix?.Invoke(row);

    internal static bool HasBlock(Slot s) => s.block is { IsDestroyed: false };
}
