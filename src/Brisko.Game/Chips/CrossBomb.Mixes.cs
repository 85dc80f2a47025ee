using System.Collections;
using Brisko.Game.Board;
using Brisko.Game.Session;
using Brisko.Game.Feedback;
using static Brisko.Game.Board.Utils;

namespace Brisko.Game.Chips;

/// <summary>The mixes a line or cross bomb starts when the player swaps it with another special chip.</summary>
public sealed partial class CrossBomb
{
    /// <summary>Line with line: the bomb goes off along all four straight sides, clearing its row and column.</summary>
    public void LineMix(Chip secondary)
    {
        _ = secondary;
        sides = [.. straightSides];
        chip.DestroyChip();
    }

    /// <summary>Cross with line or cross: a star of eight lines, one step per 0.05 s.</summary>
    public void CrossMix(Chip secondary)
    {
        _ = secondary;
        StartRoutine(CrossMixRoutine());
    }

    /// <summary>Line or cross with an area bomb: three rows and three columns.</summary>
    public void CrossSimpleMix(Chip secondary)
    {
        _ = secondary;
        StartRoutine(CrossSimpleMixRoutine());
    }

    private IEnumerator CrossMixRoutine()
    {
        var c = chip;
        var session = SessionAssistant.main;
        c.busy = true;
        c.destroyable = false;
        session?.EventCounter();
        var slot = c.slot;
        var coord = slot?.coord;
        BombFx.Place(world, "CrossMixEffect", c.transform.position, coord, BombFx.Tint(c), 2f);
        AudioAssistant.Shot("CrossBombCrush");
        c.Minimize();
        if (coord is not null)
        {
            FieldAssistant.main?.BlockCrush(coord, false, false);
            FieldAssistant.main?.BiscuitCrush(coord);
            if (slot is { jam: { IsDestroyed: false } jam })
            {
                c.jamType = jam.type;
            }

            yield return Wait(session, 0.05f);
            for (var d = 1; ; d++)
            {
                var inside = 0;
                foreach (var side in allSides)
                {
                    if (Crush(coord + (SideOffset(side) * d), c.jamType))
                    {
                        inside++;
                    }
                }

                if (inside == 0)
                {
                    break;
                }

                yield return Wait(session, 0.05f);
            }

            c.ParentRemove();
            yield return Wait(session, 0.1f);
        }

        c.busy = false;
        c.HideChip(false);
    }

    private IEnumerator CrossSimpleMixRoutine()
    {
        var c = chip;
        var session = SessionAssistant.main;
        var coord = c.slot?.coord;
        c.busy = true;
        c.destroyable = false;
        session?.EventCounter();
        c.jamType = Jam.GetType(c.slot);
        BombFx.Place(world, "RVHLineMixEffect", c.transform.position, coord, BombFx.Tint(c), 2f);
        AudioAssistant.Shot("CrossBombCrush");
        c.Minimize();
        yield return Wait(session, 0.1f);

        if (coord is not null)
        {
            FieldAssistant.main?.BiscuitCrush(coord);
            FieldAssistant.main?.BlockCrush(coord, false, false);
            foreach (var side in allSides)
            {
                Crush(coord + side, c.jamType);
            }

            yield return Wait(session, 0.05f);

            // Fields are at most 12 x 12, so bands of 11 always reach the edge.
            for (var d = 2; d <= 11; d++)
            {
                foreach (var side in straightSides)
                {
                    var p = coord + (SideOffset(side) * d);
                    Crush(p, c.jamType);
                    Crush(p + RotateSide(side, 2), c.jamType);
                    Crush(p + RotateSide(side, -2), c.jamType);
                }

                yield return Wait(session, 0.05f);
            }
        }

        c.busy = false;
        c.HideChip(false);
    }
}
