using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Game.Chips;
using Brisko.Game.Session;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Board;

/// <summary>
/// Marks a cell that spawns new chips whenever it is empty while a level runs: simple chips,
/// bunnies and stones in the level's portions, and the level's sugar drops spread over its limit.
/// </summary>
public sealed partial class SlotGenerator : Component
{
    public Slot? slot;

    /// <summary>Level-color index the next chip should avoid; -1 for none.</summary>
    public int preGId = -1;

    public float lastTime = -10f;

    public float delay = 0.15f;

    protected override void Awake()
    {
        slot = GetComponent<Slot>();
        if (slot is not null)
        {
            slot.generator = true;
        }
    }

    protected override void Update()
    {
        var session = SessionAssistant.main;
        if (!WouldSpawn() || session is null)
        {
            return;
        }

        var now = world.Clock.time;
        if (now < lastTime + delay)
        {
            return;
        }

        lastTime = now;
        Generate(session, slot!);
    }

    /// <summary>True when the cell is empty and free and a running level lets it spawn (the throttle aside).</summary>
    internal bool WouldSpawn()
    {
        var s = slot;
        if (s is null || s.IsDestroyed || s.chip is not null || s.block is { IsDestroyed: false })
        {
            return false;
        }

        var session = SessionAssistant.main;
        return session is not null && session.isActiveAndEnabled && Chip.gravityBlockers.Count == 0;
    }

    protected override void OnDestroy()
    {
        if (slot is not null)
        {
            slot.generator = false;
        }
    }

    private void Generate(SessionAssistant session, Slot s)
    {
        var factory = FieldAssistant.main;
        var profile = LevelProfile.main;
        if (factory is null || profile is null)
        {
            return;
        }

        // The new piece appears just upstream and falls in.
        var upstream = MirrorSide(s.slotGravity?.gravityDirection ?? Side.Bottom);
        var point = s.transform.position + (new Vector3(SideOffsetX(upstream), SideOffsetY(upstream), 0f) * 0.4f);

        if ((profile.target & FieldTarget.SugarDrop) != 0 && session.creatingSugarDropsCount > 0 && SugarChip.live_count == 0)
        {
            // The drops come spread over the level: with three to bring down, at 100 %, 80 % and 60 % of the limit left.
            var target = profile.targetSugarDropsCount;
            var threshold = target > 0 ? (session.creatingSugarDropsCount * 0.6f / target) + 0.4f : 1f;
            if (session.GetResource() <= threshold)
            {
                session.creatingSugarDropsCount--;
                factory.GetSugarChip(s.coord, point);
                return;
            }
        }

        // Draws in (0, 1]: a portion of 0 never yields that piece and a portion of 1 always does.
        var random = world.Random;
        Chip? chip;
        if (1f - random.NextSingle() > profile.stonePortion)
        {
            chip = 1f - random.NextSingle() > profile.bunnyPortion
                ? factory.GetNewSimpleGeneratorChip(s.coord, point, preGId)
                : factory.GetNewBuddyGeneratorChip(s.coord, point, preGId);
        }
        else
        {
            chip = factory.GetNewStone(s.coord, point, profile.stonePortionLevel);
        }

        // While the last moves turn into bombs, neighbouring refills differ so they do not match by themselves.
        preGId = session.isBurstTime && chip is not null ? session.GetRestoreColorMask(chip.id) : -1;
    }
}
