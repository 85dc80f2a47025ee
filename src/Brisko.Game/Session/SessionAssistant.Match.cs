using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>The session's front of the match search (<see cref="MatchSearch"/>).</summary>
public sealed partial class SessionAssistant
{
    /// <summary>The combination table, tried in ascending priority (sorted when a session starts).</summary>
    public List<Combinations> combinations = new();

    /// <summary>A resolved group asked for a special chip (whether or not one could be made).</summary>
    public event Action<PowerupRequest>? onSpecialChip;

    /// <inheritdoc cref="MatchSearch.MatchAnaliz"/>
    public Solution? MatchAnaliz(Slot? slot) => matches.MatchAnaliz(slot);

    /// <inheritdoc cref="MatchSearch.MatchPotential"/>
    internal bool MatchPotential(Slot slot, out int potential) => matches.MatchPotential(slot, out potential);

    /// <inheritdoc cref="MatchSearch.MatchGroup"/>
    internal Solution? MatchGroup(Slot slot, int potential) => matches.MatchGroup(slot, potential);

    /// <inheritdoc cref="MatchSearch.FindSolutions()"/>
    public List<Solution> FindSolutions() => matches.FindSolutions();

    /// <inheritdoc cref="MatchSearch.FindSolutions(List{Solution})"/>
    public void FindSolutions(List<Solution> results) => matches.FindSolutions(results);

    /// <inheritdoc cref="MatchSearch.MatchSolutions"/>
    public void MatchSolutions(List<Solution> solutions) => matches.MatchSolutions(solutions);

    /// <inheritdoc cref="MatchSearch.SearchPending"/>
    internal bool SearchPending => matches.SearchPending;

    internal void RaiseSpecialChip(PowerupRequest request) => onSpecialChip?.Invoke(request);
}
