using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Engine.Tweening;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>The ordinary colored piece that makes matches.</summary>
public sealed class SimpleChip : Component, IChipLogic
{
    /// <summary>Seconds a merging chip takes to slide into the special chip its match made.</summary>
    public const float mergeDuration = 0.2f;

    /// <summary>The cell of the special chip this chip's match made; its death slides there.</summary>
    public Slot? target;

    private Chip? cached;

    public Chip chip => PlainChip.Of(this, ref cached, "A simple chip");

    public Chip GetChip() => chip;

    public string GetChipType() => "SimpleChip";

    public bool IsMatchable() => true;

    public bool IsBombBreaker() => true;

    public int GetPotencial() => 1;

    public List<Chip> GetDangeredChips(List<Chip> stack) => PlainChip.AddItself(stack, chip);

    /// <summary>A flash and a crunch, then the chip either flies to its goal icon or pops.</summary>
    public IEnumerator Destroying()
    {
        var c = chip;
        var session = SessionAssistant.main;
        c.busy = true;
        ChipFx.Spawn(world, "fx_flash_04_gold", c.transform.position, ProjectParameters.main.fx_puzzle_scale, 1f);
        AudioAssistant.Shot("ChipCrush");
        yield return new WaitForSeconds(session?.GetDelayTime(0.1f) ?? 0.1f);

        // The burst goes with the pop, so the particles are not hidden behind the chip.
        if (c)
        {
            Effects.ChipBurst(world, c.transform.position, c.id);
        }

        FieldAssistant.main?.field?.DecChipsCount(c.id);
        var boss = c.IsBossColor();
        var collected = boss || (c.IsColored() && session is not null && session.countOfEachTargetCount[c.id] > 0);
        if (collected)
        {
            // The chip flies to the goal panel while its cell refills.
            if (PlainChip.TakeOff(c, boss ? "Boss" : Chip.chipTypes[c.id], Chip.ani_collect, false) is { } icon)
            {
                yield return GoalFlight.Fly(c, icon);
                AudioAssistant.Shot("MissionGet");
                if (boss && icon.gameObject && icon.gameObject.GetComponent<BossAI>() is { } ai)
                {
                    ai.OnHit();
                }
            }
        }
        else
        {
            if (target is { IsDestroyed: false } merge)
            {
                c.transform.TweenPosition(merge.transform.position, mergeDuration).SetEase(Ease.InQuad);
            }

            c.Play(Chip.ani_death, false);
            while (c && c.IsPlaying(Chip.ani_death))
            {
                yield return null;
            }

            c.ParentRemove();
        }

        PlainChip.Finish(c, world);
    }

    protected override void Awake() => cached = PlainChip.Bind(this);
}
