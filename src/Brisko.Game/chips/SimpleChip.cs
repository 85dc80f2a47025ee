using System.Collections;
using Brisko.Engine;

namespace Brisko;

/// <summary>The ordinary colored piece that makes matches.</summary>
public sealed class SimpleChip : Component, IChipLogic
{
    private Chip? cached;

    public Chip chip => cached ??= GetComponent<Chip>() ?? throw new InvalidOperationException("A simple chip needs a Chip beside it.");

    public Chip GetChip() => chip;

    public string GetChipType() => "SimpleChip";

    public bool IsMatchable() => true;

    public bool IsBombBreaker() => true;

    public int GetPotencial() => 1;

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        if (!stack.Contains(chip))
        {
            stack.Add(chip);
        }

        return stack;
    }

    /// <summary>A flash and a crunch, then the chip either flies to its goal or pops.</summary>
    public IEnumerator Destroying()
    {
        var c = chip;
        var session = SessionAssistant.main;
        c.busy = true;
        ChipFx.Spawn(world, "fx_flash_04_gold", c.transform.position, ProjectParameters.main.fx_puzzle_scale, 1f);
        GameSound.Shot("ChipCrush");
        yield return new WaitForSeconds(session?.GetDelayTime(0.1f) ?? 0.1f);

        FieldAssistant.main?.field?.DecChipsCount(c.id);
        var collected = (c.IsColored() && session is not null && session.countOfEachTargetCount[c.id] > 0) || c.IsBossColor();
        if (collected)
        {
            // Detached first, so the cell refills while the chip is on its way to the goal panel.
            // Without a goal icon to fly to, the chip simply goes.
            c.ParentRemove();
        }
        else
        {
            c.Play(Chip.ani_death, false);
            while (c && c.IsPlaying(Chip.ani_death))
            {
                yield return null;
            }

            c.ParentRemove();
        }

        c.busy = false;
        c.RemoveObject();
    }

    protected override void Awake()
    {
        cached = GetComponent<Chip>();
        cached?.BindLogic(this);
    }
}
