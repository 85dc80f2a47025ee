using System.Collections;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Engine.UI;
using Brisko.Game.Chips;
using Brisko.Game.Scene;
using Brisko.Game.Store;
using Brisko.Game.UI;
using Brisko.Game.Feedback;

namespace Brisko.Game.Boosters.Display;

/// <summary>
/// Boosters just bought fly, one after the other, from where they were bought to their own button
/// on screen (the board's row, or the map's strip). The bag already holds them: a flight cut short
/// by a page or the end of a level loses nothing.
/// </summary>
public static class BoosterFlights
{
    /// <summary>Starts the flights of the boosters among <paramref name="goods"/> from <paramref name="start"/>.</summary>
    public static void Send(Transform start, IEnumerable<Goods> goods)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(goods);
        var ids = goods.Where(static g => g.count > 0 && IsBooster(g.id)).Select(static g => g.id).ToList();
        if (ids.Count > 0)
        {
            start.gameObject.world.Routines.Start(Fly(start.gameObject.world, UIEffects.ScreenPoint(start), ids), null);
        }
    }

    /// <summary>The button on screen that holds booster <paramref name="id"/>, or null.</summary>
    public static Transform? ButtonFor(World world, string id)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var b in world.FindAll<BoosterButton>())
        {
            if (b.boosterItemId == id)
            {
                return b.transform;
            }
        }

        foreach (var b in world.FindAll<SUBoosterButton>())
        {
            if (b.boosterItemId == id)
            {
                return b.transform;
            }
        }

        return null;
    }

    private static bool IsBooster(string id)
    {
        if (Pages.BoosterIds.Contains(id))
        {
            return true;
        }

        foreach (var (startId, _, _) in Pages.StartBoosterSetup)
        {
            if (startId == id)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerator Fly(World world, System.Numerics.Vector2 from, List<string> ids)
    {
        // The store goes back first: the button the booster flies to is then on screen.
        yield return new WaitUntil(static () => CPanel.uiAnimation == 0);
        foreach (var id in ids)
        {
            var anchor = UIEffects.Ensure(world).transform;
            var start = new GameObject(world, "BoosterFlightStart", anchor);
            var rect = UIRect.Of(start);
            rect.anchorMin = System.Numerics.Vector2.Zero;
            rect.anchorMax = System.Numerics.Vector2.Zero;
            rect.anchoredPosition = UIEffects.LayerPoint(anchor, from);
            var bubble = BoosterBubble.Bubbling(start.transform, id);
            world.Destroy(start);
            if (bubble is null)
            {
                yield break;
            }

            bubble.target = ButtonFor(world, id) ?? bubble.target;
            while (!bubble.IsDestroyed)
            {
                yield return null;
            }
        }
    }
}
