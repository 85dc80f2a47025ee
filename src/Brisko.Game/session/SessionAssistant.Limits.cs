using System.Collections;
using Brisko.Engine;

namespace Brisko;

/// <summary>The two limits of a level: moves and seconds.</summary>
public sealed partial class SessionAssistant
{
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
            Limitation.Time => timeLeft / level.limit,
            Limitation.Moves => (float)movesCount / level.limit,
            _ => 1f,
        };
    }

    /// <summary>Takes moves away (a booster's price or a move the player made).</summary>
    public void ReduceMovesByUser(int n) => movesCount -= n;

    /// <summary>Watches the moves; when they run out on a settled board, offers more, else ends the limit.</summary>
    private IEnumerator MovesLimitation()
    {
        outOfLimit = false;
        while (true)
        {
            if (movesCount <= 0)
            {
                break;
            }

            yield return OneSecond;
            if (movesCount > 0)
            {
                continue;
            }

            // The last move has been made: let the board settle and every destruction finish,
            // so the goals it completes are counted before the offer is made.
            yield return WaitUntilQuiet();
            yield return new WaitUntil(CanIWait);
            if (CheckReachedTheTarget())
            {
                continue;
            }

            yield return new WaitWhile(static () => SessionPages.Animating);
            ShowPage("NoMoreMoves");
            PlaySound("NoMoreMoves");
            wait = true;
            while (wait)
            {
                yield return HalfSecond;
            }
        }

        yield return Utils.Utils.WaitFor(CanIWait, 1f);
        outOfLimit = true;
        limitationRoutineIsOver = true;
    }

    /// <summary>Counts the seconds down while the board page is shown at normal speed.</summary>
    private IEnumerator TimeLimitation()
    {
        outOfLimit = false;
        while (CurrentPage() != "Field")
        {
            yield return null;
        }

        while (timeLeft > 0f && !targetRoutineIsOver)
        {
            if (world.Clock.timeScale == 1f && CurrentPage() == "Field")
            {
                timeLeft -= 1f;
            }

            timeLeft = MathF.Max(timeLeft, 0f);

            // The last ten seconds tick on every pass, also while a page over the board holds the clock.
            if (timeLeft <= 10f)
            {
                PlaySound("TimeWarrning");
            }

            yield return OneSecond;
            if (timeLeft <= 0f)
            {
                yield return WaitUntilQuiet();
            }
        }

        yield return new WaitUntil(CanIWait);
        if (timeLeft <= 0f)
        {
            outOfLimit = true;
        }

        limitationRoutineIsOver = true;
    }

    /// <summary>The board settled with input allowed for 1 s, and again for as long as some chip is still being destroyed.</summary>
    private IEnumerator WaitUntilQuiet()
    {
        var canAct = canActCheck ??= CanAct;
        yield return Utils.Utils.WaitFor(canAct, 1f);
        while (AnyChipDestroying())
        {
            yield return Utils.Utils.WaitFor(canAct, 1f);
        }
    }

    private Func<bool>? canActCheck;

    private bool CanAct() => CanIWait() && iteraction;

    private bool AnyChipDestroying()
    {
        // Chips flying to their goal icon have left their slot but still count down a goal when they land.
        foreach (var chip in world.FindAll<Chip>())
        {
            if (chip.destroying)
            {
                return true;
            }
        }

        return false;
    }
}
