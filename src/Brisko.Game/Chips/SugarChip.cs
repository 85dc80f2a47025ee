using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// A sugar drop: falls with gravity, cannot be matched or blown up, and is collected once it
/// rests on an exit slot of a settled board.
/// </summary>
public sealed class SugarChip : Component, IChipLogic
{
    private Chip? cached;
    private bool liveFlag;
    private bool created;

    public Chip chip => cached ??= GetComponent<Chip>() ?? throw new InvalidOperationException("A sugar drop needs a Chip beside it.");

    /// <summary>Sugar drops on the board; the generator makes a new one only while this is 0.</summary>
    public static int live_count
    {
        get => World.Required.Global<ChipLists>().sugarLive;
        set => World.Required.Global<ChipLists>().sugarLive = value;
    }

    public bool live
    {
        get => liveFlag;
        set
        {
            if (liveFlag == value)
            {
                return;
            }

            liveFlag = value;
            world.Global<ChipLists>().sugarLive += value ? 1 : -1;
        }
    }

    public string GetChipType() => "Sugar";

    public bool IsMatchable() => false;

    public bool IsBombBreaker() => false;

    public int GetPotencial() => 0;

    public List<Chip> GetDangeredChips(List<Chip> stack) => stack;

    public IEnumerator Destroying()
    {
        var c = chip;
        var session = SessionAssistant.main;
        c.busy = true;
        AudioAssistant.Shot("SugarCrush");
        yield return new WaitForSeconds(session?.GetDelayTime(0.2f) ?? 0.2f);
        c.busy = false;
        c.ParentRemove();

        var icon = TargetMission.GetTargetItem("Sugar");
        if (icon is not null)
        {
            c.SetSortingLayer(GoalFlight.layer, GoalFlight.order);
            c.Play(Chip.ani_basic, false);
            yield return GoalFlight.Fly(c, icon);
        }

        // Counted once it has arrived: the goal ticks when the drop reaches its icon.
        if (SessionAssistant.main is { } s)
        {
            s.targetSugarDropsCount++;
        }

        c.RemoveObject();
    }

    protected override void Awake()
    {
        cached = GetComponent<Chip>();
        if (cached is not null)
        {
            Create(cached);
        }
    }

    protected override void Start()
    {
        if (!created && GetComponent<Chip>() is { } c)
        {
            cached = c;
            Create(c);
        }
    }

    protected override void Update()
    {
        var c = cached;
        if (c is null || c.destroying || c.slot is null)
        {
            return;
        }

        if (SessionAssistant.CanIWait() && c.slot.sugarDropSlot && Chip.IsZero(c.transform.localPosition))
        {
            c.destroyable = true;
            c.DestroyChip();
        }
    }

    protected override void OnDestroy() => live = false;

    private void Create(Chip c)
    {
        created = true;
        c.BindLogic(this);
        live = true;
        c.destroyable = false;
        AudioAssistant.Shot("SugarCreate");
    }
}
