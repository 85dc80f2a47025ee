using Brisko.Engine.Rendering;

namespace Brisko.Game.Chips;

/// <summary>Pieces the one-hit blockers (bag, chocolate, weed) and the roaming ones (thorn, weed) share.</summary>
public abstract partial class IBlock
{
    /// <summary>
    /// The once-per-event guard of a blocker that breaks in one hit: false while it is already
    /// breaking, gone, or was made in this event (unless forced); otherwise the hit counts, the
    /// event is remembered in <paramref name="bornEvent"/> and the cell scores.
    /// </summary>
    protected bool OneHit(ref int bornEvent, bool breaking, bool force)
    {
        if (breaking || removed || (bornEvent == currentEvent && !force))
        {
            return false;
        }

        bornEvent = currentEvent;
        slot?.SetScore(1f);
        return true;
    }

    /// <summary>The sprite of the blocker's picture child.</summary>
    protected SpriteRenderer? BodySprite() => gameObject.FindChild(body)?.GetComponent<SpriteRenderer>();

    /// <summary>Adds a blocker to the board's list of its kind once.</summary>
    protected static void Enlist<T>(List<T> all, T block)
        where T : IBlock
    {
        if (!all.Contains(block))
        {
            all.Add(block);
        }
    }
}
