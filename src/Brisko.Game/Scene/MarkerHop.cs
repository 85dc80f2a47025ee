using System.Numerics;

namespace Brisko.Game.Scene;

/// <summary>
/// The "you are here" pin walks the road: when the map next shows the player further on than the
/// pin last stood (a won level), the pin hops node by node from where it was to the new node, in
/// little arcs. Under "reduce motion" it simply stands on the new node. Time only runs while the
/// map is on screen, so the hop is seen when the map opens, not spent behind the board.
/// </summary>
public sealed class MarkerHop
{
    /// <summary>Seconds before the first hop (the page settles), of one hop, and its height in canvas units.</summary>
    public const float delay = 0.25f;
    public const float hopTime = 0.42f;
    public const float height = 110f;

    /// <summary>A long way on (a level chosen from a file, a restored save) hops the last few nodes only.</summary>
    public const int mostHops = 3;

    private int shown;
    private int from;
    private float elapsed = -1f;

    /// <summary>The pin is on its way.</summary>
    public bool hopping => elapsed >= 0f;

    /// <summary>The pin is put on <paramref name="level"/>: a step forward from where it stood is hopped.</summary>
    public void Arrive(int level)
    {
        if (shown > 0 && level > shown)
        {
            from = Math.Max(shown, level - mostHops);
            elapsed = 0f;
        }
        else if (level != shown)
        {
            elapsed = -1f;
        }

        shown = level;
    }

    /// <summary>Where the pin stands this frame, given where it rests on a level's node.</summary>
    public Vector2 Place(Vector2 rest, float dt, bool calm, Func<int, Vector2> restOf)
    {
        if (elapsed < 0f || calm || from >= shown)
        {
            elapsed = -1f;
            return rest;
        }

        elapsed += dt;
        var along = MathF.Max(elapsed - delay, 0f) / hopTime;
        var steps = shown - from;
        if (along >= steps)
        {
            elapsed = -1f;
            return rest;
        }

        var step = (int)along;
        var k = along - step;
        var a = restOf(from + step);
        var b = from + step + 1 >= shown ? rest : restOf(from + step + 1);
        var eased = k * k * (3f - (2f * k));

        // Up is towards negative y on the map.
        return Vector2.Lerp(a, b, eased) - new Vector2(0f, height * 4f * k * (1f - k));
    }
}
