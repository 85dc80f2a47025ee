using System.Collections;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Tweening;
using Brisko.Engine.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>The flight of a collected piece from the board to its goal icon.</summary>
internal static class GoalFlight
{
    /// <summary>Sorting of a piece in flight: above the board, under nothing else of the scene.</summary>
    public const string layer = "UI";

    public const int order = 10;

    /// <summary>
    /// Where an icon stands in the board's world. Interface icons live in canvas space: the centre
    /// of their screen rectangle goes back through the board camera. Other icons are world objects.
    /// </summary>
    public static Vector3 WorldPoint(Transform icon, float z)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var go = icon.gameObject;
        if (go.GetComponent<UIRect>() is { canvas: not null } rect)
        {
            var r = rect.GetScreenRect();
            var p = go.world.Camera.ScreenToWorld(new Vector2(r.x + (r.width / 2f), r.y + (r.height / 2f)));
            return new Vector3(p.X, p.Y, z);
        }

        return icon.position;
    }

    /// <summary>Seconds of a flight to a goal icon: 0.5 to 1, or half that for a player who asked for less motion.</summary>
    public static float Duration(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var duration = 0.5f + (world.Random.NextSingle() * 0.5f);
        return PlayerSettings.ReduceMotion(world) ? duration * 0.5f : duration;
    }

    /// <summary>Moves the piece to the icon over <see cref="Duration"/>, eased in and out, and sets it exactly on the icon.</summary>
    public static IEnumerator Fly(Chip chip, Transform icon)
    {
        var world = chip.world;
        var duration = Duration(world);
        var z = chip.transform.position.Z;
        var tween = chip.transform.TweenPosition(WorldPoint(icon, z), duration).SetEase(Ease.InOutQuad);
        yield return tween.WaitForCompletion();
        if (chip && icon.gameObject)
        {
            // The icon may have slid with its panel meanwhile.
            chip.transform.position = WorldPoint(icon, z);
        }
    }
}
