using System.Collections;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// The ladybird: when it goes off it lifts from its cell, picks a target (a cell the goal needs
/// cleared, else the most valuable simple chip), flies there on a curve and crushes that cell.
/// A ladybird carrying a special (<see cref="seed"/>) turns its target into that special first.
/// </summary>
public sealed partial class Ladybird : IBomb, IChipLogic, IMixRoutines
{
    public const string skinVertical = "wing_vertical";
    public const string skinHorizontal = "wing_horizontal";
    public const string skinRhombus = "wing_rhombus";

    /// <summary>The session's event count when the ladybird was made; it never goes off in that event.</summary>
    public int birth;

    /// <summary>The cell it flies to.</summary>
    public Slot? target;

    /// <summary>Kind of the special it carries; empty for a plain ladybird.</summary>
    public string seed = string.Empty;

    private Chip? cached;

    public Chip chip => cached ??= GetComponent<Chip>() ?? throw new InvalidOperationException("A ladybird needs a Chip beside it.");

    /// <summary>The cells claimed by flying ladybirds in the current world.</summary>
    public static List<Slot> targetStack => World.Required.Global<LadybirdTargets>().slots;

    public string GetChipType() => "Ladybird";

    public bool IsMatchable() => true;

    public bool IsBombBreaker() => true;

    public int GetPotencial() => 5;

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        if (!stack.Contains(chip))
        {
            stack.Add(chip);
        }

        return stack;
    }

    /// <summary>True for a chip that a carrying ladybird must not land on: anything but a simple chip or a bunny.</summary>
    public static bool CanRemoveByLadyMix(Chip? chip) => chip is not null && chip && chip.chipType is not ("SimpleChip" or "BunnyChip");

    /// <summary>
    /// Chooses and claims a target: a cell the goal needs cleared (plain ladybirds only), else a
    /// simple chip of the highest potential, else any chip. Null on a board with nothing left to claim.
    /// </summary>
    public Slot? FindTarget()
    {
        var stack = targetStack;
        var pick = seed.Length == 0 ? GoalCell(stack) : null;
        pick ??= BestChipCell(stack);
        if (pick is null)
        {
            var any = new List<Slot>();
            foreach (var s in Slot.all.Values)
            {
                if (s && s.chip is not null && !stack.Contains(s))
                {
                    any.Add(s);
                }
            }

            pick = Utils.GetRandom(any);
        }

        if (pick is not null)
        {
            stack.Add(pick);
        }

        return pick;
    }

    /// <summary>
    /// The crush at the target: its blocker (no force), its layer, then its chip for 30 points.
    /// True while the cell lies inside the field rectangle.
    /// </summary>
    public bool Crush(int2 coord)
    {
        ArgumentNullException.ThrowIfNull(coord);
        FieldAssistant.main?.BlockCrush(coord, false, false);
        FieldAssistant.main?.BiscuitCrush(coord);
        if (Slot.GetSlot(coord) is { chip: { } c })
        {
            c.SetScore(0.3f);
            c.jamType = chip.jamType;
            c.DestroyChip();
        }

        return CrossBomb.InsideField(coord);
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        var session = SessionAssistant.main;
        if (BombFx.BornThisEvent(c, birth))
        {
            yield break;
        }

        c.busy = true;
        AudioAssistant.Shot("LadybirdCreate");
        c.SetSortingLayer("Foreground", 0);
        var home = c.slot?.coord ?? c.transform.parent?.gameObject.GetComponent<Slot>()?.coord;
        if (c.slot is not null && home is not null)
        {
            FieldAssistant.main?.BlockCrush(home, false, false);
            FieldAssistant.main?.BiscuitCrush(home);
        }

        c.ParentRemove();
        yield return null;

        target ??= FindTarget();
        c.Play(Chip.ani_wing, true);
        AudioAssistant.Shot("LadybirdCrush");
        var landing = target?.coord ?? home;
        if (target is not null)
        {
            var from = c.transform.position;
            var (speed, bend) = Flight(from, target.transform.position);
            var t = 0f;
            var retargets = 0;
            while (t < 1f)
            {
                t += world.Clock.deltaTime * speed;
                if (!target)
                {
                    break;
                }

                var to = target.transform.position + (bend * MathF.Sin(MathF.PI * Math.Min(t, 1f)));
                var k = EasingFunctions.easeInOutQuad(Math.Clamp(t, 0f, 1f));
                c.transform.position = Vector3.Lerp(from, to, k);
                Face(c, to - c.transform.position);
                yield return null;

                // A carried special must land on a plain chip: a target turned special is given up.
                // A few tries at most: on a board of specials it lands where it is going.
                if (seed.Length > 0 && target && CanRemoveByLadyMix(target.chip) && retargets++ < 3)
                {
                    Release();
                    if (FindTarget() is { } next)
                    {
                        target = next;
                        landing = next.coord;
                        from = c.transform.position;
                        (speed, bend) = Flight(from, next.transform.position);
                        t = 0f;
                    }
                }
            }
        }

        session?.EventCounter();
        if (seed.Length > 0 && target && FieldAssistant.main?.AddPowerup(target!.coord, seed) is { } special)
        {
            // Held for a frame in its cell, then set off by the crush in a later event than its birth.
            special.busy = true;
            session?.EventCounter();
            yield return null;
            if (special)
            {
                special.busy = false;
            }
        }

        if (landing is not null)
        {
            Crush(landing);
        }

        c.busy = false;
        session?.EventCounter();
        Release();
        yield return CrossBomb.Wait(session, 0.1f);

        c.Play(Chip.ani_death, false);
        while (c && c.IsPlaying(Chip.ani_death))
        {
            yield return null;
        }

        c.RemoveObject();
    }

    protected override void Awake()
    {
        cached = GetComponent<Chip>();
        cached?.BindLogic(this);
        BombFx.Born(this, world, out birth, "LadybirdCreate");
    }

    protected override void OnDestroy() => Release();

    /// <summary>Speed (flights per second) and the sideways bulge of a flight; a flight of no length lands at once.</summary>
    private (float speed, Vector3 bend) Flight(Vector3 from, Vector3 to)
    {
        var r = world.Random;
        var d = to - from;
        var distance = d.Length();
        if (distance < 1e-5f)
        {
            return (float.PositiveInfinity, Vector3.Zero);
        }

        var speed = (3f + (float)r.NextDouble()) / distance;
        var side = new Vector3(-d.Y, d.X, 0f) / distance;
        var bend = side * distance * (0.1f + (0.1f * (float)r.NextDouble()));
        if (r.NextDouble() < 0.5)
        {
            bend = -bend;
        }

        // Less motion: a straight flight in half the time.
        if (PlayerSettings.ReduceMotion(world))
        {
            return (speed * 2f, Vector3.Zero);
        }

        return (speed, bend);
    }

    // The ladybird's head leads: it turns toward where it flies.
    private static void Face(Chip c, Vector3 direction)
    {
        if (direction.LengthSquared() > 1e-8f)
        {
            c.transform.localRotation = (MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI)) - 90f;
        }
    }

    private void Release()
    {
        if (target is not null && world.GetGlobal<LadybirdTargets>() is { } claims)
        {
            claims.slots.Remove(target);
        }
    }

    private Slot? GoalCell(List<Slot> stack)
    {
        var profile = LevelProfile.main;
        var session = SessionAssistant.main;
        if (profile is null || session is null)
        {
            return null;
        }

        var goal = profile.target;
        var blocks = (goal.HasFlag(FieldTarget.Block) && session.blockCountTotal != 0) || (goal.HasFlag(FieldTarget.Chocolate) && session.chocolateCountTotal != 0);
        var biscuits = goal.HasFlag(FieldTarget.Biscuit) && session.biscuitCountTotal != 0;
        var glass = goal.HasFlag(FieldTarget.Glass) && session.glassCountTotal != 0;
        if (!blocks && !biscuits && !glass)
        {
            return null;
        }

        var cells = new List<Slot>();
        foreach (var s in Slot.all.Values)
        {
            if (!s || stack.Contains(s))
            {
                continue;
            }

            var layer = s.biscuit is { IsDestroyed: false } l ? l : null;
            if ((blocks && s.block is { IsDestroyed: false } b && b.CanRemoveBy())
                || (biscuits && layer is not null and not Glass)
                || (glass && layer is Glass))
            {
                cells.Add(s);
            }
        }

        return Utils.GetRandom(cells);
    }

    private Slot? BestChipCell(List<Slot> stack)
    {
        var best = new List<Slot>();
        var top = int.MinValue;
        foreach (var s in Slot.all.Values)
        {
            if (!s || s.chip is not { busy: false, destroying: false, destroyable: true, chipType: "SimpleChip" } c || stack.Contains(s))
            {
                continue;
            }

            if (seed.Length > 0 && s.block is { IsDestroyed: false })
            {
                continue;
            }

            var p = c.GetPotencial();
            if (p > top)
            {
                top = p;
                best.Clear();
            }

            if (p == top)
            {
                best.Add(s);
            }
        }

        return Utils.GetRandom(best);
    }
}
