using System.Collections;
using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>The session's front of the hint search (<see cref="HintSearch"/>) and the shuffle (<see cref="BoardShuffle"/>).</summary>
public sealed partial class SessionAssistant
{
    /// <summary>Attempts after the first arrangement before a board counts as unfixable.</summary>
    public const int shuffleAttempts = 100;

    /// <summary>
    /// The session's own shuffle routine runs (a board left without moves is rebuilt). Tools and
    /// tests that lay out a fixed board without moves turn it off; boosters still shuffle.
    /// </summary>
    public bool autoShuffle = true;

    /// <inheritdoc cref="HintSearch.FindHints"/>
    public List<Move> FindHints() => hints.FindHints();

    /// <inheritdoc cref="HintSearch.ShowHint"/>
    public void ShowHint(bool bTest) => hints.ShowHint(bTest);

    /// <inheritdoc cref="BoardShuffle.Shuffle"/>
    public IEnumerator Shuffle(bool f, bool showpage) => shuffle.Shuffle(f, showpage);

    /// <inheritdoc cref="BoardShuffle.RawShuffle"/>
    public void RawShuffle(List<Slot> slots) => shuffle.RawShuffle(slots);
}
