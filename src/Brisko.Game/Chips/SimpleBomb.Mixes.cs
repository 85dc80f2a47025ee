/*
 * Runs the blast of two swapped area bombs: SimpleMix starts a routine that shows the effect,
 * waits, calls Crush on each field cell in range, and hides the bomb once its animation stops.
 */
using System.Collections;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;

namespace Brisko.Game.Chips;

/// <summary>The mix an area bomb starts when the player swaps it with another area bomb.</summary>
public sealed partial class SimpleBomb
{
    /// <summary>Area with area: a diamond of radius 3 around the bomb, all in one frame, blockers hit with force.</summary>
    public void SimpleMix(Chip secondary)
    {
        _ = secondary;
        StartRoutine(SimpleMixRoutine());
    }

    private IEnumerator SimpleMixRoutine()
    {
        var c = chip;
        var session = SessionAssistant.main;
        c.busy = true;
        c.destroyable = false;
        session?.EventCounter();
        GameCamera.main?.ShakeCamera();
        var coord = c.slot?.coord;
        BombFx.Place(world, "RRLineMixEffect", c.transform.position, coord, BombFx.Tint(c), 2f);
        AudioAssistant.Shot("BombCrush");
        yield return CrossBomb.Wait(session, 0.3f);

        // Crush passes on chip.jamType, so the bomb must take its own cell's jam before the loop.
        if (c.slot is { jam: { IsDestroyed: false } jam })
        {
            c.jamType = jam.type;
        }

        c.Minimize();
        // Read again because the bomb's slot may change during the wait; with no slot now, the
        // earlier cell serves.
        coord = c.slot?.coord ?? coord;
        if (coord is not null && FieldAssistant.main?.field is { } field)
        {
            for (var x = 0; x < field.width; x++)
            {
                for (var y = 0; y < field.height; y++)
                {
                    // Offset (2, 1) sums to 3 and is hit, (2, 2) sums to 4 and is not: 25 cells
                    // when no edge cuts the diamond.
                    if (Math.Abs(x - coord.x) + Math.Abs(y - coord.y) < 4)
                    {
                        Crush(new int2(x, y));
                    }
                }
            }
        }

        c.busy = false;
        while (c && c.IsPlaying())
        {
            yield return null;
        }

        if (coord is not null)
        {
            FieldAssistant.main?.BlockCrush(coord, false, false);
        }

        c.HideChip(false);
    }
}
