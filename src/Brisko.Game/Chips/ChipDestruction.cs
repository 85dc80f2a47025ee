using System.Collections;
using System.Numerics;
using Brisko.Game.Board;
using Brisko.Game.Session;

namespace Brisko.Game.Chips;

/// <summary>
/// The chip's shared destruction flow: the blocker hit, jam, the kind's own sequence, goal
/// counters and removal; also hiding, shrinking and scoring at the chip.
/// </summary>
internal sealed class ChipDestruction
{
    private readonly Chip chip;
    private bool inDestroyFlow;

    public ChipDestruction(Chip chip) => this.chip = chip;

    /// <summary>
    /// Starts destruction. A blocker in the chip's cell is hit first; one that holds the chip
    /// takes the hit instead and the chip stays.
    /// </summary>
    public void DestroyChip()
    {
        if (!chip.destroyable || chip.destroying || chip.IsDestroyed)
        {
            return;
        }

        if (chip.slot is { block: { IsDestroyed: false } block })
        {
            block.BlockCrush(true);
            if (block.CanItContainChip())
            {
                return;
            }
        }

        chip.destroying = true;
        chip.StartRoutine(DestroyChipRoutine());
    }

    /// <summary>Removes the chip without destroying it: no score, no goal count, no jam.</summary>
    public void HideChip(bool collection)
    {
        _ = collection;
        if (chip.destroying || chip.IsDestroyed)
        {
            return;
        }

        chip.destroying = true;
        chip.ParentRemove();
        chip.StartRoutine(HidingRoutine());
    }

    /// <summary>Shrinks the chip to nothing.</summary>
    public void Minimize() => chip.StartRoutine(MinimizingRoutine());

    /// <summary>
    /// Ends a kind's destruction by removing the chip. Inside the shared destruction flow the
    /// object goes once the goal counters are done; elsewhere it goes now.
    /// </summary>
    public void RemoveObject()
    {
        if (chip.IsDestroyed)
        {
            return;
        }

        if (!inDestroyFlow)
        {
            chip.world.Destroy(chip.gameObject);
        }
    }

    /// <summary>Scores s score units at the chip (s is also added to the field bombs' charge).</summary>
    public void SetScore(float s)
    {
        var session = SessionAssistant.main;
        var points = SessionAssistant.PointsFor(s);
        if (session is not null)
        {
            session.bombsCount += s;
            session.score += points;
        }

        ScoreBubble.Bubbling(points, chip.transform, chip.id);
    }

    private IEnumerator DestroyChipRoutine()
    {
        inDestroyFlow = true;
        if (chip.jamType.Length == 0)
        {
            chip.jamType = Jam.GetType(chip.slot);
        }

        if (chip.IsColored())
        {
            Jam.JamIt(chip.slot, chip.jamType);
        }

        if (chip.logic is not null)
        {
            yield return chip.logic.Destroying();
        }

        inDestroyFlow = false;
        if (!chip.destroying)
        {
            // A bomb born this event cancelled its own destruction.
            yield break;
        }

        CountGoals();
        chip.world.Destroy(chip.gameObject);
    }

    private void CountGoals()
    {
        var session = SessionAssistant.main;
        var profile = LevelProfile.main;
        if (session is null)
        {
            return;
        }

        if (chip.IsColored())
        {
            if (session.countOfEachTargetCount[chip.id] > 0)
            {
                session.countOfEachTargetCount[chip.id]--;
            }

            if (chip.IsBossColor())
            {
                if (session.bossCountRemain > 0)
                {
                    session.bossCountRemain--;
                }
            }
            else if (chip.IsBunny() && profile is not null && profile.bunnyPortion != 0f && session.bunnyCountRemain > 0)
            {
                session.bunnyCountRemain--;
            }
        }
        else if (chip.IsStone() && profile is not null && profile.stonePortion != 0f && session.stoneCountRemain > 0)
        {
            session.stoneCountRemain--;
        }
    }

    private IEnumerator HidingRoutine()
    {
        yield return MinimizingRoutine();
        chip.world.Destroy(chip.gameObject);
    }

    private IEnumerator MinimizingRoutine()
    {
        while (chip.transform.localScale.X > 0f)
        {
            var step = 6f * chip.world.Clock.deltaTime;
            var s = chip.transform.localScale;
            var length = s.Length();
            chip.transform.localScale = length <= step || length == 0f ? Vector3.Zero : s - (s / length * step);
            yield return null;
        }
    }
}
