/*
 * Builds the chips that act on colors, the lightning line and two blast effects, and registers the
 * clips they play. The chip factories start from MakeChip and then hang extra sprites on its body
 * child, which therefore has to exist first. Rays and glints carry their own clip player and start
 * by themselves, while the ladybird's wing clip goes into the chip's existing player. The blasts
 * are borrowed from BombTemplates, together with their clips.
 */
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Chips;
using static Brisko.Game.Scene.Templates;

namespace Brisko.Game.Scene.TemplateBuilders;

/// <summary>The color bombs, ladybirds, the rainbow bomb, the lightning line and their clips.</summary>
internal static class ColorBombTemplates
{
    private const string rainbowSpinClip = "fx_rainbow_spin";
    private const string glintClip = "fx_bomb_glint";
    private const string ladyWingClip = "lady_wing_jump";

    /// <summary>
    /// Defers the clip registration to the first Register call and keeps it from running again on
    /// later ones.
    /// </summary>
    private static readonly Lazy<bool> ColorBombClips = new(RegisterColorBombClips);

    /// <summary>
    /// The color bombs and ladybirds in every color, the one rainbow bomb, the lightning line and
    /// their blasts. Sprites: "ColorBomb" + color id, "UltraColorBomb", "Ladybird" + color id.
    /// </summary>
    internal static void Register(TemplateRegistry registry)
    {
        _ = ColorBombClips.Value;
        for (var id = 0; id < Chip.chipTypes.Count; id++)
        {
            var color = id;
            var suffix = Chip.chipTypes[id];
            registry.Register("ColorBomb" + suffix, w => ColorBombChip(w, "ColorBomb" + suffix, color));
            registry.Register("Ladybird" + suffix, w => LadybirdChip(w, "Ladybird" + suffix, color));
        }

        // Id -1: set off alone, it strikes a random color.
        registry.Register("UltraColorBomb", RainbowChip);
        registry.Register("Lightning", LightningLine);
        // Both blasts use clips that only BombTemplates.Register puts in place, so that method has
        // to run too before these effects can play.
        registry.Register("ColorBombEffect", w => BombTemplates.Blast(w, "ColorBombEffect", BombTemplates.blastClip));
        registry.Register("RainbowEffect", w => BombTemplates.Blast(w, "RainbowEffect", BombTemplates.doubleBlastClip));
    }

    private static GameObject ColorBombChip(World world, string name, int id)
    {
        var obj = MakeChip<ColorBomb>(world, name, "ColorBomb" + id, id);
        var c = Chip.colors[id];
        // The bomb's color is its chip color brightened by 30 percent, with each channel capped at
        // 1: 0.5 becomes 0.65, while 0.9 would give 1.17 and stays at 1. Chip.colors needs an
        // entry for each chip type, or the index fails.
        obj.GetComponent<ColorBomb>()!.color = new Color(MathF.Min(1f, c.r * 1.3f), MathF.Min(1f, c.g * 1.3f), MathF.Min(1f, c.b * 1.3f));
        Glint(obj, new Vector3(-0.36f, 0.4f, 0f), 0.55f);
        return obj;
    }

    /// <summary>The rainbow heart over a slowly turning crown of rays.</summary>
    private static GameObject RainbowChip(World world)
    {
        var obj = MakeChip<UltraColorBomb>(world, "UltraColorBomb", "UltraColorBomb", Chip.uncoloredId);
        var body = obj.transform.Find(chipBody)!.gameObject;
        // Order -1 puts the rays behind body sprites of order 0 or more. They have their own
        // object and player because the spin clip's tracks name no child and so turn the object
        // that plays them.
        var rays = AddSprite(body, "Rays", "RainbowRays", new Vector2(cellSpan * 1.5f, cellSpan * 1.5f), Chip.chipsLayer, -1);
        var player = rays.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(rainbowSpinClip);
        rays.gameObject.AddComponent<ClipAutoPlay>().clip = rainbowSpinClip;
        Glint(obj, new Vector3(-0.3f, 0.38f, 0f), 0.6f);
        return obj;
    }

    /// <summary>A ladybird: shell in its color, translucent wings that open in flight, and the marks of what it may carry.</summary>
    private static GameObject LadybirdChip(World world, string name, int id)
    {
        var obj = MakeChip<Ladybird>(world, name, "Ladybird" + id, id);
        var body = obj.transform.Find(chipBody)!.gameObject;
        // One wing picture serves both sides, mirrored for positive x. The wings start invisible,
        // and the wing clip raises them to 0.8 while it plays. The child names must match that
        // clip's tracks.
        foreach (var (side, x) in new[] { ("WingL", -0.42f), ("WingR", 0.42f) })
        {
            var wing = AddSprite(body, side, "LadybirdWing", new Vector2(cellSpan * 0.55f, cellSpan * 0.8f), Chip.chipsLayer, 1);
            wing.transform.localPosition = new Vector3(x, 0.05f, 0f);
            wing.flipX = x > 0f;
            wing.alpha = 0f;
        }

        // Each mark is named after its skin constant, so it can be found by that name. All three
        // start inactive, and a new ladybird shows none until one is switched on.
        foreach (var (skin, sprite) in new[] { (Ladybird.skinVertical, "LadySeedV"), (Ladybird.skinHorizontal, "LadySeedH"), (Ladybird.skinRhombus, "LadySeedArea") })
        {
            var mark = AddSprite(body, skin, sprite, new Vector2(cellSpan * 0.42f, cellSpan * 0.42f), Chip.chipsLayer, 2);
            mark.transform.localPosition = new Vector3(0f, -0.12f, 0f);
            mark.gameObject.SetActive(false);
        }

        // The player comes from MakeChip. Whatever it holds as Chip.ani_wing is removed and the
        // ladybird's clip takes the same name, so code that plays Chip.ani_wing needs no special
        // case for ladybirds.
        var player = obj.GetComponent<ClipPlayer>()!;
        player.RemoveClip(Chip.ani_wing);
        player.AddClip(ladyWingClip, Chip.ani_wing);
        return obj;
    }

    /// <summary>The lightning line: a tinted glowing line with a thin white core; fades out by its clip.</summary>
    private static GameObject LightningLine(World world)
    {
        // The fade clip fades the root line and the child "Core" by separate tracks, so the child
        // has to keep that name or the white core would not fade with the line. The Lightning
        // component is added last, when both lines and the clip player are in place.
        var obj = new GameObject(world, "Lightning");
        var line = obj.AddComponent<LineRenderer>();
        line.width = 0.075f;
        line.sortingLayer = "Effect";
        var core = new GameObject(world, "Core", obj.transform).AddComponent<LineRenderer>();
        core.width = 0.022f;
        core.color = Color.white;
        core.sortingLayer = "Effect";
        obj.AddComponent<ClipPlayer>().AddClip(Lightning.fadeClip);
        obj.AddComponent<Lightning>();
        return obj;
    }

    /// <summary>A twinkling star on a piece's shine.</summary>
    private static void Glint(GameObject chip, Vector3 at, float size)
    {
        // Only works on an object that already has the body child, so it is called after MakeChip.
        // Being under the body, the star moves along with it.
        var body = chip.transform.Find(chipBody)!.gameObject;
        var glint = AddSprite(body, "Glint", "Spark", new Vector2(size, size), Chip.chipsLayer, 3);
        glint.transform.localPosition = at;
        var player = glint.gameObject.AddComponent<ClipPlayer>();
        player.AddClip(glintClip);
        glint.gameObject.AddComponent<ClipAutoPlay>().clip = glintClip;
    }

    /// <summary>
    /// The looping clips end on the values they start with, so the repeat doesn't show. The
    /// exceptions are rotations: -360 degrees looks like 0, and the glint's jump from 90 back to 0
    /// happens at zero size.
    /// </summary>
    private static bool RegisterColorBombClips()
    {
        // One full turn takes 8 s, or 45 degrees per second, and the size swells twice in that
        // time, at 2 s and at 6 s.
        Clip.Create(rainbowSpinClip, 8f, loop: true)
            .Track(ClipProperty.Rotation, L(0f, 0f), L(8f, -360f))
            .Track(ClipProperty.Scale, L(0f, 0.96f), L(2f, 1.04f), L(4f, 0.96f), L(6f, 1.04f), L(8f, 0.96f))
            .Register();

        // Mostly dark, then a quick twinkle.
        Clip.Create(glintClip, 2.2f, loop: true)
            .Track(ClipProperty.Scale, L(0f, 0f), L(1.6f, 0f), L(1.8f, 1f), L(2.05f, 0.2f), L(2.2f, 0f))
            .Track(ClipProperty.Rotation, L(0f, 0f), L(1.6f, 0f), L(2.2f, 90f))
            .Track(ClipProperty.Alpha, L(0f, 0f), L(1.6f, 0f), L(1.75f, 1f), L(2.1f, 0.6f), L(2.2f, 0f))
            .Register();

        // Wings beat fast and the body bobs.
        Clip.Create(ladyWingClip, 0.12f, loop: true)
            .Track("WingL", ClipProperty.Rotation, L(0f, -10f), L(0.06f, 22f), L(0.12f, -10f))
            .Track("WingR", ClipProperty.Rotation, L(0f, 10f), L(0.06f, -22f), L(0.12f, 10f))
            .Track("WingL", ClipProperty.Alpha, L(0f, 0.8f), L(0.12f, 0.8f))
            .Track("WingR", ClipProperty.Alpha, L(0f, 0.8f), L(0.12f, 0.8f))
            .Track(chipBody, ClipProperty.Scale, L(0f, 1.08f), L(0.06f, 1.12f), L(0.12f, 1.08f))
            .Register();

        // Not looped: the line and its core go from full to nothing together over 0.25 s.
        Clip.Create(Lightning.fadeClip, 0.25f)
            .Track(ClipProperty.Alpha, L(0f, 1f), L(0.25f, 0f))
            .Track("Core", ClipProperty.Alpha, L(0f, 1f), L(0.25f, 0f))
            .Register();
        return true;
    }
}
