using System.Collections;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Session;

/// <summary>
/// The burn of a won level: the moves (or seconds) left become line bombs and every bomb on the
/// board goes off before the results show.
/// </summary>
internal sealed class FinalBurn(SessionAssistant session)
{
    /// <summary>Seconds of a time level that make one bomb.</summary>
    private const float secondsPerBomb = 3f;

    /// <summary>The field is gone (the level was left): a burn routine must stop at once.</summary>
    private static bool FieldGone => FieldAssistant.main is null || Slot.all.Count == 0;

    /// <summary>Turns what is left of the limit into line bombs and sets off every bomb on the board.</summary>
    public IEnumerator BurnLastMovesToPowerups()
    {
        session.remainMoves = session.movesCount;
        int toMake;
        if (LevelProfile.main?.limitation == Limitation.Time)
        {
            toMake = (int)MathF.Ceiling(Math.Max(session.timeLeft, 0f) / secondsPerBomb);
        }
        else
        {
            toMake = Math.Max(session.movesCount, 0);
            session.isBurstTime = true;
        }

        yield return CollapseAllPowerups();

        var made = new List<Chip>();
        for (var i = 0; i < toMake && !FieldGone; i++)
        {
            var kind = session.world.Random.Next(0, 2) == 0 ? "VLineBomb" : "HLineBomb";

            // No idle simple chip left to carry a bomb: the rest of the moves make none.
            if (FieldAssistant.main!.AddPowerup(kind) is not { } bomb)
            {
                break;
            }

            session.movesCount--;
            session.timeLeft = Math.Max(session.timeLeft - secondsPerBomb, 0f);
            bomb.SetScore(10);
            made.Add(bomb);
            yield return new WaitForSeconds(0.1f);
        }

        foreach (var bomb in made)
        {
            if (FieldGone)
            {
                yield break;
            }

            // One set off by another explosion before its turn is passed over.
            if (bomb.IsDestroyed || bomb.destroying)
            {
                continue;
            }

            session.eventCount++;
            bomb.jamType = Jam.GetType(bomb.slot);
            bomb.DestroyChip();
            yield return new WaitForSeconds(0.3f);
        }

        yield return Utils.WaitFor(SessionAssistant.CanIWait, 0.3f);
        yield return CollapseAllPowerups();
        session.isBurstTime = false;
    }

    /// <summary>Sets off every bomb on the board, pass after pass, until none is left.</summary>
    public IEnumerator CollapseAllPowerups()
    {
        yield return Utils.WaitFor(SessionAssistant.CanIWait, 0.1f);
        while (!FieldGone)
        {
            var bombs = FindPowerups();
            if (bombs.Count == 0)
            {
                yield return Utils.WaitFor(SessionAssistant.CanIWait, 0.15f);
                yield break;
            }

            bombs.RemoveAll(static b => b.destroying);
            if (bombs.Count > 0)
            {
                session.eventCount++;
                foreach (var bomb in bombs)
                {
                    if (FieldGone)
                    {
                        yield break;
                    }

                    if (bomb.IsDestroyed)
                    {
                        continue;
                    }

                    bomb.jamType = Jam.GetType(bomb.slot);
                    bomb.DestroyChip();

                    // A blocker over it took the hit; give it a moment before the next.
                    if (!bomb.destroying)
                    {
                        yield return new WaitForSeconds(1f);
                    }
                }
            }

            // Bombs made by the chain go off in the next pass.
            yield return Utils.WaitFor(SessionAssistant.CanIWait, 0.16f);
        }
    }

    /// <summary>The chips of every bomb kind on the board.</summary>
    public static List<Chip> FindPowerups()
    {
        var found = new List<Chip>();
        foreach (var s in Slot.all.Values)
        {
            if (s is { IsDestroyed: false, chip: { IsDestroyed: false } c } && c.GetLogic() is IBomb)
            {
                found.Add(c);
            }
        }

        return found;
    }
}
