using System.Collections;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using Brisko.Game.Profile;
using Brisko.Game.Scene;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Session;

/// <summary>The session's two limits of a level: moves and seconds.</summary>
internal sealed class LimitWatch(SessionAssistant session)
{
    /// <summary>
    /// The field bombs of a time level: once a second, when the charge is full and the board
    /// settled on the board page, they strike one color; the charge then starts again.
    /// </summary>
    public IEnumerator CreateBombs()
    {
        while (true)
        {
            yield return SessionAssistant.OneSecond;
            if (session.bombsCount < ProjectParameters.main.bombs_max)
            {
                continue;
            }

            yield return new WaitUntil(static () => SessionAssistant.CanIWait() && SessionPages.Current == Pages.Field);
            ContentAssistant.Make(session.world, FieldBombs.templateName);
            yield return new WaitUntil(SessionAssistant.CanIWait);
            session.bombsCount = 0;
        }
    }

    /// <summary>Fraction of the limit left (1 when there is no level or no limit); generators spread sugar drops with it.</summary>
    public float GetResource()
    {
        var level = LevelProfile.main;
        if (level is null || level.limit <= 0)
        {
            return 1f;
        }

        return level.limitation switch
        {
            Limitation.Time => session.timeLeft / level.limit,
            Limitation.Moves => (float)session.movesCount / level.limit,
            _ => 1f,
        };
    }

    /// <summary>Takes moves away (a booster's price or a move the player made).</summary>
    public void ReduceMovesByUser(int n) => session.movesCount -= n;

    /// <summary>Watches the moves; when they run out on a settled board, offers more, else ends the limit.</summary>
    public IEnumerator MovesLimitation()
    {
        session.outOfLimit = false;
        while (true)
        {
            if (session.movesCount <= 0)
            {
                break;
            }

            yield return SessionAssistant.OneSecond;
            if (session.movesCount > 0)
            {
                continue;
            }

            // The last move has been made: let the board settle and every destruction finish,
            // so the goals it completes are counted before the offer is made.
            yield return WaitUntilQuiet();
            yield return new WaitUntil(SessionAssistant.CanIWait);
            if (session.CheckReachedTheTarget())
            {
                continue;
            }

            yield return Offer();
        }

        yield return Utils.WaitFor(SessionAssistant.CanIWait, 1f);
        session.outOfLimit = true;
        session.limitationRoutineIsOver = true;
    }

    /// <summary>Counts the seconds down while the board page is shown at normal speed.</summary>
    public IEnumerator TimeLimitation()
    {
        session.outOfLimit = false;
        while (SessionPages.Current != Pages.Field)
        {
            yield return null;
        }

        while (session.timeLeft > 0f && !session.targetRoutineIsOver)
        {
            if (session.world.Clock.timeScale == 1f && SessionPages.Current == Pages.Field)
            {
                session.timeLeft -= 1f;
            }

            session.timeLeft = MathF.Max(session.timeLeft, 0f);

            // The last ten seconds tick on every pass, also while a page over the board holds the clock.
            if (session.timeLeft <= 10f)
            {
                AudioAssistant.Shot("TimeWarrning");
            }

            yield return SessionAssistant.OneSecond;
            if (session.timeLeft <= 0f)
            {
                yield return WaitUntilQuiet();

                // Out of time with the goals still open: a time item from the bag buys more.
                if (!session.CheckReachedTheTarget() && !session.targetRoutineIsOver && (ProfileAssistant.profile?["time"] ?? 0) > 0)
                {
                    yield return Offer();
                }
            }
        }

        yield return new WaitUntil(SessionAssistant.CanIWait);
        if (session.timeLeft <= 0f)
        {
            session.outOfLimit = true;
        }

        session.limitationRoutineIsOver = true;
    }

    /// <summary>Offers more moves (or time) and waits for the answer; any "add" or a decline ends the wait.</summary>
    private IEnumerator Offer()
    {
        yield return new WaitWhile(static () => SessionPages.Animating);
        SessionPages.Show(Pages.NoMoreMoves);
        AudioAssistant.Shot("NoMoreMoves");
        session.wait = true;
        while (session.wait)
        {
            yield return SessionAssistant.HalfSecond;
        }
    }

    /// <summary>The board settled with input allowed for 1 s, and again for as long as some chip is still being destroyed.</summary>
    private IEnumerator WaitUntilQuiet()
    {
        var canAct = canActCheck ??= CanAct;
        yield return Utils.WaitFor(canAct, 1f);
        while (AnyChipDestroying())
        {
            yield return Utils.WaitFor(canAct, 1f);
        }
    }

    private Func<bool>? canActCheck;

    private bool CanAct() => SessionAssistant.CanIWait() && session.iteraction;

    private bool AnyChipDestroying()
    {
        // Chips flying to their goal icon have left their slot but still count down a goal when they land.
        foreach (var chip in session.world.FindAll<Chip>())
        {
            if (chip.destroying)
            {
                return true;
            }
        }

        return false;
    }
}
