using System.Collections;
using Brisko.Engine.Animation;
using Brisko.Engine.Core;
using Brisko.Engine.Routines;
using Brisko.Game.Board;

namespace Brisko.Game.Session;

/// <summary>
/// The opponent's hand in a duel: it appears on the first chip of the move, turned toward the
/// second, presses and drags, and makes the swap through the same routine a player's swap takes.
/// It goes away once its clip has played.
/// </summary>
public sealed class TedsHand : Component
{
    /// <summary>Name of the hand's template.</summary>
    public const string template = "TedsHand";

    /// <summary>The hand's clip: it reaches in, presses, drags one cell and lets go.</summary>
    public const string clip = "teds_hand_move";

    /// <summary>Seconds from the hand's appearance to the swap.</summary>
    public const float reachSeconds = 0.5f;

    /// <summary>The hand's picture and its clip player.</summary>
    public ClipPlayer? hand;

    /// <summary>The move the hand is playing, or null.</summary>
    public Move? move { get; private set; }

    /// <summary>Whether the swap the hand asked for was taken.</summary>
    public bool swapped { get; private set; }

    /// <summary>Shows the hand performing <paramref name="m"/> and performs it.</summary>
    public void Play(Move m)
    {
        ArgumentNullException.ThrowIfNull(m);
        move = m;
        StartRoutine(Playing(m));
    }

    /// <summary>The hand's turn in degrees for a move from <paramref name="from"/> to <paramref name="to"/>: it drags down its own length.</summary>
    public static float AngleOf(int2 from, int2 to)
    {
        var offset = to - from;
        foreach (var side in new[] { Side.Top, Side.Bottom, Side.Right, Side.Left })
        {
            if (Utils.SideOffset(side) == offset)
            {
                return side switch
                {
                    Side.Top => 180f,
                    Side.Right => 90f,
                    Side.Left => -90f,
                    _ => 0f,
                };
            }
        }

        return 0f;
    }

    private IEnumerator Playing(Move m)
    {
        hand ??= GetComponentInChildren<ClipPlayer>(true);
        var view = hand?.gameObject;
        view?.SetActive(false);
        var a = Slot.GetSlot(m.from)?.chip;
        var b = Slot.GetSlot(m.to)?.chip;
        if (a is null || b is null || a.slot is null || b.slot is null)
        {
            world.Destroy(gameObject);
            yield break;
        }

        transform.position = a.slot.transform.position;
        transform.localRotation = AngleOf(a.slot.coord, b.slot.coord);
        view?.SetActive(true);
        hand?.Play(clip, false);
        yield return new WaitForSeconds(reachSeconds);
        swapped = SessionAssistant.main?.SwapByPlayer(a, b, true, true) ?? false;
        while (hand is not null && hand.isPlaying)
        {
            yield return null;
        }

        world.Destroy(gameObject);
    }
}
