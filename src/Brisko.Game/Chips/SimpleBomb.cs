using System.Collections;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Chips;

/// <summary>
/// The area bomb: it clears the twelve cells within two steps of itself (the 3 x 3 square and
/// the four cells two steps away in straight lines), all in the same frame.
/// </summary>
public sealed partial class SimpleBomb : IBomb, IChipLogic, IMixRoutines
{
    /// <summary>The session's event count when the bomb was made; it never goes off in that event.</summary>
    public int birth;

    private Chip? cached;

    public Chip chip => cached ??= GetComponent<Chip>() ?? throw new InvalidOperationException("An area bomb needs a Chip beside it.");

    public string GetChipType() => "SimpleBomb";

    public bool IsMatchable() => true;

    public bool IsBombBreaker() => true;

    public int GetPotencial() => 7;

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        var c = chip;
        if (!DangerWalk.Enter(stack, c))
        {
            return stack;
        }

        if (c.slot is { } s)
        {
            foreach (var side in allSides)
            {
                if (DangerWalk.Complete(stack))
                {
                    break;
                }

                if (Slot.GetSlot(s.coord + side) is { chip: { } other })
                {
                    other.GetDangeredChips(stack);
                }
            }
        }

        return stack;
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
        yield return CrossBomb.Wait(session, 0.1f);

        var coord = c.slot?.coord ?? c.transform.parent?.gameObject.GetComponent<Slot>()?.coord;
        GameCamera.main?.ShakeCamera();
        BombFx.Place(world, "RLineEffect", c.transform.position, coord, BombFx.Tint(c), 2f);
        c.Play(Chip.ani_death, false);
        AudioAssistant.Shot("BombCrush");
        yield return CrossBomb.Wait(session, 0.05f);

        if (coord is not null)
        {
            FieldAssistant.main?.BlockCrush(coord, false, false);
            FieldAssistant.main?.BiscuitCrush(coord);
            yield return null;
            foreach (var side in allSides)
            {
                NeighborMustDie(coord + side);
            }

            foreach (var side in straightSides)
            {
                NeighborMustDie(coord + (SideOffset(side) * 2));
            }

            yield return CrossBomb.Wait(session, 0.1f);
        }

        c.ParentRemove();
        c.busy = false;
        while (c && c.IsPlaying(Chip.ani_death))
        {
            yield return null;
        }

        c.RemoveObject();
    }

    /// <summary>
    /// One cell of the blast: its chip for 30 points (a rainbow bomb is spared), then its blocker
    /// (no force) and layer. Jam reaches the cell only through the chip it destroys.
    /// </summary>
    public void NeighborMustDie(int2 coord)
    {
        ArgumentNullException.ThrowIfNull(coord);
        if (Slot.GetSlot(coord) is not { } s)
        {
            return;
        }

        if (s.chip is { } c && c.chipType != "UltraColorBomb")
        {
            c.SetScore(0.3f);
            c.jamType = chip.jamType;
            c.DestroyChip();
        }

        FieldAssistant.main?.BlockCrush(coord, false, false);
        FieldAssistant.main?.BiscuitCrush(coord);
    }

    /// <summary>One cell of the double blast: blocker with force, layer, jam, then its chip for 30 points, whatever it is.</summary>
    public void Crush(int2 coord)
    {
        ArgumentNullException.ThrowIfNull(coord);
        FieldAssistant.main?.BlockCrush(coord, false, true);
        FieldAssistant.main?.BiscuitCrush(coord);
        if (Slot.GetSlot(coord) is not { } s)
        {
            return;
        }

        Jam.JamIt(s, chip.jamType);
        if (s.chip is { } c)
        {
            c.SetScore(0.3f);
            c.jamType = chip.jamType;
            c.DestroyChip();
        }
    }

    protected override void Awake()
    {
        cached = GetComponent<Chip>();
        cached?.BindLogic(this);
        BombFx.Born(this, world, out birth, "CreateBomb");
    }
}
