using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Game.Board;
using Brisko.Game.Scene;
using Brisko.Game.Session;

namespace Brisko.Game.Chips;

/// <summary>
/// One-call board effects: spawn and forget, each object removes itself once it has played.
/// Unknown templates do nothing, so a scene without effects still plays.
/// </summary>
public static class Effects
{
    /// <summary>
    /// A destroyed chip's pop at a world position: particles in its colour and a white flash
    /// ring; a special chip adds stars. A color id outside 0..5 gets a white burst.
    /// </summary>
    public static GameObject? ChipBurst(World world, Vector3 position, int colorId, bool special = false)
    {
        var fx = Spawn(world, EffectTemplates.BurstName(colorId), position);
        if (special)
        {
            Spawn(world, EffectTemplates.stars, position);
        }

        return fx;
    }

    /// <summary>Gold and white stars at a world position.</summary>
    public static GameObject? Stars(World world, Vector3 position) => Spawn(world, EffectTemplates.stars, position);

    /// <summary>A lone white flash ring at a world position, <paramref name="size"/> times a cell's.</summary>
    public static GameObject? FlashRing(World world, Vector3 position, float size = 1f)
    {
        var fx = Spawn(world, EffectTemplates.flashRing, position);
        if (fx is not null)
        {
            fx.transform.localScale = new Vector3(size, size, 1f);
        }

        return fx;
    }

    /// <summary>A light camera shake, unless the player asked for reduced motion.</summary>
    public static void Shake(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.GetGlobal<EffectsSettings>() is { reducedMotion: true })
        {
            return;
        }

        using var scope = world.Enter();
        GameCamera.main?.ShakeCamera();
    }

    /// <summary>A named effect under the board's folder at a world position; null when the scene has no such template.</summary>
    public static GameObject? Spawn(World world, string template, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Templates.Has(template))
        {
            return null;
        }

        using var scope = world.Enter();
        var fx = ContentAssistant.Make(world, template);
        if (fx is null)
        {
            return null;
        }

        if (Slot.folder is { } folder && folder)
        {
            fx.transform.SetParent(folder.transform, false);
        }

        fx.transform.position = position;
        return fx;
    }
}
