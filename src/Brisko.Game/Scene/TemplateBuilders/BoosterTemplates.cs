/*
 * Builds the objects behind the boosters: logic objects, start-up boosters, and the animated
 * effects shown over the board. Register first makes sure the clips exist, then binds each name to
 * a factory. HitFx and BigFx create children named "Icon", "Aura" and "Spark1" to "Spark6", with
 * "Ring" in HitFx only, and the clip tracks address them by those names, so a rename must be made
 * on both sides. A logic object refers to its effect only by template name. Distances in both the
 * effects and the clips are multiples of slot_offset.
 */
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Rendering;
using Brisko.Game.Boosters;
using Brisko.Game.Tuning;
using static Brisko.Game.Scene.Templates;

namespace Brisko.Game.Scene.TemplateBuilders;

/// <summary>The boosters' logic objects, the start-up boosters and the booster effects with their clips.</summary>
internal static class BoosterTemplates
{
    /// <summary>
    /// Keeps the registered clip names apart from the short names that the booster classes use.
    /// Both the registration and the AddClip calls have to put it in front.
    /// </summary>
    private const string boosterClipPrefix = "booster_";

    /// <summary>
    /// Runs the clip registration once, however often Register is called. The clips keep the
    /// slot_offset of that first run, while the effect objects read it anew each time one is built.
    /// If the registration throws, Lazy stores the exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<bool> BoosterClipsRegistered = new(RegisterBoosterClips);

    /// <summary>The booster logic objects and their animations over the board.</summary>
    internal static void Register(TemplateRegistry registry)
    {
        _ = BoosterClipsRegistered.Value;
        // The last argument must be the name of one of the BoosterFx templates registered below,
        // because the link is a plain string that the compiler can't check.
        registry.Register("BoosterCross", w => BoosterLogic<BoosterCross>(w, "BoosterCross", "BoosterFxCross"));
        registry.Register("BoosterFinger", w => BoosterLogic<BoosterFinger>(w, "BoosterFinger", "BoosterFxFinger"));
        registry.Register("BoosterCut", w => BoosterLogic<BoosterCut>(w, "BoosterCut", "BoosterFxSpoon"));
        registry.Register("BoosterShake", w => BoosterLogic<BoosterShake>(w, "BoosterShake", "BoosterFxShaker"));
        registry.Register("BoosterSwitch", w => BoosterLogic<BoosterSwitch>(w, "BoosterSwitch", "BoosterFxHand"));

        registry.Register("SUBoosterBombs", w => StartBooster<SUBoosterBombs>(w, "SUBoosterBombs", "bombs"));
        registry.Register("SUBoosterRainbow", w => StartBooster<SUBoosterRainbow>(w, "SUBoosterRainbow", "rainbow"));
        registry.Register("SUBoosterLadybird", w => StartBooster<SUBoosterLadybird>(w, "SUBoosterLadybird", "ladybird"));
        registry.Register("SUBoosterMove", w => StartBooster<SUBoosterMove>(w, "SUBoosterMove", "move"));
        registry.Register("SUBoosterTime", w => StartBooster<SUBoosterTime>(w, "SUBoosterTime", "time"));

        registry.Register("BoosterFxCross", w => HitFx(w, "BoosterFxCross", "Booster_cross", new Color(1f, 0.85f, 0.4f)));
        registry.Register("BoosterFxFinger", w => HitFx(w, "BoosterFxFinger", "Booster_finger", new Color(0.85f, 0.6f, 1f)));
        registry.Register("BoosterFxSpoon", w => HitFx(w, "BoosterFxSpoon", "Booster_spoon", new Color(0.7f, 0.95f, 1f)));
        registry.Register("BoosterFxShaker", w => BigFx(w, "BoosterFxShaker", "Booster_shaker", BoosterShake.magicClip, 3.4f));
        registry.Register("BoosterFxHand", w => BigFx(w, "BoosterFxHand", "Booster_hand", BoosterSwitch.glovesClip, 1.9f));
    }

    /// <summary>
    /// The interface constraint is what lets this one method set fxTemplate on any logic type. It
    /// is set before the object is returned, so no caller sees the logic without it.
    /// </summary>
    private static GameObject BoosterLogic<TLogic>(World world, string name, string fx)
        where TLogic : IBoosterLogic, new()
    {
        var obj = new GameObject(world, name);
        obj.AddComponent<TLogic>().fxTemplate = fx;
        return obj;
    }

    /// <summary>
    /// The id goes in before the object is returned. The object gets no picture and no clip player,
    /// only the booster component.
    /// </summary>
    private static GameObject StartBooster<TBooster>(World world, string name, string id)
        where TBooster : SUBooster, new()
    {
        var obj = new GameObject(world, name);
        obj.AddComponent<TBooster>().id = id;
        return obj;
    }

    /// <summary>The booster hovering over a cell, then striking it: the picture, a glow under it, a ring and sparks on impact.</summary>
    private static GameObject HitFx(World world, string name, string sprite, Color tint)
    {
        // The root is not scaled here, so each size is given directly in slots: the icon is 1.75
        // slots wide and the aura behind it 2.2.
        var s = ProjectParameters.main.slot_offset;
        var obj = new GameObject(world, name);
        var aura = AddSprite(obj, "Aura", "Glow", new Vector2(s * 2.2f, s * 2.2f), "Effect", 20);
        aura.color = tint.WithAlpha(0.8f);
        var ring = AddSprite(obj, "Ring", "Ring", new Vector2(s * 1.2f, s * 1.2f), "Effect", 21);
        ring.color = tint;
        // Six sparks, named from 1, to match the loop and the names in Sparks. A different count
        // has to be changed in BigFx and Sparks as well.
        for (var i = 0; i < 6; i++)
        {
            AddSprite(obj, "Spark" + (i + 1), "Spark", new Vector2(s * 0.55f, s * 0.55f), "Effect", 22).color = tint;
        }

        AddSprite(obj, "Icon", sprite, new Vector2(s * 1.75f, s * 1.75f), "Effect", 23);
        var player = obj.AddComponent<ClipPlayer>();
        // The first argument is the registered clip name, the second the name this player knows it
        // by. RegisterBoosterClips builds the registered name from TargetBooster.hitClip, so the
        // literal "hit" has to stay equal to it.
        player.AddClip(boosterClipPrefix + "hit", TargetBooster.hitClip);
        obj.AddComponent<BoosterFx>();
        return obj;
    }

    /// <summary>A booster shown large over the board while it works (the shaker, the hand).</summary>
    private static GameObject BigFx(World world, string name, string sprite, string clip, float cells)
    {
        // The icon is as wide as the given number of slots and the aura 1.8 times that. The
        // shaker's 3.4 gives an icon of 3.4 slots and an aura of 6.12, the hand's 1.9 gives 1.9
        // and 3.42.
        var s = ProjectParameters.main.slot_offset;
        var obj = new GameObject(world, name);
        AddSprite(obj, "Aura", "Glow", new Vector2(s * cells * 1.8f, s * cells * 1.8f), "Effect", 20).color = new Color(1f, 0.92f, 0.6f, 0.8f);
        for (var i = 0; i < 6; i++)
        {
            AddSprite(obj, "Spark" + (i + 1), "Spark", new Vector2(s * 0.7f, s * 0.7f), "Effect", 22).color = new Color(1f, 0.95f, 0.7f);
        }

        AddSprite(obj, "Icon", sprite, new Vector2(s * cells, s * cells), "Effect", 23);
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(boosterClipPrefix + clip, clip);
        obj.AddComponent<BoosterFx>();
        return obj;
    }

    /// <summary>
    /// The result carries no information; it is there because Lazy&lt;bool&gt; needs a value.
    /// </summary>
    private static bool RegisterBoosterClips()
    {
        // Position keys hold absolute distances, so they are multiplied by the slot size. Scale
        // keys are factors on sizes that already contain it and need no such step.
        var s = ProjectParameters.main.slot_offset;
        // K makes a smooth key and L a linear one. The local L takes precedence over the L that
        // comes in through the static import of Templates.
        static Keyframe K(float time, float value) => new(time, value, KeyInterpolation.Smooth);
        static Keyframe L(float time, float value) => new(time, value, KeyInterpolation.Linear);

        // Appears over the cell, sways while it takes aim, winds up and strikes at 1.1 s, then pops away.
        var hit = Clip.Create(boosterClipPrefix + TargetBooster.hitClip, 1.5f)
            .Track("Icon", ClipProperty.PositionY, K(0f, s * 0.4f), K(0.3f, s * 1.1f), K(0.6f, s * 0.95f), K(0.9f, s * 1.35f), L(1.1f, 0f), K(1.5f, s * 0.2f))
            .Track("Icon", ClipProperty.Scale, K(0f, 0f), K(0.25f, 1.15f), K(0.4f, 1f), K(0.9f, 1.1f), L(1.1f, 0.8f), K(1.25f, 1.25f), K(1.5f, 0.6f))
            .Track("Icon", ClipProperty.Rotation, K(0f, -20f), K(0.3f, 8f), K(0.6f, -6f), K(0.9f, -28f), L(1.1f, 12f), K(1.5f, 0f))
            .Track("Icon", ClipProperty.Alpha, L(0f, 0f), L(0.15f, 1f), L(1.2f, 1f), L(1.5f, 0f))
            .Track("Aura", ClipProperty.Scale, K(0f, 0.3f), K(0.3f, 1f), K(0.6f, 0.85f), K(0.9f, 1.05f), K(1.1f, 0.6f), K(1.5f, 0.2f))
            .Track("Aura", ClipProperty.Alpha, L(0f, 0f), L(0.3f, 0.7f), L(1.05f, 0.7f), L(1.3f, 0f), L(1.5f, 0f))
            .Track("Ring", ClipProperty.Scale, L(0f, 0f), L(1.08f, 0f), L(1.1f, 0.3f), K(1.5f, 2.6f))
            .Track("Ring", ClipProperty.Alpha, L(0f, 0f), L(1.08f, 0f), L(1.1f, 1f), L(1.5f, 0f));
        // Starts at 1.1 s, when the icon reaches height 0 and the ring appears, and ends at 1.1 +
        // 0.4 = 1.5 s with the clip. If the strike is moved, this time has to move with the icon
        // and ring keys.
        Sparks(hit, 1.1f, 0.4f, s * 1.3f);
        hit.Register();

        // Pops up in the middle of the board and shakes hard, scattering sparkles, then fades.
        var magic = Clip.Create(boosterClipPrefix + BoosterShake.magicClip, 1.6f)
            .Track("Icon", ClipProperty.Scale, K(0f, 0f), K(0.25f, 1.2f), K(0.35f, 1f), K(1.2f, 1.05f), K(1.6f, 1.4f))
            .Track("Icon", ClipProperty.Rotation, K(0f, 0f), K(0.35f, 0f), K(0.45f, -28f), K(0.55f, 26f), K(0.65f, -28f), K(0.75f, 26f), K(0.85f, -28f), K(0.95f, 26f), K(1.05f, -16f), K(1.15f, 0f))
            .Track("Icon", ClipProperty.PositionY, K(0f, 0f), K(0.35f, 0f), K(0.5f, s * 0.35f), K(0.65f, 0f), K(0.8f, s * 0.35f), K(0.95f, 0f), K(1.1f, s * 0.35f), K(1.2f, 0f))
            .Track("Icon", ClipProperty.Alpha, L(0f, 1f), L(1.25f, 1f), L(1.6f, 0f))
            .Track("Aura", ClipProperty.Scale, K(0f, 0.2f), K(0.35f, 1f), K(0.8f, 1.1f), K(1.2f, 0.95f), K(1.6f, 1.3f))
            .Track("Aura", ClipProperty.Alpha, L(0f, 0f), L(0.35f, 0.8f), L(1.2f, 0.8f), L(1.6f, 0f));
        // The sparks start once the shaking is under way and end at 1.5 s, just inside the 1.6 s
        // clip. Their reach of 3.2 slots takes them well past the icon, whose half width is 1.7
        // slots.
        Sparks(magic, 0.5f, 1.0f, s * 3.2f);
        magic.Register();

        // Comes over the two chips, grabs them with a squeeze, and lets go.
        var gloves = Clip.Create(boosterClipPrefix + BoosterSwitch.glovesClip, 1.2f)
            .Track("Icon", ClipProperty.Scale, K(0f, 0f), K(0.25f, 1.15f), K(0.35f, 1f), K(0.55f, 0.82f), K(0.7f, 1.05f), K(0.85f, 0.85f), K(1f, 1.1f), K(1.2f, 0.7f))
            .Track("Icon", ClipProperty.Rotation, K(0f, -25f), K(0.35f, 0f), K(0.55f, -12f), K(0.85f, 12f), K(1.2f, 0f))
            .Track("Icon", ClipProperty.PositionY, K(0f, s * 0.8f), K(0.35f, s * 0.3f), K(0.55f, 0f), K(1.2f, s * 0.4f))
            .Track("Icon", ClipProperty.Alpha, L(0f, 0f), L(0.15f, 1f), L(1f, 1f), L(1.2f, 0f))
            .Track("Aura", ClipProperty.Scale, K(0f, 0.2f), K(0.35f, 0.8f), K(0.7f, 1f), K(1.2f, 0.4f))
            .Track("Aura", ClipProperty.Alpha, L(0f, 0f), L(0.35f, 0.6f), L(1f, 0.6f), L(1.2f, 0f));
        // Starts with the first squeeze, where the icon is down to 0.82 of its size at 0.55 s, and
        // ends at 1.15 s, before the clip's 1.2 s.
        Sparks(gloves, 0.55f, 0.6f, s * 1.4f);
        gloves.Register();
        return true;
    }

    /// <summary>Six sparks flying out from the middle, starting at <paramref name="at"/> for <paramref name="length"/> seconds.</summary>
    private static void Sparks(ClipBuilder clip, float at, float length, float reach)
    {
        // The caller has to keep at + length within the clip's duration and call this before
        // Register on the builder.
        static Keyframe L(float time, float value) => new(time, value, KeyInterpolation.Linear);
        static Keyframe O(float time, float value) => new(time, value, KeyInterpolation.Smooth);
        for (var i = 0; i < 6; i++)
        {
            var name = "Spark" + (i + 1);
            // The sparks stand 60 degrees apart, and the extra 0.3 radians turns the whole star by
            // about 17 degrees so that no spark flies exactly along an axis.
            var angle = (i * MathF.PI / 3f) + 0.3f;
            // Every second spark flies only three quarters as far, which breaks up the circle. For
            // the hit clip, "Spark2" (i = 1) has angle 1.35 and distance 0.975 slots, so it ends
            // about 0.22 slots right and 0.95 up.
            var far = reach * (i % 2 == 0 ? 1f : 0.75f);
            // Each track has the same value at 0 and at the start time, which holds the spark
            // still, at zero size and invisible until then. Without the second key it would
            // already drift and fade in from the beginning of the clip.
            clip.Track(name, ClipProperty.PositionX, L(0f, 0f), L(at, 0f), O(at + length, MathF.Cos(angle) * far))
                .Track(name, ClipProperty.PositionY, L(0f, 0f), L(at, 0f), O(at + length, MathF.Sin(angle) * far))
                .Track(name, ClipProperty.Scale, L(0f, 0f), L(at, 0f), O(at + (length * 0.3f), 1.1f), L(at + length, 0.2f))
                .Track(name, ClipProperty.Rotation, L(0f, 0f), L(at, 0f), L(at + length, 180f))
                .Track(name, ClipProperty.Alpha, L(0f, 0f), L(at, 0f), L(at + 0.02f, 1f), L(at + length, 0f));
        }
    }
}
