using System.Collections;
using System.Numerics;

namespace Brisko;

public partial class Chip
{
    /// <summary>
    /// Starts destruction. A blocker in the chip's cell is hit first; one that holds the chip
    /// takes the hit instead and the chip stays.
    /// </summary>
    public void DestroyChip()
    {
        if (!destroyable || destroying || IsDestroyed)
        {
            return;
        }

        if (slot is { block: { IsDestroyed: false } block })
        {
            block.BlockCrush(true);
            if (block.CanItContainChip())
            {
                return;
            }
        }

        destroying = true;
        StartRoutine(DestroyChipRoutine());
    }

    /// <summary>Removes the chip without destroying it: no score, no goal count, no jam.</summary>
    public void HideChip(bool collection)
    {
        _ = collection;
        if (destroying || IsDestroyed)
        {
            return;
        }

        destroying = true;
        ParentRemove();
        StartRoutine(HidingRoutine());
    }

    /// <summary>Shrinks the chip to nothing.</summary>
    public void Minimize() => StartRoutine(MinimizingRoutine());

    /// <summary>
    /// Ends a kind's destruction by removing the chip. Inside the shared destruction flow the
    /// object goes once the goal counters are done; elsewhere it goes now.
    /// </summary>
    public void RemoveObject()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!inDestroyFlow)
        {
            world.Destroy(gameObject);
        }
    }

    /// <summary>Scores s score units at the chip (s is also added to the field bombs' charge).</summary>
    public void SetScore(float s)
    {
        var session = SessionAssistant.main;
        var points = (int)MathF.Round(SessionAssistant.scoreC * s, MidpointRounding.AwayFromZero);
        if (session is not null)
        {
            session.bombsCount += s;
            session.score += points;
        }

        ScoreBubble.Bubbling(points, transform, id);
    }

    private IEnumerator DestroyChipRoutine()
    {
        inDestroyFlow = true;
        if (jamType.Length == 0)
        {
            jamType = Jam.GetType(slot);
        }

        if (IsColored())
        {
            Jam.JamIt(slot, jamType);
        }

        if (logic is not null)
        {
            yield return logic.Destroying();
        }

        inDestroyFlow = false;
        if (!destroying)
        {
            // A bomb born this event cancelled its own destruction.
            yield break;
        }

        CountGoals();
        world.Destroy(gameObject);
    }

    private void CountGoals()
    {
        var session = SessionAssistant.main;
        var profile = LevelProfile.main;
        if (session is null)
        {
            return;
        }

        if (IsColored())
        {
            if (session.countOfEachTargetCount[id] > 0)
            {
                session.countOfEachTargetCount[id]--;
            }

            if (IsBossColor())
            {
                if (session.bossCountRemain > 0)
                {
                    session.bossCountRemain--;
                }
            }
            else if (IsBunny() && profile is not null && profile.bunnyPortion != 0f && session.bunnyCountRemain > 0)
            {
                session.bunnyCountRemain--;
            }
        }
        else if (IsStone() && profile is not null && profile.stonePortion != 0f && session.stoneCountRemain > 0)
        {
            session.stoneCountRemain--;
        }
    }

    private IEnumerator HidingRoutine()
    {
        yield return MinimizingRoutine();
        world.Destroy(gameObject);
    }

    private IEnumerator MinimizingRoutine()
    {
        while (transform.localScale.X > 0f)
        {
            var step = 6f * world.Clock.deltaTime;
            var s = transform.localScale;
            var length = s.Length();
            transform.localScale = length <= step || length == 0f ? Vector3.Zero : s - (s / length * step);
            yield return null;
        }
    }
}
