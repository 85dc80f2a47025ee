using Brisko.Engine;

namespace Brisko;

/// <summary>
/// Plays the game by itself: whenever the board has been settled a moment and the player may
/// act, it plays the best-rated move. Added by the program's --autoplay and by tests.
/// </summary>
public sealed class AutoPlay : Component
{
    /// <summary>Settled seconds before the next move, so cascades and the match search finish first.</summary>
    public float settleDelay = 0.45f;

    /// <summary>Moves this component asked for.</summary>
    public int movesPlayed;

    /// <summary>Settled boards checked with <see cref="BoardInvariants"/> before a move.</summary>
    public int invariantChecks;

    /// <summary>Broken board rules found by those checks (each is logged).</summary>
    public int invariantViolations;

    private float settled;

    protected override void Update()
    {
        var s = SessionAssistant.main;
        if (s is null || !Ready(s))
        {
            settled = 0f;
            return;
        }

        settled += world.Clock.smoothDeltaTime;
        if (settled < settleDelay)
        {
            return;
        }

        settled = 0f;
        CheckBoard();
        var before = s.swaping;
        s.ShowHint(true);
        if (!before && s.swaping)
        {
            movesPlayed++;
        }
    }

    private void CheckBoard()
    {
        invariantChecks++;
        var found = BoardInvariants.Check(world);
        if (found.Count == 0)
        {
            return;
        }

        invariantViolations += found.Count;
        foreach (var v in found)
        {
            world.Log.Error("Board rule broken: " + v);
        }
    }

    private bool Ready(SessionAssistant s)
    {
        if (world.Clock.timeScale == 0f || !s.iteraction || s.swaping || s.isBurstTime || !SessionAssistant.CanIWait())
        {
            return false;
        }

        // On the board page only: not under the goal popup, a shuffle notice or an end screen.
        var page = SessionPages.Current;
        return page.Length == 0 || (page == "Field" && !SessionPages.Animating);
    }
}
