/*
 * Gives the registry two factories: one assembles a flash picture with its clip player, the other
 * a bare object holding just the FieldBombs component.
 */
using System.Numerics;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Game.Chips;
using static Brisko.Game.Scene.Templates;

namespace Brisko.Game.Scene.TemplateBuilders;

/// <summary>The gold flash and the holder of the field's bombs.</summary>
internal static class FlashTemplates
{
    internal static void Register(TemplateRegistry registry)
    {
        // The picture is 3 local units a side, against a cellSpan of 1.6.
        registry.Register("fx_flash_04_gold", w => Effect(w, "fx_flash_04_gold", "FlashGold", 3f, ChipClips.flash));
        registry.Register(FieldBombs.templateName, static w =>
        {
            var obj = new GameObject(w, FieldBombs.templateName);
            obj.AddComponent<FieldBombs>();
            return obj;
        });
    }

    /// <summary>A one-shot picture effect that plays its clip as soon as it exists.</summary>
    private static GameObject Effect(World world, string name, string sprite, float size, string clip)
    {
        var obj = new GameObject(world, name);
        // Clip tracks address children by name, so the picture takes chipBody, the name the chip
        // clips animate.
        var picture = AddSprite(obj, chipBody, sprite, new Vector2(size, size), "Effect", 0);
        obj.AddComponent<CalmFlash>().flash = picture;
        var player = obj.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        // Uses the same name the player got above, so the two must change together.
        obj.AddComponent<ClipAutoPlay>().clip = clip;
        return obj;
    }
}
