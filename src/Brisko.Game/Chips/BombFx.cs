using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>What the bombs share: their birth, and the blast effects they leave on the board.</summary>
internal static class BombFx
{
    /// <summary>Renderers whose object name starts with this take the bomb's color.</summary>
    public const string tintedPrefix = "Tint";

    /// <summary>
    /// Records the birth event of a new bomb. A bomb made during play (not one laid out with the
    /// level) grows in with its sound.
    /// </summary>
    public static void Born(Component kind, World world, out int birth, string sound)
    {
        var session = world.GetGlobal<SessionAssistant>();
        birth = session?.eventCount ?? 0;
        if (session is { isPlaying: true } && kind.GetComponent<Chip>() is { } chip)
        {
            chip.Play(Chip.ani_awake, false);
            AudioAssistant.Shot(sound);
        }
    }

    /// <summary>
    /// The birth rule: a bomb hit in the event that made it stays (its destruction is called
    /// off). True when the bomb must not go off now.
    /// </summary>
    public static bool BornThisEvent(Chip chip, int birth)
    {
        if (SessionAssistant.main is { } session && birth == session.eventCount)
        {
            chip.destroying = false;
            return true;
        }

        return false;
    }

    /// <summary>Potential of the color bombs: about the number of chips of one color, from the slots and the level's colors.</summary>
    public static float ChipsPerColor()
    {
        var colors = LevelProfile.main?.colorCount ?? 0;
        return colors <= 0 ? 0f : Slot.all.Count / (float)colors;
    }

    /// <summary>The light of a bomb: its chip color, brightened.</summary>
    public static Color Tint(Chip chip)
    {
        if (!chip.IsColored())
        {
            return Color.white;
        }

        var c = Chip.colors[chip.id];
        return new Color(MathF.Min(1f, c.r * 1.25f), MathF.Min(1f, c.g * 1.25f), MathF.Min(1f, c.b * 1.25f));
    }

    /// <summary>
    /// An effect under the board folder at the bomb, in cell units (one cell spans
    /// <see cref="Templates.cellSpan"/>), its beams cut at the field's edge, removed after a while.
    /// </summary>
    public static GameObject? Place(World world, string template, Vector3 position, int2? coord, Color tint, float lifetime)
    {
        if (!world.Templates.Has(template) || ContentAssistant.Make(world, template) is not { } fx)
        {
            return null;
        }

        if (Slot.folder is { } folder && folder)
        {
            fx.transform.SetParent(folder.transform, false);
        }

        var s = ProjectParameters.main.slot_offset / Templates.cellSpan;
        fx.transform.localScale = new Vector3(s, s, 1f);
        fx.transform.position = position;
        foreach (var r in fx.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (r.gameObject.name.StartsWith(tintedPrefix, StringComparison.Ordinal))
            {
                r.color = tint;
            }
        }

        if (coord is not null && FieldAssistant.main?.field is { } field)
        {
            foreach (var beam in fx.GetComponentsInChildren<BombBeam>(includeInactive: true))
            {
                beam.LimitTo(coord, field.width, field.height);
            }
        }

        world.Destroy(fx, lifetime);
        return fx;
    }
}
