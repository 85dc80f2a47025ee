using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Chips;
using Brisko.Game.Session;
using Brisko.Game.Tuning;
using static Brisko.Game.Scene.Templates;

namespace Brisko.Game.Scene.TemplateBuilders;

/// <summary>The layers under the chips: biscuit, glass and jam, their clips and bursts.</summary>
internal static class LayerTemplates
{
    /// <summary>Sorting order of jam on the "Layer" layer: the lowest coat of a cell.</summary>
    public const int jamOrder = -20;

    /// <summary>Sorting order of a biscuit's bottom crust; each crust above sorts one higher.</summary>
    public const int biscuitOrder = -14;

    /// <summary>Sorting order of a glass pane, above any jam.</summary>
    public const int glassOrder = -6;

    private const string LayerSortingLayer = "Layer";

    // Clip library names; the layers know them by their short names.
    private const string BiscuitHitClip = "layer_biscuit_hit";
    private const string GlassDeathClip = "layer_glass_death";
    private const string GlassAppearClip = "layer_glass_appear";
    private const string JamAppearClip = "layer_jam_appear";

    private static readonly Lazy<bool> LayerClipsRegistered = new(RegisterLayerClipsOnce);

    /// <summary>The jam types with their pictures: the player's strawberry and the opponent's blueberry.</summary>
    public static readonly IReadOnlyList<string> JamTypes = Array.AsReadOnly(new[] { SessionAssistant.playerJam, SessionAssistant.opponentJam });

    /// <summary>Registers the under-chip layers (biscuit, glass, every jam type) and the bursts they leave.</summary>
    internal static void Register(TemplateRegistry registry)
    {
        _ = LayerClipsRegistered.Value;
        registry.Register("Biscuit", BiscuitObject);
        registry.Register("Glass", GlassObject);
        foreach (var type in JamTypes)
        {
            var jamType = type;
            registry.Register(jamType, w => JamObject(w, jamType));
        }

        registry.Register("BiscuitCrumbs", w => LayerBurst(w, "BiscuitCrumbs", "BiscuitCrumb", Color.FromHex("#E8C48A"), Color.FromHex("#B9854A"), 12, new ParticleRange(0.05f, 0.1f)));
        registry.Register("GlassShards", w => LayerBurst(w, "GlassShards", "GlassShard", Color.FromHex("#E6F6FF"), Color.FromHex("#9ED4F5"), 14, new ParticleRange(0.06f, 0.13f)));
    }

    /// <summary>
    /// Five stacked crusts, bottom first: each one a little smaller and a little higher than the
    /// one under it, so the crust edge of every level below shows around the chip.
    /// </summary>
    private static GameObject BiscuitObject(World world)
    {
        var obj = new GameObject(world, "Biscuit");
        var body = new GameObject(world, chipBody, obj.transform);

        // Local units per cell at the biscuit's own scale.
        var cell = cellSpan / ProjectParameters.main.biscuit_scale;
        var crusts = new List<SpriteRenderer>();
        for (var i = 0; i < 5; i++)
        {
            var side = cell * (0.97f - (0.12f * i));
            var crust = AddSprite(body, "Crust" + i, i % 2 == 0 ? "BiscuitCrust0" : "BiscuitCrust1", new Vector2(side, side), LayerSortingLayer, biscuitOrder + i);
            crust.transform.localPosition = new Vector3(0f, cell * 0.03f * i, 0f);
            crusts.Add(crust);
        }

        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(BiscuitHitClip, Biscuit.hitClip);
        var biscuit = obj.AddComponent<Biscuit>();
        biscuit.sprs.AddRange(crusts);
        biscuit.anim = player;
        return obj;
    }

    private static GameObject GlassObject(World world)
    {
        var obj = new GameObject(world, "Glass");
        var cell = cellSpan / ProjectParameters.main.jam_scale;
        var pane = AddSprite(obj, chipBody, "GlassPane", new Vector2(cell * 0.97f, cell * 0.97f), LayerSortingLayer, glassOrder);
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(GlassDeathClip, Chip.ani_death);
        player.AddClip(GlassAppearClip, Glass.appearClip);
        var glass = obj.AddComponent<Glass>();
        glass.anim = player;
        glass.animmeshren = pane;
        return obj;
    }

    /// <summary>A jam coat; the template name is its type, and its picture has the same name.</summary>
    private static GameObject JamObject(World world, string type)
    {
        var obj = new GameObject(world, type);
        var cell = cellSpan / ProjectParameters.main.jam_scale;
        var coat = AddSprite(obj, chipBody, type, new Vector2(cell, cell), LayerSortingLayer, jamOrder);
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(JamAppearClip, Jam.appearClip);
        var jam = obj.AddComponent<Jam>();
        jam.type = type;
        jam.anim = player;
        jam.meshrend = coat;
        return obj;
    }

    /// <summary>A one-shot spray of small pieces that fall away and fade.</summary>
    private static GameObject LayerBurst(World world, string name, string sprite, Color from, Color to, int count, ParticleRange size)
    {
        var obj = new GameObject(world, name);
        var e = obj.AddComponent<ParticleEmitter>();
        e.sprite = sprite;
        e.sortingLayer = "Effect";
        e.sortingOrder = 5;
        e.burst = count;
        e.rate = 0f;
        e.duration = 0.1f;
        e.radius = 0.18f;
        e.direction = 90f;
        e.spread = 200f;
        e.startSpeed = new ParticleRange(0.9f, 2.2f);
        e.gravity = new Vector2(0f, -6f);
        e.damping = 0.4f;
        e.lifetime = new ParticleRange(0.35f, 0.7f);
        e.startSize = size;
        e.endSize = new ParticleRange(size.min * 0.5f, size.max * 0.6f);
        e.startColor = from;
        e.endColor = to.WithAlpha(0f);
        e.startRotation = new ParticleRange(0f, 360f);
        e.angularSpeed = new ParticleRange(-360f, 360f);
        e.destroyWhenDone = true;
        return obj;
    }

    private static bool RegisterLayerClipsOnce()
    {
        const string body = chipBody;

        // A hit knocks the stack: a quick squash and a shiver sideways.
        Clip.Create(BiscuitHitClip, 0.24f)
            .Track(body, ClipProperty.PositionX, LK(0f, 0f), LK(0.05f, 0.06f), LK(0.11f, -0.05f), LK(0.17f, 0.025f), LK(0.24f, 0f))
            .Track(body, ClipProperty.Scale, LK(0f, 1f), LK(0.06f, 0.94f), LK(0.24f, 1f))
            .Register();

        // The pane flashes bright, bulges and is gone.
        Clip.Create(GlassDeathClip, 0.3f)
            .Track(body, ClipProperty.Scale, LK(0f, 1f), LK(0.08f, 1.08f), LK(0.3f, 0.6f))
            .Track(body, ClipProperty.Alpha, LK(0f, 1f), LK(0.08f, 1f), LK(0.3f, 0f))
            .Register();

        Clip.Create(GlassAppearClip, 0.35f)
            .Track(body, ClipProperty.Scale, LK(0f, 0.3f), LK(0.22f, 1.06f), LK(0.35f, 1f))
            .Track(body, ClipProperty.Alpha, LK(0f, 0f), LK(0.15f, 1f), LK(0.35f, 1f))
            .Register();

        // Jam spreads from the middle with a little wobble.
        Clip.Create(JamAppearClip, 0.4f)
            .Track(body, ClipProperty.ScaleX, LK(0f, 0.2f), LK(0.2f, 1.1f), LK(0.3f, 0.96f), LK(0.4f, 1f))
            .Track(body, ClipProperty.ScaleY, LK(0f, 0.2f), LK(0.2f, 0.95f), LK(0.3f, 1.04f), LK(0.4f, 1f))
            .Track(body, ClipProperty.Alpha, LK(0f, 0.3f), LK(0.15f, 1f), LK(0.4f, 1f))
            .Register();
        return true;
    }

    private static Keyframe LK(float time, float value) => new(time, value, KeyInterpolation.Smooth);
}
