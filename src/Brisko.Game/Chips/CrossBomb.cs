using System.Collections;
using System.Numerics;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Chips;

/// <summary>
/// The line bombs: "HLineBomb" clears its row, "VLineBomb" its column, "CrossBomb" both. Each
/// branch of the line advances one cell per 0.1 s until it has left the field rectangle.
/// </summary>
public sealed partial class CrossBomb : IBomb, IChipLogic, IMixRoutines
{
    /// <summary>The kind name: "CrossBomb", "HLineBomb" or "VLineBomb".</summary>
    public string type = "CrossBomb";

    /// <summary>Directions the line travels.</summary>
    public List<Side> sides = [Side.Left, Side.Right, Side.Top, Side.Bottom];

    /// <summary>The session's event count when the bomb was made; it never goes off in that event.</summary>
    public int birth;

    private Chip? cached;

    public Chip chip => cached ??= GetComponent<Chip>() ?? throw new InvalidOperationException("A line bomb needs a Chip beside it.");

    public string GetChipType() => type;

    public bool IsMatchable() => true;

    public bool IsBombBreaker() => true;

    public int GetPotencial()
    {
        var profile = LevelProfile.main;
        return profile is null ? 0 : profile.width + profile.height - 1;
    }

    /// <summary>Sets the line configuration of a template and renames the chip's kind to match.</summary>
    public void Configure(string kind, params Side[] directions)
    {
        type = kind;
        sides = [.. directions];
        cached?.BindLogic(this);
    }

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        var c = chip;
        if (c.slot is null || !DangerWalk.Enter(stack, c))
        {
            return stack;
        }

        var origin = c.slot.coord;
        for (var d = 1; d <= 11; d++)
        {
            foreach (var side in sides)
            {
                if (DangerWalk.Complete(stack))
                {
                    return stack;
                }

                if (Slot.GetSlot(origin.x + (SideOffsetX(side) * d), origin.y + (SideOffsetY(side) * d)) is { chip: { } other })
                {
                    other.GetDangeredChips(stack);
                }
            }
        }

        return stack;
    }

    /// <summary>
    /// The crush step of a line: the cell's blocker (with force), its layer, the jam, then its
    /// chip for 30 points; a rainbow bomb is passed over. True while the cell lies inside the
    /// field rectangle, slot or no slot.
    /// </summary>
    public static bool Crush(int2 coord, string jamType)
    {
        ArgumentNullException.ThrowIfNull(coord);
        var field = FieldAssistant.main;
        field?.BlockCrush(coord, false, true);
        field?.BiscuitCrush(coord);
        if (Slot.GetSlot(coord) is { } s)
        {
            Jam.JamIt(s, jamType);
            if (s.chip is { } c && c.chipType != "UltraColorBomb")
            {
                c.SetScore(0.3f);
                c.jamType = jamType;
                c.DestroyChip();
            }
        }

        return InsideField(coord);
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        var session = SessionAssistant.main;
        var origin = c.slot?.coord ?? c.transform.parent?.gameObject.GetComponent<Slot>()?.coord;
        if (BombFx.BornThisEvent(c, birth))
        {
            yield break;
        }

        c.busy = true;

        // A bomb caught mid-fall settles into its cell first.
        if (origin is not null)
        {
            while (c && !Chip.IsZero(c.transform.localPosition))
            {
                c.transform.localPosition = MoveTowardsZero(c.transform.localPosition, 10f * world.Clock.deltaTime);
                yield return null;
            }
        }

        c.Play(Chip.ani_death, false);
        if (origin is not null)
        {
            var tint = BombFx.Tint(c);
            if (sides.Contains(Side.Left) && sides.Contains(Side.Right))
            {
                BombFx.Place(world, "HLineEffect", c.transform.position, origin, tint, 2f);
            }

            if (sides.Contains(Side.Top) && sides.Contains(Side.Bottom))
            {
                BombFx.Place(world, "VLineEffect", c.transform.position, origin, tint, 2f);
            }
        }

        AudioAssistant.Shot("CrossBombCrush");

        if (c.slot is not null && origin is not null)
        {
            FieldAssistant.main?.BlockCrush(origin, false, false);
            FieldAssistant.main?.BiscuitCrush(origin);
            yield return Wait(session, 0.1f);
            for (var d = 1; ; d++)
            {
                var inside = 0;
                foreach (var side in sides)
                {
                    if (Crush(origin + (SideOffset(side) * d), c.jamType))
                    {
                        inside++;
                    }
                }

                if (inside == 0)
                {
                    break;
                }

                yield return Wait(session, 0.1f);
            }

            c.ParentRemove();
            yield return Wait(session, 0.1f);
        }
        else
        {
            c.ParentRemove();
        }

        while (c && c.IsPlaying(Chip.ani_death))
        {
            yield return null;
        }

        c.busy = false;
        c.RemoveObject();
    }

    /// <summary>Whether a coordinate lies in the rectangle of the level being played.</summary>
    internal static bool InsideField(int2 coord)
    {
        var (width, height) = FieldAssistant.main?.field is { } f ? (f.width, f.height) : LevelProfile.main is { } p ? (p.width, p.height) : (0, 0);
        return coord.IsItHit(0, 0, width - 1, height - 1);
    }

    internal static WaitForSeconds Wait(SessionAssistant? session, float t) => new(session?.GetDelayTime(t) ?? t);

    protected override void Awake()
    {
        cached = GetComponent<Chip>();
        cached?.BindLogic(this);
        BombFx.Born(this, world, out birth, "CreateCrossBomb");
    }

    private static Vector3 MoveTowardsZero(Vector3 v, float step)
    {
        var length = v.Length();
        return length <= step ? Vector3.Zero : v - (v / length * step);
    }
}
