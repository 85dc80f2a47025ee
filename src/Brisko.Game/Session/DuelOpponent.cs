using System.Collections;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Session;

/// <summary>
/// The duel's opponent: after every move of the player that stood it takes one turn, rates the
/// moves on the board for its own jam, picks one as strong as the level's <c>ai_difficult</c>
/// allows and lets its hand play it. The player may not act from the moment their move stood
/// until the opponent's move has settled.
/// </summary>
internal sealed class DuelOpponent(SessionAssistant session)
{
    /// <summary>Settled seconds before a turn begins and after the opponent's move.</summary>
    public const float settleSeconds = 0.5f;

    /// <summary>Added per jam step of a group: outweighs any group's own potential.</summary>
    public const int jamWeight = 1000;

    /// <summary>Added to a mix of two specials beside the opponent's jam.</summary>
    public const int mixBonus = 10000;

    /// <summary>The widest share of the ranked moves the opponent picks from (at strength 0).</summary>
    public const float widestSpread = 0.7f;

    // swapEvent once the opponent has answered the moves so far: a larger count is a move to answer.
    private int answeredSwaps;

    /// <summary>Turns the opponent took (played or passed).</summary>
    public int turns;

    /// <summary>Turns the opponent had to pass: no move of its own on the board, even after a shuffle.</summary>
    public int passes;

    /// <summary>The move the opponent chose last, or null.</summary>
    public Move? lastMove;

    /// <summary>True when every move of the player that stood has been answered and it is the player's turn.</summary>
    public bool Answered => session.swapEvent <= answeredSwaps && DuelTurn.playerTurn;

    /// <summary>A new duel: the player's turn, nothing to answer yet.</summary>
    public void Reset()
    {
        answeredSwaps = 0;
        turns = 0;
        passes = 0;
        lastMove = null;
        DuelTurn.playerTurn = true;
    }

    /// <summary>The opponent routine; it runs until the goals are finished, then lays the player's jam on a won board.</summary>
    public IEnumerator Routine()
    {
        answeredSwaps = session.swapEvent;
        Func<bool> settledOrOver = () => SessionAssistant.CanIWait() || session.targetRoutineIsOver;
        while (true)
        {
            // Wait for a move of the player that stood, or the end.
            while (session.swapEvent <= answeredSwaps && !session.targetRoutineIsOver)
            {
                yield return null;
            }

            session.iteraction = false;
            yield return Utils.WaitFor(settledOrOver, settleSeconds);
            if (session.targetRoutineIsOver)
            {
                break;
            }

            DuelTurn.playerTurn = false;
            turns++;
            var move = ChooseMove();
            if (move is null && session.FindHints().Count == 0)
            {
                // A board without any move is rebuilt first; the opponent then takes its turn on it.
                yield return session.Shuffle(false, true);
                yield return Utils.WaitFor(settledOrOver, settleSeconds);
                move = session.targetRoutineIsOver ? null : ChooseMove();
            }

            if (move is not null)
            {
                lastMove = move;
                yield return PlayWithHand(move);
                yield return new WaitWhile(() => session.swaping);
                yield return Utils.WaitFor(settledOrOver, settleSeconds);
            }
            else
            {
                // Nothing of its own to play: the turn passes back rather than being asked for again and again.
                passes++;
            }

            answeredSwaps = session.swapEvent;
            HandBack();
            yield return null;
            if (session.targetRoutineIsOver)
            {
                break;
            }
        }

        session.iteraction = false;
        HandBack(false);
        if (session.reachedTheTargets.TryGetValue(FieldTarget.Duel, out var won) && won)
        {
            foreach (var slot in Slot.all.Values)
            {
                Jam.JamIt(slot, SessionAssistant.playerJam);
            }

            DuelTurn.Recount();
        }
    }

    /// <summary>The player's turn again: input comes back with it.</summary>
    public void HandBack(bool input = true)
    {
        DuelTurn.playerTurn = true;
        if (input)
        {
            session.iteraction = true;
        }
    }

    private IEnumerator PlayWithHand(Move move)
    {
        var obj = ContentAssistant.main?.GetItem(TedsHand.template);
        var hand = obj?.GetComponent<TedsHand>();
        if (hand is null)
        {
            // Without its picture the move is still made.
            if (obj is not null)
            {
                session.world.Destroy(obj);
            }

            session.SwapByPlayer(move, true, true);
            yield break;
        }

        if (Slot.folder is { } folder && folder)
        {
            obj!.transform.SetParent(folder.transform, true);
        }

        hand.Play(move);
        while (obj! && !obj!.IsDestroyed)
        {
            yield return null;
        }
    }

    /// <summary>The opponent's pick among its rated moves, or null when it has none.</summary>
    public Move? ChooseMove()
    {
        var kept = RateMoves(session.FindHints());
        if (kept.Count == 0)
        {
            return null;
        }

        var level = LevelProfile.main;
        var index = ChoiceIndex(kept.Count, level?.ai_difficult ?? 1f, session.world.Random.NextSingle());
        return kept[index];
    }

    /// <summary>
    /// The moves the opponent may play, rated for its jam and sorted by ascending rating (equal
    /// ratings keep the hint search's order). A group's rating gains 1000 per jam step; a mix of
    /// two specials is kept only beside the opponent's jam, turned to land there, and gains 10000.
    /// </summary>
    public List<Move> RateMoves(List<Move> hints) => RateMoves(hints, SessionAssistant.opponentJam, SessionAssistant.playerJam);

    /// <summary>The same rating for the side whose jam is <paramref name="own"/> against <paramref name="other"/>.</summary>
    public List<Move> RateMoves(List<Move> hints, string own, string other)
    {
        ArgumentNullException.ThrowIfNull(hints);
        var kept = new List<Move>(hints.Count);
        foreach (var m in hints)
        {
            if (m.solution is { chips.Count: > 0 } group)
            {
                session.AnalizSwap(m);
                var a = 0;
                var b = 0;
                foreach (var chip in group.chips)
                {
                    var jam = Jam.GetType(chip ? chip.slot : null);
                    a += jam == own ? 1 : 0;
                    b += jam == other ? 1 : 0;
                }

                session.AnalizSwap(m);
                m.potencial += jamWeight * JamValue(group.chips.Count, a, b);
                kept.Add(m);
            }
            else if (m.solution is null)
            {
                var atFrom = Jam.GetType(Slot.GetSlot(m.from)) == own;
                var atTo = Jam.GetType(Slot.GetSlot(m.to)) == own;
                if (!atFrom && !atTo)
                {
                    continue;
                }

                if (!atTo)
                {
                    // The mixed chip ends on the move's second cell: make that the jam's cell.
                    (m.from, m.to) = (m.to, m.from);
                }

                m.potencial += mixBonus;
                kept.Add(m);
            }
        }

        // A stable sort: equal ratings stay in the hint search's order, so a seed plays one game.
        var sorted = kept.OrderBy(static m => m.potencial).ToList();
        return sorted;
    }

    /// <summary>
    /// How far a group of <paramref name="n"/> chips moves the duel for the opponent, with
    /// <paramref name="a"/> of its chips on the opponent's jam and <paramref name="b"/> on the player's:
    /// on its own jam it spreads over the group and takes the player's cells; without it, the
    /// player's cells it touches are a loss.
    /// </summary>
    public static int JamValue(int n, int a, int b)
    {
        if (a >= 1)
        {
            return n - a + b + 1;
        }

        return b >= 1 ? b - a - n - 1 : 0;
    }

    /// <summary>
    /// The index the opponent plays among <paramref name="count"/> moves ranked weakest first:
    /// spread = 0.7 × (1 − strength), index = (1 − spread + spread × r) × (count − 1), rounded to
    /// the nearest whole number with halves going up. Strength is held to 0..1; an unreadable one counts as 1.
    /// </summary>
    public static int ChoiceIndex(int count, float difficulty, float r)
    {
        if (count <= 1)
        {
            return 0;
        }

        var strength = float.IsNaN(difficulty) ? 1f : Math.Clamp(difficulty, 0f, 1f);
        var spread = widestSpread * (1f - strength);
        var at = (1f - spread + (spread * Math.Clamp(r, 0f, 1f))) * (count - 1);
        var index = (int)MathF.Round(at, MidpointRounding.AwayFromZero);
        return Math.Clamp(index, 0, count - 1);
    }
}
