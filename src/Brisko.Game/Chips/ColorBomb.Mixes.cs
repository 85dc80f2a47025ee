using System.Collections;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>The mix a color bomb starts when the player swaps it with another special chip.</summary>
public sealed partial class ColorBomb
{
    /// <summary>Color bomb with a special: one simple chip of every color turns into the partner's kind, then they all go off.</summary>
    public void ColorMix(Chip secondary)
    {
        ArgumentNullException.ThrowIfNull(secondary);
        StartRoutine(ColorMixRoutine(secondary, secondary.chipType));
    }

    private IEnumerator ColorMixRoutine(Chip secondary, string kind)
    {
        var c = chip;
        var session = SessionAssistant.main;
        c.busy = true;
        c.gravity = false;
        c.destroyable = false;

        // One simple chip of each color present, chosen at random.
        var byColor = new List<Slot>?[Chip.chipTypes.Count];
        foreach (var s in Slot.all.Values)
        {
            if (s.chip is { } t && t != secondary && t.chipType == "SimpleChip" && !t.destroying && t.IsColored())
            {
                (byColor[t.id] ??= new List<Slot>()).Add(s);
            }
        }

        var targets = new List<Slot>();
        foreach (var list in byColor)
        {
            if (Utils.GetRandom(list) is { } pick)
            {
                targets.Add(pick);
            }
        }

        yield return CrossBomb.Wait(session, 0.1f);

        AudioAssistant.Shot("ColorBombCrush");
        c.Play(Chip.ani_death, false);
        var own = c.slot?.coord;
        BombFx.Place(world, "ColorBombEffect", c.transform.position, own, BombFx.Tint(c), 2f);
        var tint = c.IsColored() ? Chip.colors[c.id] : Color.white;
        foreach (var s in targets)
        {
            if (!s || FieldAssistant.main?.AddPowerup(s.coord, kind) is not { } made)
            {
                continue;
            }

            Lightning.CreateLightning(3, c.transform, made.transform, tint);
            yield return CrossBomb.Wait(session, 0.1f);
        }

        yield return CrossBomb.Wait(session, 0.2f);

        if (c.slot is { jam: { IsDestroyed: false } jam })
        {
            c.jamType = jam.type;
        }

        // The new specials must not be kept back by the event that made them.
        session?.EventCounter();
        if (kind != "UltraColorBomb")
        {
            foreach (var s in targets)
            {
                if (s && s.chip is { } t)
                {
                    t.jamType = c.jamType;
                    t.DestroyChip();
                    yield return CrossBomb.Wait(session, 0.05f);
                }
            }
        }

        c.busy = false;
        c.gravity = true;
        if (own is not null)
        {
            FieldAssistant.main?.BiscuitCrush(own);
        }

        while (c && c.IsPlaying(Chip.ani_death))
        {
            yield return null;
        }

        c.ParentRemove();
        c.HideChip(false);
    }
}
