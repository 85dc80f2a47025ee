/*
 * Builds the game objects for blockers and for the particle bursts, and hands them to the template
 * registry as factories keyed by name. Register comes first: it makes sure the animation clips
 * exist, then adds the factories, which build nothing until they are called. The candle and the
 * lollipop have builders of their own, while the other blockers share one generic builder. Strings
 * hold the parts together: a builder asks for clips by prefix, object name and clip name, and the
 * clip tracks address the child names the builders create, so a rename has to be made on both
 * sides.
 */
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Chips;
using Brisko.Game.Tuning;
using static Brisko.Game.Scene.Templates;

namespace Brisko.Game.Scene.TemplateBuilders;

/// <summary>The blockers over a cell, their clips and the bursts they break into.</summary>
internal static class BlockerTemplates
{
    /// <summary>Clip names of the blocker pictures; the library knows them with this prefix.</summary>
    private const string blockerClipPrefix = "blocker_";

    /// <summary>
    /// The Lazy wrapper runs the clip registration once per process, however many registries are
    /// filled. If that run throws, the exception is cached and thrown again on the next access.
    /// </summary>
    private static readonly Lazy<bool> BlockerClipsRegistered = new(RegisterBlockerClips);

    internal static void Register(TemplateRegistry registry)
    {
        // Reading Value is what triggers the registration; the bool itself carries nothing. It
        // stands before the factories so that the clips are known by the time one of them asks for
        // its clip names.
        _ = BlockerClipsRegistered.Value;
        // The scale is read inside the lambda, each time a block is built, so a changed parameter
        // reaches later objects but not those already built.
        registry.Register("Block", w => Blocker<Block>(w, "Block", "Block1", 0.98f, ProjectParameters.main.block_scale));
        registry.Register("Bag", w => Blocker<Bag>(w, "Bag", "Bag", 1.12f, ProjectParameters.main.bag_scale));
        registry.Register("Candle", CandleObject);
        registry.Register("Chocolate", w => Blocker<Chocolate>(w, "Chocolate", "Chocolate", 1.0f, ProjectParameters.main.chocolate_scale, "death"));
        registry.Register("Weed", w => Blocker<Weed>(w, "Weed", "Weed", 1.04f, ProjectParameters.main.weed_scale, "death", "grow"));
        registry.Register("Thorn", w => Blocker<Thorn>(w, "Thorn", "Thorn", 1.15f, ProjectParameters.main.thorn_scale, "basic", "ready", "jump", "punch"));
        registry.Register("KeyBox", w => Blocker<KeyBox>(w, "KeyBox", KeyBox.closedSprite, 1.1f, ProjectParameters.main.keybox_scale, "open", "basic"));
        registry.Register("Lollipop", LollipopObject);

        // Break effects: splinters of a crate, shreds of a sack, chocolate crumbs, torn leaves.
        registry.Register("BlockCrack", w => Burst(w, "BlockCrack", "Splinter", 10, new Color(1f, 0.93f, 0.8f), 0.05f, 0.12f, 2.2f));
        // The key says ice, but the pieces are the sack's shreds in a nearly white tint.
        registry.Register("fx_blocker_ice", w => Burst(w, "fx_blocker_ice", "Shred", 12, new Color(1f, 0.97f, 0.88f), 0.06f, 0.12f, 2.6f));
        registry.Register("fx_chocolate_crumbs", w => Burst(w, "fx_chocolate_crumbs", "Crumb", 12, Color.white, 0.05f, 0.11f, 2f));
        registry.Register("fx_weed_leaves", w => Burst(w, "fx_weed_leaves", "Leaf", 9, Color.white, 0.08f, 0.14f, 1.6f));
    }

    /// <summary>Local size of a picture that covers <paramref name="cover"/> of a cell once the blocker is scaled by <paramref name="scale"/>.</summary>
    private static float Cover(float cover, float scale) => cellSpan * cover / MathF.Max(scale, 0.01f);

    /// <summary>A blocker: its picture on the "Body" child (hits shake it, clips animate it), the clip player, then the kind.</summary>
    private static GameObject Blocker<TKind>(World world, string name, string sprite, float cover, float scale, params string[] clips)
        where TKind : IBlock, new()
    {
        var obj = new GameObject(world, name);
        // Dividing by the scale cancels it out: at cover 0.98 and scale 0.5 the picture is 1.96
        // cells wide locally, and 0.98 of a cell once scaled.
        var size = Cover(cover, scale);
        AddSprite(obj, IBlock.body, sprite, new Vector2(size, size), IBlock.frontLayer, 0);
        var player = obj.AddComponent<ClipPlayer>();
        foreach (var clip in clips)
        {
            // The object's name is part of the library key: "Weed" with "grow" looks up
            // "blocker_Weed_grow", which the kind then plays by the short name "grow".
            player.AddClip(blockerClipPrefix + name + "_" + clip, clip);
        }

        // Added last, so the body and the filled clip player are already there when the kind's
        // component arrives.
        obj.AddComponent<TKind>();
        return obj;
    }

    /// <summary>A cake with its candle; the flame is a child of its own that flickers once it shows.</summary>
    private static GameObject CandleObject(World world)
    {
        var scale = ProjectParameters.main.candle_scale;
        var obj = new GameObject(world, "Candle");
        var size = Cover(1.15f, scale);
        AddSprite(obj, IBlock.body, "Candle", new Vector2(size, size), IBlock.frontLayer, 0);
        var fire = new GameObject(world, "Fire", obj.transform);
        // Offsets are fractions of the picture's size, so the flame stays on the candle whatever
        // the scale parameter is.
        fire.transform.localPosition = new Vector3(0f, size * 0.36f, 0f);
        var flame = AddSprite(fire, "Flame", "CandleFlame", new Vector2(size * 0.34f, size * 0.34f), IBlock.frontLayer, 2);
        flame.transform.localPosition = Vector3.Zero;
        var glow = AddSprite(fire, "Glow", "Glow", new Vector2(size * 0.7f, size * 0.7f), IBlock.frontLayer, 1);
        glow.color = new Color(1f, 0.78f, 0.35f, 0.55f);
        // A second player on the fire itself: its tracks move Flame and Glow, while the cake's
        // "light" clip scales Fire and the body. Neither overwrites the other, so both can run
        // together.
        var flicker = fire.AddComponent<ClipPlayer>();
        flicker.AddClip(blockerClipPrefix + "Candle_flicker", "flicker");
        fire.AddComponent<ClipAutoPlay>().clip = "flicker";
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(blockerClipPrefix + "Candle_light", "light");
        obj.AddComponent<Candle>();
        return obj;
    }

    private static GameObject LollipopObject(World world)
    {
        var obj = new GameObject(world, "Lollipop");
        // Sized directly from the cell, with no scale parameter to cancel out, and drawn on the
        // lollipop's own flight layer instead of the blockers' front layer.
        AddSprite(obj, IBlock.body, "Lollipop", new Vector2(cellSpan * 0.8f, cellSpan * 0.8f), Lollipop.flightLayer, 0);
        obj.AddComponent<Lollipop>();
        return obj;
    }

    /// <summary>A burst of small pieces thrown up and falling back, gone within a second.</summary>
    private static GameObject Burst(World world, string name, string sprite, int count, Color tint, float minSize, float maxSize, float speed)
    {
        var obj = new GameObject(world, name);
        var e = obj.AddComponent<ParticleEmitter>();
        e.sprite = sprite;
        e.sortingLayer = "Effect";
        e.sortingOrder = 5;
        e.maxParticles = count;
        // With the burst equal to the particle limit and a rate of zero, all pieces leave at once
        // and none follow.
        e.burst = count;
        e.rate = 0f;
        e.duration = 0.1f;
        e.lifetime = new ParticleRange(0.45f, 0.8f);
        e.startSpeed = new ParticleRange(speed * 0.5f, speed);
        e.direction = 90f;
        e.spread = 300f;
        e.radius = 0.12f;
        e.gravity = new Vector2(0f, -7f);
        e.damping = 0.5f;
        e.startSize = new ParticleRange(minSize, maxSize);
        // Pieces shrink as they fade: the crate's 0.05 to 0.12 ends at 0.02 to 0.06.
        e.endSize = new ParticleRange(minSize * 0.4f, maxSize * 0.5f);
        e.startRotation = new ParticleRange(0f, 360f);
        e.angularSpeed = new ParticleRange(-360f, 360f);
        e.startColor = tint;
        e.endColor = tint.WithAlpha(0f);
        e.destroyWhenDone = true;
        return obj;
    }

    private static bool RegisterBlockerClips()
    {
        const string b = IBlock.body;
        static Keyframe K(float time, float value) => new(time, value, KeyInterpolation.Smooth);
        void Add(string name, float length, bool loop, Func<ClipBuilder, ClipBuilder> tracks)
            => tracks(Clip.Create(blockerClipPrefix + name, length, loop)).Register();

        Add("Chocolate_death", 0.35f, false, c => c
            .Track(b, ClipProperty.Scale, K(0f, 1f), K(0.1f, 1.08f), K(0.35f, 0.2f))
            .Track(b, ClipProperty.Rotation, K(0f, 0f), K(0.35f, -12f))
            .Track(b, ClipProperty.Alpha, K(0f, 1f), K(0.2f, 1f), K(0.35f, 0f)));
        Add("Weed_death", 0.35f, false, c => c
            .Track(b, ClipProperty.Scale, K(0f, 1f), K(0.1f, 1.12f), K(0.35f, 0f))
            .Track(b, ClipProperty.Rotation, K(0f, 0f), K(0.35f, 40f))
            .Track(b, ClipProperty.Alpha, K(0f, 1f), K(0.35f, 0f)));
        Add("Weed_grow", 0.4f, false, c => c
            .Track(b, ClipProperty.Scale, K(0f, 0.1f), K(0.28f, 1.1f), K(0.4f, 1f))
            .Track(b, ClipProperty.Rotation, K(0f, -30f), K(0.4f, 0f)));
        Add("Thorn_basic", 0.1f, false, c => c
            .Track(b, ClipProperty.Scale, K(0f, 1f), K(0.1f, 1f))
            .Track(b, ClipProperty.Rotation, K(0f, 0f), K(0.1f, 0f)));
        // This clip loops, so both tracks end on the values they start with; otherwise the thorn
        // would jerk at each turn.
        Add("Thorn_ready", 0.5f, true, c => c
            .Track(b, ClipProperty.Rotation, K(0f, 0f), K(0.12f, 7f), K(0.25f, 0f), K(0.37f, -7f), K(0.5f, 0f))
            .Track(b, ClipProperty.Scale, K(0f, 1f), K(0.25f, 1.06f), K(0.5f, 1f)));
        // Key times are fractions of the jump's duration, so the peak stays at the middle if that
        // constant changes. It ends at scale 1.05, where the punch clip takes over.
        Add("Thorn_jump", Thorn.jumpDuration, false, c => c
            .Track(b, ClipProperty.Scale, K(0f, 1f), K(Thorn.jumpDuration * 0.5f, 1.3f), K(Thorn.jumpDuration, 1.05f))
            .Track(b, ClipProperty.Rotation, K(0f, 0f), K(Thorn.jumpDuration, 360f)));
        // Width and height move in opposition, 1.25 by 0.8 at the hit, which keeps the area at 1
        // and reads as a squash.
        Add("Thorn_punch", 0.3f, false, c => c
            .Track(b, ClipProperty.ScaleX, K(0f, 1.05f), K(0.08f, 1.25f), K(0.3f, 1f))
            .Track(b, ClipProperty.ScaleY, K(0f, 1.05f), K(0.08f, 0.8f), K(0.3f, 1f))
            .Track(b, ClipProperty.Rotation, K(0f, 0f), K(0.3f, 0f)));
        Add("KeyBox_open", 0.35f, false, c => c
            .Track(b, ClipProperty.ScaleY, K(0f, 1f), K(0.08f, 0.86f), K(0.2f, 1.1f), K(0.35f, 1f))
            .Track(b, ClipProperty.ScaleX, K(0f, 1f), K(0.08f, 1.1f), K(0.2f, 0.95f), K(0.35f, 1f)));
        Add("KeyBox_basic", 0.1f, false, c => c
            .Track(b, ClipProperty.Scale, K(0f, 1f), K(0.1f, 1f)));
        Add("Candle_light", 0.35f, false, c => c
            .Track("Fire", ClipProperty.Scale, K(0f, 0f), K(0.2f, 1.35f), K(0.35f, 1f))
            .Track(b, ClipProperty.Scale, K(0f, 1f), K(0.1f, 1.06f), K(0.35f, 1f)));
        Add("Candle_flicker", 0.6f, true, c => c
            .Track("Flame", ClipProperty.ScaleY, K(0f, 1f), K(0.15f, 1.12f), K(0.3f, 0.94f), K(0.45f, 1.08f), K(0.6f, 1f))
            .Track("Flame", ClipProperty.Rotation, K(0f, 0f), K(0.2f, 4f), K(0.4f, -4f), K(0.6f, 0f))
            .Track("Glow", ClipProperty.Alpha, K(0f, 0.8f), K(0.3f, 1f), K(0.6f, 0.8f)));
        return true;
    }
}
