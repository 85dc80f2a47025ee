using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Game.Board;

namespace Brisko.Game.Chips;

/// <summary>Short-lived effects the chip kinds leave behind.</summary>
internal static class ChipFx
{
    /// <summary>An effect object under the board's folder at a position, removed after a while; null when the scene has no such template.</summary>
    public static GameObject? Spawn(World world, string template, Vector3 position, float scale, float lifetime)
    {
        if (!world.Templates.Has(template))
        {
            return null;
        }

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
        fx.transform.localScale = new Vector3(scale, scale, scale);
        world.Destroy(fx, lifetime);
        return fx;
    }

    /// <summary>The crack that flies off a broken piece, in a skin.</summary>
    public static void Crack(World world, string skin, Transform at)
    {
        ArgumentNullException.ThrowIfNull(world);
        using var scope = world.Enter();
        CrashBubble.Bubbling(skin, at);
    }
}
