using System.Collections;
using Brisko.Engine.Routines;
using Brisko.Game.Board;
using Brisko.Game.Chips;

namespace Brisko.Game.Session;

/// <summary>The session's growth of weed and glass after quiet swaps.</summary>
internal sealed class BoardGrowth(SessionAssistant session)
{
    /// <summary>
    /// Lets weed or glass spread after quiet swaps: the budget is the number of swaps since the
    /// kind was last crushed, so a swap that crushed some gives no growth.
    /// </summary>
    public IEnumerator GrowthRoutine(GrowthKind kind)
    {
        if (kind.IsNone)
        {
            yield break;
        }

        kind.SetLastCrush(session.swapEvent);
        kind.SetSeed(0);
        var last = session.swapEvent;
        yield return new WaitForSeconds(1f);
        while (kind.Count() > 0)
        {
            var seen = last;
            yield return Utils.WaitFor(() => session.swapEvent > seen, 0.1f);
            last = session.swapEvent;
            yield return Utils.WaitFor(SessionAssistant.CanIWait, 0.1f);
            var crushed = kind.GetLastCrush();
            if (crushed < session.swapEvent)
            {
                kind.SetSeed(session.swapEvent - crushed);
                kind.SetLastCrush(session.swapEvent);
            }

            kind.Grow();
        }
    }

    /// <summary>The weed as the growth routine drives it.</summary>
    public static GrowthKind WeedGrowth() => new(
        static () => Weed.all.Count,
        static () => Weed.lastWeedCrush,
        static v => Weed.lastWeedCrush = v,
        static v => Weed.seed = v,
        Weed.Grow);

    /// <summary>The glass panes as the growth routine drives them.</summary>
    public static GrowthKind GlassGrowth() => new(
        static () => Glass.all.Count(static g => g && !g.destroying),
        static () => Glass.lastJamCCrush,
        static v => Glass.lastJamCCrush = v,
        static v => Glass.seed = v,
        Glass.Grow);
}
