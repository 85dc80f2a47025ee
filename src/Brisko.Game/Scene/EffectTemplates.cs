/*
 * Builds the effect objects in code and gives the registry one factory per template name. Register
 * first makes sure the shared clips exist, then adds the factories; each takes the world to build
 * in and returns a root without a parent. The chip, neutral and ring-only bursts all come from
 * BurstObject, while OneShot, StarEmitter and UiImage set up the children the factories have in
 * common. Clip tracks find their targets by child name ("Text", "Dust", "Ring"), so a child and
 * its track must be renamed together.
 */
using System.Globalization;
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;
using Brisko.Game.Chips;

namespace Brisko.Game.Scene;

/// <summary>
/// The short-lived effect objects by name: the score, crack, coin and booster bubbles, and the
/// bursts a destroyed chip leaves (particles in its colour, a white flash ring, stars for
/// specials). Sizes are world units for the board's effects (a cell is about 0.7) and canvas
/// units for the interface flights.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// Each of these names serves both as the registry key and as the name of the root object its
    /// factory creates.
    /// </summary>
    public const string scoreBubble = "ScoreBubble";
    public const string cracking = "Cracking";
    public const string coinBubble = "CoinBubble";
    public const string boosterBubble = "BoosterBubble";

    /// <summary>A burst in no chip's colour (pieces without one).</summary>
    public const string burst = "fx_burst";

    /// <summary>The gold and white stars a special chip adds to its burst.</summary>
    public const string stars = "fx_stars";

    /// <summary>A lone white flash ring (a bomb going off).</summary>
    public const string flashRing = "fx_flash_ring";

    /// <summary>
    /// Clips are registered under these names and later attached to players by the same names, so
    /// the constants tie RegisterClips to the factories.
    /// </summary>
    public const string clipScoreRise = "fx_score_rise";
    public const string clipCrack = "fx_crack";
    public const string clipRing = "fx_ring_flash";

    /// <summary>The chips' own colours, for their bursts.</summary>
    public static readonly IReadOnlyList<Color> chipColors = Array.AsReadOnly(new[]
    {
        Color.FromHex("#F2545B"),
        Color.FromHex("#FF9F43"),
        Color.FromHex("#FFD93D"),
        Color.FromHex("#4CD97B"),
        Color.FromHex("#4DA3FF"),
        Color.FromHex("#B07CFF"),
    });

    /// <summary>
    /// Lazy runs RegisterClips on the first read of Value and lets concurrent callers wait for that
    /// one run. If the run throws, the same exception comes back on later reads instead of a second
    /// try. The bool carries no meaning.
    /// </summary>
    private static readonly Lazy<bool> ClipsRegistered = new(RegisterClips);

    private static readonly Color StarGold = Color.FromHex("#FFE27A");

    /// <summary>Template name of the burst of a chip color, or the neutral one for any other id.</summary>
    public static string BurstName(int colorId)
        => colorId >= 0 && colorId < chipColors.Count ? burst + "_" + colorId.ToString(CultureInfo.InvariantCulture) : burst;

    /// <summary>Registers every effect template (and their clips, once per process).</summary>
    public static void Register(TemplateRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        // Reading Value is what triggers the clip registration. It comes before the templates
        // because their factories refer to the clips by name and expect them to exist when an
        // object is built.
        _ = ClipsRegistered.Value;
        registry.Register(scoreBubble, ScoreBubbleObject);
        registry.Register(cracking, CrackingObject);
        registry.Register(coinBubble, CoinBubbleObject);
        registry.Register(boosterBubble, BoosterBubbleObject);
        registry.Register(burst, w => BurstObject(w, burst, Color.white, withRing: true));
        for (var i = 0; i < chipColors.Count; i++)
        {
            // Both values are copied into locals of the loop body so each factory keeps its own
            // pair. A for loop shares one i among its closures: captured directly, it would read 6
            // by the time a factory ran, past the last colour. As written, i = 2 registers
            // "fx_burst_2" with #FFD93D.
            var name = BurstName(i);
            var color = chipColors[i];
            registry.Register(name, w => BurstObject(w, name, color, withRing: true));
        }

        registry.Register(stars, StarsObject);
        // The same builder without its dots and sparks; it then adds an emitter that throws
        // nothing, to give the ring its time.
        registry.Register(flashRing, w => BurstObject(w, flashRing, Color.white, withRing: true, particles: false));
    }

    private static bool RegisterClips()
    {
        // Pops in, rises easing out, and fades over its last part: 0.8 s in all.
        Clip.Create(clipScoreRise, 0.8f)
            .Track("Text", ClipProperty.PositionY, new Keyframe(0f, 0f), new Keyframe(0.15f, 0.32f), new Keyframe(0.4f, 0.6f), new Keyframe(0.8f, 0.82f))
            .Track("Text", ClipProperty.Scale, S(0f, 0.5f), S(0.1f, 1.18f), S(0.22f, 1f), S(0.8f, 0.92f))
            .Track("Text", ClipProperty.Alpha, S(0f, 0.6f), S(0.06f, 1f), S(0.5f, 1f), S(0.8f, 0f))
            .Register();

        // A puff of dust behind the flying debris.
        Clip.Create(clipCrack, 0.6f)
            .Track("Dust", ClipProperty.Scale, S(0f, 0.5f), S(0.25f, 1.3f), S(0.6f, 1.6f))
            .Track("Dust", ClipProperty.Alpha, S(0f, 0.8f), S(0.2f, 0.5f), S(0.6f, 0f))
            .Register();

        // The length of 0.24 s is repeated as the Timer's duration in BurstObject; change the two
        // together.
        Clip.Create(clipRing, 0.24f)
            .Track("Ring", ClipProperty.Scale, S(0f, 0.35f), S(0.24f, 1.3f))
            .Track("Ring", ClipProperty.Alpha, S(0f, 0.95f), S(0.08f, 0.8f), S(0.24f, 0f))
            .Register();
        // Lazy needs a value to hold, so the method returns one.
        return true;
    }

    /// <summary>
    /// Short form for an eased key. Keys written with the plain constructor, as in the rise of the
    /// score text, take the default interpolation instead.
    /// </summary>
    private static Keyframe S(float time, float value) => new(time, value, KeyInterpolation.Smooth);

    private static GameObject ScoreBubbleObject(World world)
    {
        var obj = new GameObject(world, scoreBubble);
        // The text sits on a child so that the clip moves, scales and fades the child alone,
        // leaving the root's position free for placing the bubble.
        var label = new GameObject(world, "Text", obj.transform);
        var text = label.AddComponent<TextRenderer>();
        text.fontSize = 0.34f;
        text.outline = 0.12f;
        text.sortingLayer = "Effect";
        text.sortingOrder = 50;
        var player = obj.AddComponent<ClipPlayer>();
        var bubble = obj.AddComponent<ScoreBubble>();
        // The bubble must already be attached here, since its clip value is read from the
        // instance.
        player.AddClip(clipScoreRise, bubble.clip);
        return obj;
    }

    private static GameObject CrackingObject(World world)
    {
        var obj = new GameObject(world, cracking);

        // Drawn at the crack's scale (0.3 for rock, 0.5 for ice): the dust puff spans about a cell.
        var dust = Templates.AddSprite(obj, "Dust", "Glow", new Vector2(3f, 3f), "Effect", 4);
        // Hidden until the crack clip takes over; that clip's first key sets the alpha to 0.8.
        dust.alpha = 0f;

        // Sorting orders stack the parts: dust at 4, grit at 5, shards at 6 on top. Both emitters
        // have playOnStart off, so they wait to be started explicitly.
        var shards = OneShot(obj, "Shards", "Shard", 10, 6);
        shards.playOnStart = false;
        shards.lifetime = new ParticleRange(0.35f, 0.55f);
        shards.startSpeed = new ParticleRange(1.6f, 3.2f);
        shards.direction = 90f;
        shards.spread = 220f;
        shards.radius = 0.12f;
        shards.gravity = new Vector2(0f, -9f);
        shards.damping = 0.4f;
        shards.startSize = new ParticleRange(0.1f, 0.18f);
        shards.endSize = new ParticleRange(0.05f, 0.08f);
        shards.startRotation = new ParticleRange(0f, 360f);
        shards.angularSpeed = new ParticleRange(-540f, 540f);
        shards.endColor = Color.white.WithAlpha(0f);

        // Finer and slower than the shards: weaker gravity (-2 against -9) and stronger damping
        // (1.5 against 0.4) let the grit hang near the crack while the shards fall away.
        var grit = OneShot(obj, "Grit", "Particle", 8, 5);
        grit.playOnStart = false;
        grit.lifetime = new ParticleRange(0.3f, 0.5f);
        grit.startSpeed = new ParticleRange(0.5f, 1.4f);
        grit.radius = 0.2f;
        grit.gravity = new Vector2(0f, -2f);
        grit.damping = 1.5f;
        grit.startSize = new ParticleRange(0.08f, 0.16f);
        grit.endSize = 0.02f;
        grit.endColor = Color.white.WithAlpha(0f);

        // deathClip belongs to the type, so unlike in the score bubble the player can be filled
        // before the component is added.
        obj.AddComponent<ClipPlayer>().AddClip(clipCrack, CrashBubble.deathClip);
        obj.AddComponent<CrashBubble>();
        return obj;
    }

    private static GameObject CoinBubbleObject(World world)
    {
        var obj = new GameObject(world, coinBubble);
        UIRect.Of(obj).sizeDelta = new Vector2(84f, 84f);
        // Made before the coin so that it lies under it. At 130 units against the coin's 84, the
        // glow shows 23 units beyond each edge.
        UiImage(obj.transform, "Glow", "Glow", new Vector2(130f, 130f), UiKit.Gold.WithAlpha(0.55f));
        UiImage(obj.transform, "Coin", "IconCoin", new Vector2(84f, 84f), Color.white);
        obj.AddComponent<CoinBubble>();
        return obj;
    }

    private static GameObject BoosterBubbleObject(World world)
    {
        var obj = new GameObject(world, boosterBubble);
        UIRect.Of(obj).sizeDelta = new Vector2(150f, 150f);
        var hale = UiImage(obj.transform, "hale", "Halo", new Vector2(300f, 300f), Color.white.WithAlpha(0.9f));
        // The halo starts switched off and stays unseen until its object is activated.
        hale.gameObject.SetActive(false);
        var items = new GameObject(world, "items", obj.transform);
        UIRect.Of(items).sizeDelta = new Vector2(150f, 150f);
        // Each booster of both lists gets a picture named by its id, all stacked at one place and
        // size. The two loops differ in the sprite: here it is derived from the id, below it comes
        // with the setup entry. No single picture is chosen here.
        foreach (var id in Pages.BoosterIds)
        {
            UiImage(items.transform, id, "Booster_" + id, new Vector2(150f, 150f), Color.white);
        }

        foreach (var (id, icon, _) in Pages.StartBoosterSetup)
        {
            UiImage(items.transform, id, icon, new Vector2(150f, 150f), Color.white);
        }

        obj.AddComponent<BoosterBubble>();
        return obj;
    }

    private static UIImage UiImage(Transform parent, string name, string sprite, Vector2 size, Color color)
    {
        // The world is taken from the parent, so a child cannot end up in a different one.
        var g = new GameObject(parent.gameObject.world, name, parent);
        UIRect.Of(g).sizeDelta = size;
        var image = g.AddComponent<UIImage>();
        image.sprite = sprite;
        image.color = color;
        image.preserveAspect = true;
        // Keeps a flying picture from catching presses meant for the interface beneath it.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A chip's pop: dots in its colour, a few bright sparks, and (with <paramref name="withRing"/>) a white flash ring.</summary>
    private static GameObject BurstObject(World world, string name, Color color, bool withRing, bool particles = true)
    {
        var obj = new GameObject(world, name);
        if (particles)
        {
            var dots = OneShot(obj, "Dots", "Particle", 16, 10);
            dots.lifetime = new ParticleRange(0.35f, 0.6f);
            dots.startSpeed = new ParticleRange(1.6f, 3.6f);
            dots.radius = 0.18f;
            dots.damping = 1.4f;
            dots.gravity = new Vector2(0f, -2.5f);
            dots.startSize = new ParticleRange(0.16f, 0.3f);
            dots.endSize = 0.04f;
            // Dots start a fifth of the way to white and fade out at two fifths. With white passed
            // in, both blends stay white, which gives the neutral burst its look.
            dots.startColor = Color.Lerp(color, Color.white, 0.2f);
            dots.endColor = Color.Lerp(color, Color.white, 0.4f).WithAlpha(0f);

            // Drawn at order 12, over the dots at 10 and the ring at 8. They also live for less
            // time, 0.22 to 0.4 s against 0.35 to 0.6 s.
            var sparks = OneShot(obj, "Sparks", "Spark", 5, 12);
            sparks.lifetime = new ParticleRange(0.22f, 0.4f);
            sparks.startSpeed = new ParticleRange(0.9f, 2.2f);
            sparks.radius = 0.1f;
            sparks.damping = 2.5f;
            sparks.startSize = new ParticleRange(0.22f, 0.34f);
            sparks.endSize = 0.04f;
            sparks.startRotation = new ParticleRange(0f, 90f);
            sparks.angularSpeed = new ParticleRange(-200f, 200f);
            sparks.startColor = Color.Lerp(color, Color.white, 0.6f);
            sparks.endColor = Color.white.WithAlpha(0f);
        }
        else
        {
            // Nothing to emit, but the remover still times the ring by an (empty) emitter.
            var timer = new GameObject(world, "Timer", obj.transform).AddComponent<ParticleEmitter>();
            // Equal to the length of the ring clip, so the timer runs as long as the ring takes to
            // fade.
            timer.duration = 0.24f;
            timer.lifetime = 0f;
        }

        if (withRing)
        {
            var ring = Templates.AddSprite(obj, "Ring", "Ring", new Vector2(1.5f, 1.5f), "Effect", 8);
            // Keeps the ring invisible until its clip, which opens at alpha 0.95, begins to play.
            ring.alpha = 0f;
            obj.AddComponent<CalmFlash>().flash = ring;
            var player = obj.AddComponent<ClipPlayer>();
            player.AddClip(clipRing);
            obj.AddComponent<ClipAutoPlay>().clip = clipRing;
        }

        var fx = obj.AddComponent<ParticleEffect>();
        fx.sortingOrder = 10;
        return obj;
    }

    private static GameObject StarsObject(World world)
    {
        var obj = new GameObject(world, stars);

        // The star icons keep their own gold; the sparks between them are tinted gold.
        var big = StarEmitter(obj, "Stars", "Star", 6, new ParticleRange(0.26f, 0.4f), Color.white);
        StarEmitter(obj, "Glints", "Spark", 8, new ParticleRange(0.24f, 0.36f), StarGold);
        var fx = obj.AddComponent<ParticleEffect>();
        // Names the stars as the effect's emitter. The glints get the same duration and lifetime
        // range from StarEmitter, so neither group is set to outlast the other.
        fx.ps = big;
        fx.sortingOrder = 14;
        return obj;
    }

    private static ParticleEmitter StarEmitter(GameObject parent, string name, string sprite, int count, ParticleRange size, Color color)
    {
        // Order 13 puts these above a burst's dots and sparks.
        var e = OneShot(parent, name, sprite, count, 13);
        e.lifetime = new ParticleRange(0.5f, 0.8f);
        e.startSpeed = new ParticleRange(1.6f, 3.4f);
        e.radius = 0.1f;
        e.damping = 1.8f;
        e.gravity = new Vector2(0f, -1.5f);
        e.startSize = size;
        e.endSize = 0.05f;
        e.startRotation = new ParticleRange(-30f, 30f);
        e.angularSpeed = new ParticleRange(-300f, 300f);
        e.startColor = color;
        // Same colour at zero alpha, so the pieces fade without a change of hue. White leaves a
        // sprite's own colours as they are.
        e.endColor = color.WithAlpha(0f);
        return e;
    }

    /// <summary>An emitter child that throws <paramref name="count"/> pieces at once, drawn among the effects.</summary>
    private static ParticleEmitter OneShot(GameObject parent, string name, string sprite, int count, int order)
    {
        var e = new GameObject(parent.world, name, parent.transform).AddComponent<ParticleEmitter>();
        e.sprite = sprite;
        e.burst = count;
        // This is the emitter's own running time, not that of the pieces: a dot with a lifetime of
        // 0.6 s flies on long after these 0.05 s. Callers set lifetime, speed and sizes
        // themselves.
        e.duration = 0.05f;
        e.sortingLayer = "Effect";
        e.sortingOrder = order;
        return e;
    }
}
