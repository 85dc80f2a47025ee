using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Chips;
using static Brisko.Game.Scene.Templates;

namespace Brisko.Game.Scene.TemplateBuilders;

/// <summary>The line, cross and area bombs, their sweeps and blasts, and the clips those play.</summary>
internal static class BombTemplates
{
    private const string flashClip = "fx_bomb_flash";
    internal const string blastClip = "fx_bomb_blast";
    internal const string doubleBlastClip = "fx_bomb_double_blast";
    private const string fuseClip = "fx_bomb_fuse";

    private static readonly Lazy<bool> BombClips = new(RegisterBombClips);

    /// <summary>
    /// The line, cross and area bombs in every color, and the effects of their blasts. A bomb is
    /// its chip's picture with a mark (sprites "BombH", "BombV", "BombX", "BombArea" + color id).
    /// </summary>
    internal static void Register(TemplateRegistry registry)
    {
        _ = BombClips.Value;
        for (var id = 0; id < Chip.chipTypes.Count; id++)
        {
            var color = id;
            var suffix = Chip.chipTypes[id];
            registry.Register("SimpleBomb" + suffix, w => AreaBomb(w, "SimpleBomb" + suffix, color));
            registry.Register("HLineBomb" + suffix, w => LineBomb(w, "HLineBomb" + suffix, "BombH" + color, color, "HLineBomb", Side.Left, Side.Right));
            registry.Register("VLineBomb" + suffix, w => LineBomb(w, "VLineBomb" + suffix, "BombV" + color, color, "VLineBomb", Side.Top, Side.Bottom));
            registry.Register("CrossBomb" + suffix, w => LineBomb(w, "CrossBomb" + suffix, "BombX" + color, color, "CrossBomb", Side.Left, Side.Right, Side.Top, Side.Bottom));
        }

        // The sweeps of a line: one cell per 0.1 s from 0.1 s on.
        registry.Register("HLineEffect", w => Sweep(w, "HLineEffect", 10f, 0.1f, 1.4f, Dirs((1, 0), (-1, 0))));
        registry.Register("VLineEffect", w => Sweep(w, "VLineEffect", 10f, 0.1f, 1.4f, Dirs((0, 1), (0, -1))));

        // The star of two crossed lines: eight sweeps, one step per 0.05 s.
        registry.Register("CrossMixEffect", w => Sweep(w, "CrossMixEffect", 20f, 0.05f, 1.4f, Dirs((0, 1), (1, 1), (1, 0), (1, -1), (0, -1), (-1, -1), (-1, 0), (-1, 1))));

        // A line with an area bomb: bands three cells wide, after the square around the bomb.
        registry.Register("RVHLineMixEffect", w => Sweep(w, "RVHLineMixEffect", 20f, 0.1f, 3f * cellSpan, Dirs((0, 1), (0, -1), (1, 0), (-1, 0))));

        registry.Register("RLineEffect", w => Blast(w, "RLineEffect", blastClip));
        registry.Register("RRLineMixEffect", w => Blast(w, "RRLineMixEffect", doubleBlastClip));
    }

    private static GameObject LineBomb(World world, string name, string sprite, int id, string kind, params Side[] sides)
    {
        var obj = MakeChip<CrossBomb>(world, name, sprite, id);
        obj.GetComponent<CrossBomb>()!.Configure(kind, sides);
        return obj;
    }

    /// <summary>The area bomb, with a spark that flickers on its fuse.</summary>
    private static GameObject AreaBomb(World world, string name, int id)
    {
        var obj = MakeChip<SimpleBomb>(world, name, "BombArea" + id, id);
        var body = obj.transform.Find(chipBody)!.gameObject;
        var spark = AddSprite(body, "Fuse", "Spark", new Vector2(0.62f, 0.62f), Chip.chipsLayer, 2);
        spark.transform.localPosition = new Vector3(0.5f, 0.62f, 0f);
        var player = spark.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(fuseClip);
        spark.gameObject.AddComponent<ClipAutoPlay>().clip = fuseClip;
        return obj;
    }

    private static Vector2[] Dirs(params (int x, int y)[] d) => d.Select(v => new Vector2(v.x, v.y)).ToArray();

    /// <summary>A white flash at the bomb and one bright beam per direction, tinted with the bomb's color.</summary>
    private static GameObject Sweep(World world, string name, float speed, float delay, float thickness, Vector2[] directions)
    {
        var obj = new GameObject(world, name);
        Flash(obj, 2.6f);
        foreach (var d in directions)
        {
            var beamObj = new GameObject(world, "Beam", obj.transform);
            var glow = AddSprite(beamObj, BombFx.tintedPrefix + "Glow", "BombBeam", new Vector2(1f, thickness), "Effect", 1);
            glow.transform.localScale = new Vector3(0.0001f, 1f, 1f);
            var core = AddSprite(beamObj, "Core", "BombBeamCore", new Vector2(1f, thickness * 0.4f), "Effect", 2);
            core.transform.localScale = new Vector3(0.0001f, 1f, 1f);
            var head = AddSprite(beamObj, "Head", "Spark", new Vector2(thickness * 1.3f, thickness * 1.3f), "Effect", 3);
            head.alpha = 0f;
            var beam = beamObj.AddComponent<BombBeam>();
            beam.direction = d;
            beam.speed = speed;
            beam.delay = delay;
        }

        return obj;
    }

    /// <summary>The area blast: a flash, a colored glow and a shock ring.</summary>
    internal static GameObject Blast(World world, string name, string clip)
    {
        var obj = new GameObject(world, name);
        AddSprite(obj, BombFx.tintedPrefix + "Glow", "Glow", new Vector2(cellSpan, cellSpan), "Effect", 0).alpha = 0f;
        AddSprite(obj, BombFx.tintedPrefix + "Ring", "BombRing", new Vector2(cellSpan, cellSpan), "Effect", 1).alpha = 0f;
        AddSprite(obj, "Ring", "BombRing", new Vector2(cellSpan, cellSpan), "Effect", 2).alpha = 0f;
        AddSprite(obj, "Flash", "Glow", new Vector2(cellSpan, cellSpan), "Effect", 3).alpha = 0f;
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        obj.AddComponent<ClipAutoPlay>().clip = clip;
        return obj;
    }

    private static void Flash(GameObject parent, float size)
    {
        var flash = AddSprite(parent, "Flash", "Glow", new Vector2(size, size), "Effect", 4);
        flash.alpha = 0f;
        var player = parent.AddComponent<ClipPlayer>();
        player.AddClip(flashClip);
        parent.AddComponent<ClipAutoPlay>().clip = flashClip;
    }

    private static bool RegisterBombClips()
    {
        Clip.Create(flashClip, 0.3f)
            .Track("Flash", ClipProperty.Scale, L(0f, 0.3f), L(0.08f, 1.1f), L(0.3f, 1.4f))
            .Track("Flash", ClipProperty.Alpha, L(0f, 1f), L(0.1f, 0.9f), L(0.3f, 0f))
            .Register();

        // One blast at once: the ring runs out over the two steps the bomb reaches.
        Clip.Create(blastClip, 0.6f)
            .Track("Flash", ClipProperty.Scale, L(0f, 0.5f), L(0.1f, 2.2f), L(0.3f, 2.6f))
            .Track("Flash", ClipProperty.Alpha, L(0f, 1f), L(0.12f, 0.9f), L(0.3f, 0f))
            .Track("TintGlow", ClipProperty.Scale, L(0f, 1f), L(0.15f, 4.5f), L(0.6f, 5.5f))
            .Track("TintGlow", ClipProperty.Alpha, L(0f, 0.9f), L(0.2f, 0.7f), L(0.6f, 0f))
            .Track("TintRing", ClipProperty.Scale, L(0.05f, 0.6f), L(0.35f, 5.4f))
            .Track("TintRing", ClipProperty.Alpha, L(0f, 0f), L(0.05f, 1f), L(0.2f, 0.9f), L(0.4f, 0f))
            .Track("Ring", ClipProperty.Scale, L(0.05f, 0.5f), L(0.3f, 4.6f))
            .Track("Ring", ClipProperty.Alpha, L(0f, 0f), L(0.05f, 0.9f), L(0.18f, 0.6f), L(0.32f, 0f))
            .Register();

        // Two area bombs: the glow gathers for 0.3 s, then a wider ring covers three steps.
        Clip.Create(doubleBlastClip, 0.95f)
            .Track("TintGlow", ClipProperty.Scale, L(0f, 0.8f), L(0.3f, 2.4f), L(0.45f, 7.5f), L(0.95f, 8.5f))
            .Track("TintGlow", ClipProperty.Alpha, L(0f, 0.3f), L(0.3f, 0.95f), L(0.5f, 0.8f), L(0.95f, 0f))
            .Track("Flash", ClipProperty.Scale, L(0f, 0.4f), L(0.3f, 1.6f), L(0.4f, 3.4f), L(0.6f, 3.8f))
            .Track("Flash", ClipProperty.Alpha, L(0f, 0.2f), L(0.28f, 0.8f), L(0.34f, 1f), L(0.6f, 0f))
            .Track("TintRing", ClipProperty.Scale, L(0.3f, 0.6f), L(0.7f, 7.6f))
            .Track("TintRing", ClipProperty.Alpha, L(0.29f, 0f), L(0.3f, 1f), L(0.5f, 0.9f), L(0.75f, 0f))
            .Track("Ring", ClipProperty.Scale, L(0.3f, 0.5f), L(0.62f, 6.6f))
            .Track("Ring", ClipProperty.Alpha, L(0.29f, 0f), L(0.3f, 0.9f), L(0.45f, 0.6f), L(0.66f, 0f))
            .Register();

        // The fuse spark of an idle area bomb.
        Clip.Create(fuseClip, 0.5f, loop: true)
            .Track(ClipProperty.Scale, L(0f, 0.75f), L(0.12f, 1.1f), L(0.25f, 0.8f), L(0.37f, 1.05f), L(0.5f, 0.75f))
            .Track(ClipProperty.Rotation, L(0f, 0f), L(0.5f, 90f))
            .Track(ClipProperty.Alpha, L(0f, 0.85f), L(0.12f, 1f), L(0.25f, 0.7f), L(0.37f, 1f), L(0.5f, 0.85f))
            .Register();
        return true;
    }
}
