using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// The rainbow bomb. It never matches; swapped with a chip it destroys every chip of that chip's
/// color, swapped with a special it first turns those chips into specials of that kind, and
/// swapped with another rainbow bomb it clears the board. Set off alone it strikes the color its
/// template stores, or a random one for an id below 0.
/// </summary>
public sealed class UltraColorBomb : IBomb, IChipLogic, IMixRoutines
{
    /// <summary>The session's event count when the bomb was made; it never goes off in that event.</summary>
    public int birth;

    private Chip? cached;

    // True while this bomb's routine keeps the watchdog off.
    private bool holdsAntifreeze;

    public Chip chip => cached ??= GetComponent<Chip>() ?? throw new InvalidOperationException("A rainbow bomb needs a Chip beside it.");

    public string GetChipType() => "UltraColorBomb";

    public bool IsMatchable() => false;

    public bool IsBombBreaker() => false;

    /// <summary>As the color bomb's, in whole chips (integer division).</summary>
    public int GetPotencial()
    {
        var colors = LevelProfile.main?.colorCount ?? 0;
        return colors <= 0 ? 0 : Slot.all.Count / colors;
    }

    /// <summary>Every chip on the board (the stack is not used).</summary>
    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        var all = new List<Chip>();
        foreach (var s in Slot.all.Values)
        {
            if (s.chip is { } c)
            {
                all.Add(c);
            }
        }

        return all;
    }

    public IEnumerator Destroying()
    {
        var c = chip;
        var session = SessionAssistant.main;
        if (BombFx.BornThisEvent(c, birth))
        {
            yield break;
        }

        var simple = new List<Chip>();
        foreach (var s in Slot.all.Values)
        {
            if (s.chip is { chipType: "SimpleChip" } t && t != c)
            {
                simple.Add(t);
            }
        }

        if (simple.Count == 0)
        {
            yield break;
        }

        var own = c.id;
        if (c.id < 0)
        {
            c.id = Utils.GetRandom(simple)!.id;
        }

        // Acts as if swapped with a simple chip of that color: itself.
        c.chipType = "SimpleChip";
        yield return UltraColorMixRoutine(c);

        // The color was borrowed for the strike; the rainbow itself is no chip of the goal's colors.
        c.id = own;
    }

    /// <summary>Rainbow with anything: every chip of the partner's color (every chip, for a rainbow partner) is struck.</summary>
    public void UltraColorMix(Chip secondary)
    {
        ArgumentNullException.ThrowIfNull(secondary);
        StartRoutine(UltraColorMixRoutine(secondary));
    }

    protected override void Awake()
    {
        cached = GetComponent<Chip>();
        cached?.BindLogic(this);
        BombFx.Born(this, world, out birth, "RainbowHeartCreate");
    }

    protected override void OnDestroy()
    {
        // A field removed mid-mix must not leave the watchdog off for the next level.
        ReleaseAntifreeze();
    }

    private IEnumerator UltraColorMixRoutine(Chip secondary)
    {
        var c = chip;
        var session = SessionAssistant.main;
        var field = FieldAssistant.main;
        c.busy = true;
        c.destroyable = false;
        holdsAntifreeze = true;
        if (session is not null)
        {
            session.isOnAntifreeze = true;
        }

        AudioAssistant.Shot("RainbowHeartCrush");
        var ownSlot = c.slot;
        if (ownSlot is not null)
        {
            field?.BiscuitCrush(ownSlot.coord);
            if (ownSlot.jam is { IsDestroyed: false } jam)
            {
                c.jamType = jam.type;
            }
        }

        BombFx.Place(world, "RainbowEffect", c.transform.position, ownSlot?.coord, Color.white, 3f);
        var kind = secondary.chipType;
        var color = secondary.id;
        var all = kind == "UltraColorBomb";

        // Only bombs hand their kind on; a bunny partner strikes its color like a simple chip.
        var special = !all && kind != "SimpleChip" && secondary.GetLogic() is IBomb;
        var targets = new List<Chip>();
        foreach (var s in Slot.all.Values.ToArray())
        {
            if (!s || s == ownSlot || s.chip is not { } t || t == secondary || t.IsStone() || !(all || t.id == color))
            {
                continue;
            }

            yield return CrossBomb.Wait(session, 0.02f);
            if (!s || s.chip is not { } now)
            {
                continue;
            }

            if (special && now.chipType == "SimpleChip" && field is not null)
            {
                var powerup = kind is "HLineBomb" or "VLineBomb" ? (world.Random.NextDouble() <= 0.5 ? "VLineBomb" : "HLineBomb") : kind;
                now = field.AddPowerup(s.coord, powerup) ?? now;
            }

            Lightning.CreateLightning(3, c.transform, now.transform, now.IsColored() ? Chip.colors[now.id] : Color.white);
            targets.Add(now);
        }

        yield return CrossBomb.Wait(session, 0.5f);

        session?.EventCounter();
        foreach (var t in targets)
        {
            if (!t || t.destroying)
            {
                continue;
            }

            t.SetScore(0.3f);
            if (t.slot is { } s)
            {
                field?.BlockCrush(s.coord, true, false);
                field?.BiscuitCrush(s.coord);
            }

            t.jamType = c.jamType;
            t.DestroyChip();
            yield return CrossBomb.Wait(session, 0.05f);
        }

        yield return CrossBomb.Wait(session, 0.1f);

        if (c.slot is { } last)
        {
            field?.BlockCrush(last.coord, true, false);
            field?.BiscuitCrush(last.coord);
        }

        c.Play(Chip.ani_death, false);
        while (c && c.IsPlaying(Chip.ani_death))
        {
            yield return null;
        }

        c.busy = false;
        c.ParentRemove();
        ReleaseAntifreeze();
        c.RemoveObject();
    }

    private void ReleaseAntifreeze()
    {
        if (!holdsAntifreeze)
        {
            return;
        }

        holdsAntifreeze = false;

        // Another rainbow set off by this one (or field bombs) may still be striking.
        if (world.GetGlobal<SessionAssistant>() is { } session)
        {
            session.isOnAntifreeze = AnyHolding(world, this) || FieldBombs.AnyHolding(world, null);
        }
    }

    /// <summary>A rainbow other than <paramref name="except"/> is still striking and holds the watchdog off.</summary>
    internal static bool AnyHolding(World world, Component? except)
    {
        foreach (var other in world.FindAll<UltraColorBomb>())
        {
            if (other != except && other.holdsAntifreeze && !other.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }
}
