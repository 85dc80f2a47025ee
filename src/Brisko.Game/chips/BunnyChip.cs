/*
 * Supplies the goal-dependent weight and the destruction sequence of a matchable piece. Awake
 * binds it to the Chip on the same object, and the chip's destruction routine then waits on
 * Destroying before it updates the goal counters. Both the weight and the way the piece leaves
 * depend on the session's remaining bunny count.
 */
using System.Collections;
using Brisko.Engine;

namespace Brisko;

/// <summary>A colored piece that counts toward the Bunny goal.</summary>
public sealed class BunnyChip : Component, IChipLogic
{
    private Chip? cached;

    public Chip chip => cached ??= GetComponent<Chip>() ?? throw new InvalidOperationException("A bunny needs a Chip beside it.");

    public Chip GetChip() => chip;

    public string GetChipType() => "BunnyChip";

    public bool IsMatchable() => true;

    public bool IsBombBreaker() => false;

    public int GetPotencial()
    {
        var profile = LevelProfile.main;
        var session = SessionAssistant.main;
        // Gives 5 only while the level has the Bunny target and some remain; a missing profile or
        // session gives 1.
        return profile is not null && (profile.target & FieldTarget.Bunny) != 0 && session is not null && session.bunnyCountRemain > 0 ? 5 : 1;
    }

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        if (!stack.Contains(chip))
        {
            stack.Add(chip);
        }

        return stack;
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        var session = SessionAssistant.main;
        c.busy = true;
        AudioAssistant.Shot("BunnyCrush");
        yield return new WaitForSeconds(session?.GetDelayTime(0.1f) ?? 0.1f);

        FieldAssistant.main?.field?.DecChipsCount(c.id);
        // CountGoals lowers the count only after this routine ends, so with 1 left the last bunny
        // still takes the flight branch.
        if (session is null || session.bunnyCountRemain <= 0)
        {
            c.Play(Chip.ani_death, false);
            while (c && c.IsPlaying(Chip.ani_death))
            {
                yield return null;
            }

            c.ParentRemove();
        }
        else
        {
            // Detached first, so the cell refills while the bunny hops to the goal panel.
            c.ParentRemove();
            var icon = TargetMission.GetTargetItem("BunnyChip");
            if (icon is not null)
            {
                c.SetSortingLayer(GoalFlight.layer, GoalFlight.order);
                c.Play(Chip.ani_basic2, true);
                yield return GoalFlight.Fly(c, icon);
            }
        }

        c.busy = false;
        ChipAchievements.Register(world, ChipAchievements.collectMacaron);
        // During the chip's destruction flow this leaves the object alive, because CountGoals must
        // still read it.
        c.RemoveObject();
    }

    protected override void Awake()
    {
        cached = GetComponent<Chip>();
        cached?.BindLogic(this);
    }
}
