/*
 * Spreads the active children evenly about the middle of the row's width. `Update` counts them
 * each frame and moves them only when that count differs from the last layout.
 */
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.UI;

namespace Brisko.Game.Session.Display;

/// <summary>Centres the goal icons that are shown side by side in the goal box.</summary>
public sealed class GoalRow : Component
{
    /// <summary>
    /// No count is negative, so -1 forces a layout on the next update.
    /// </summary>
    private int laidOut = -1;

    protected override void OnEnable() => laidOut = -1;

    protected override void Update()
    {
        var kids = transform.Children;
        var shown = 0;
        for (var i = 0; i < kids.Count; i++)
        {
            if (kids[i].gameObject.activeSelf)
            {
                shown++;
            }
        }

        if (shown == laidOut)
        {
            return;
        }

        laidOut = shown;
        var width = UIRect.Of(gameObject).GetSize().X;
        // Width 400 with 2 icons: step 120, start 80, centres 140 and 260. With 5, the step
        // shrinks to 80.
        var step = shown == 0 ? 0f : MathF.Min(120f, width / shown);
        var x = (width - (step * shown)) * 0.5f;
        for (var i = 0; i < kids.Count; i++)
        {
            if (!kids[i].gameObject.activeSelf)
            {
                continue;
            }

            var rect = UIRect.Of(kids[i].gameObject);
            rect.pivot = new Vector2(0.5f, 0.5f);
            rect.anchoredPosition = new Vector2(x + (step * 0.5f), 0f);
            x += step;
        }
    }
}
