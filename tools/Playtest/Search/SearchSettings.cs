namespace Brisko.Playtest.Search;

/// <summary>How hard the look-ahead bot thinks: simulations a move, moves it compares, moves a simulation plays on.</summary>
internal sealed record SearchSettings
{
    /// <summary>Simulations for each move, shared evenly among the candidates.</summary>
    public int sims { get; init; } = 200;

    /// <summary>The best rated hints it compares; the others are never played.</summary>
    public int candidates { get; init; } = 5;

    /// <summary>Moves a simulation plays (greedy, with its own random) after the candidate before the board is judged.</summary>
    public int depth { get; init; } = 3;

    /// <summary>Worlds simulated at once for one move.</summary>
    public int jobs { get; init; } = Environment.ProcessorCount;
}
