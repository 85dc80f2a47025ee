using System.Collections;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>
/// The color bomb: when it goes off it marks every chip of its own color with a lightning line,
/// one after another, then strikes them one after another, each as a match would.
/// </summary>
public sealed partial class ColorBomb : IBomb, IChipLogic, IMixRoutines
{
    /// <summary>The session's event count when the bomb was made; it never goes off in that event.</summary>
    public int birth;

    /// <summary>Tint of its lightning lines (set by the template).</summary>
    public Color color = Color.white;

    private Chip? cached;

    public Chip chip => cached ??= GetComponent<Chip>() ?? throw new InvalidOperationException("A color bomb needs a Chip beside it.");

    public string GetChipType() => "ColorBomb";

    public bool IsMatchable() => true;

    public bool IsBombBreaker() => true;

    /// <summary>About the number of chips of one color on the board.</summary>
    public int GetPotencial() => (int)MathF.Round(BombFx.ChipsPerColor(), MidpointRounding.AwayFromZero);

    public List<Chip> GetDangeredChips(List<Chip> stack)
    {
        ArgumentNullException.ThrowIfNull(stack);
        var c = chip;
        if (stack.Contains(c))
        {
            return stack;
        }

        stack.Add(c);
        foreach (var s in Slot.all.Values)
        {
            if (s.chip is { } other && other != c && other.id == c.id)
            {
                other.GetDangeredChips(stack);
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
        c.Play(Chip.ani_death, false);
        AudioAssistant.Shot("ColorBombCrush");
        var own = c.slot?.coord ?? c.transform.parent?.gameObject.GetComponent<Slot>()?.coord;
        if (c.slot is not null && own is not null)
        {
            FieldAssistant.main?.BiscuitCrush(own);
        }

        c.gravity = false;
        BombFx.Place(world, "ColorBombEffect", c.transform.position, own, BombFx.Tint(c), 2f);

        // Marking, column by column.
        var (width, height) = FieldSize();
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (Target(c, own, x, y) is { } t)
                {
                    Lightning.CreateLightning(3, c.transform, t.transform, color);
                    yield return CrossBomb.Wait(session, 0.03f);
                }
            }
        }

        yield return CrossBomb.Wait(session, 0.1f);

        // Striking re-reads the board: whatever has that color now is hit.
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                if (Target(c, own, x, y) is not { } t)
                {
                    continue;
                }

                var cell = new int2(x, y);
                t.SetScore(0.3f);
                FieldAssistant.main?.BlockCrush(cell, true, false);
                FieldAssistant.main?.BiscuitCrush(cell);
                t.jamType = c.jamType;
                t.DestroyChip();
                yield return CrossBomb.Wait(session, 0.02f);
            }
        }

        yield return CrossBomb.Wait(session, 0.1f);
        c.busy = false;
        c.gravity = true;
        while (c && c.IsPlaying(Chip.ani_death))
        {
            yield return null;
        }

        c.ParentRemove();
        c.RemoveObject();
    }

    /// <summary>Width and height of the field being played.</summary>
    internal static (int width, int height) FieldSize()
        => FieldAssistant.main?.field is { } f ? (f.width, f.height) : LevelProfile.main is { } p ? (p.width, p.height) : (0, 0);

    // A chip of the bomb's color in a cell other than its own; one already going is not struck twice.
    private static Chip? Target(Chip bomb, int2? own, int x, int y)
    {
        if (own is not null && own.x == x && own.y == y)
        {
            return null;
        }

        return Slot.GetSlot(x, y) is { chip: { } t } && t != bomb && t.id == bomb.id && !t.destroying ? t : null;
    }

    protected override void Awake()
    {
        cached = GetComponent<Chip>();
        cached?.BindLogic(this);
        BombFx.Born(this, world, out birth, "CreateColorBomb");
    }
}
