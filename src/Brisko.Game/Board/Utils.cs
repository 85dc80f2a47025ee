using System.Collections;
using System.Collections.Immutable;
using System.Numerics;
using Brisko.Engine.Core;
using Brisko.Engine.Platform;

namespace Brisko.Game.Board;

/// <summary>Side arithmetic for the grid and a few small helpers shared by the whole game.</summary>
public static class Utils
{
    /// <summary>Clockwise from the top. <see cref="RotateSide"/> steps through this list.</summary>
    public static readonly ImmutableArray<Side> allSides = [Side.Top, Side.TopRight, Side.Right, Side.BottomRight, Side.Bottom, Side.BottomLeft, Side.Left, Side.TopLeft];

    public static readonly ImmutableArray<Side> straightSides = [Side.Top, Side.Bottom, Side.Right, Side.Left];

    public static readonly ImmutableArray<Side> slantedSides = [Side.TopLeft, Side.TopRight, Side.BottomRight, Side.BottomLeft];

    /// <summary>One side of each axis, for walking a row and a column.</summary>
    public static readonly ImmutableArray<Side> crossSides = [Side.Top, Side.Right];

    // Indexed by the side's value; index 0 (and anything outside 1..8) is Null.
    private static readonly int[] OffsetX = [0, 0, 0, 1, -1, 1, -1, 1, -1];
    private static readonly int[] OffsetY = [0, 1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly float[] Angle = [0f, 90f, 270f, 0f, 180f, 45f, 135f, 315f, 225f];
    private static readonly Side[] Mirror = [Side.Null, Side.Bottom, Side.Top, Side.Left, Side.Right, Side.BottomLeft, Side.BottomRight, Side.TopLeft, Side.TopRight];
    private static readonly Side[] Horizontal = [Side.Null, Side.Null, Side.Null, Side.Right, Side.Left, Side.Right, Side.Left, Side.Right, Side.Left];
    private static readonly Side[] Vertical = [Side.Null, Side.Top, Side.Bottom, Side.Null, Side.Null, Side.Top, Side.Top, Side.Bottom, Side.Bottom];

    // Position of each side value in allSides; -1 for Null.
    private static readonly int[] Clockwise = [-1, 0, 4, 2, 6, 1, 7, 3, 5];

    private static int Index(Side side) => side is >= Side.Top and <= Side.BottomLeft ? (int)side : 0;

    /// <summary>
    /// Turns a side by 45-degree steps, clockwise for positive steps. A side outside
    /// <see cref="allSides"/> (Null) counts as Top.
    /// </summary>
    public static Side RotateSide(Side side, int steps)
    {
        var i = side is >= Side.Top and <= Side.BottomLeft ? Clockwise[(int)side] : -1;
        if (i < 0)
        {
            i = 0;
        }

        // A true modulo: the same as one wrap for steps in -8..8, and still safe beyond.
        var n = allSides.Length;
        i = (((i + steps) % n) + n) % n;
        return allSides[i];
    }

    /// <summary>The opposite side (a point reflection: TopRight becomes BottomLeft).</summary>
    public static Side MirrorSide(Side side) => Mirror[Index(side)];

    public static int2 SideOffset(Side side) => new(SideOffsetX(side), SideOffsetY(side));

    public static int SideOffsetX(Side side) => OffsetX[Index(side)];

    public static int SideOffsetY(Side side) => OffsetY[Index(side)];

    /// <summary>The Right/Left part of a side, Null when it has none.</summary>
    public static Side SideHorizontal(Side side) => Horizontal[Index(side)];

    /// <summary>The Top/Bottom part of a side, Null when it has none.</summary>
    public static Side SideVertical(Side side) => Vertical[Index(side)];

    /// <summary>Degrees anticlockwise from the right; turns wall and teleport pictures.</summary>
    public static float SideToAngle(Side side) => Angle[Index(side)];

    /// <summary>Tomorrow at 09:00 on the device's clock: when daily rewards reset.</summary>
    public static DateTime Get9AM() => Get9AM(CurrentWorld().Services.Date);

    public static DateTime Get9AM(IDateSource date)
    {
        ArgumentNullException.ThrowIfNull(date);
        return date.Now.Date.AddDays(1).AddHours(9);
    }

    /// <summary>
    /// A step routine that ends once <paramref name="condition"/> has held without a break for
    /// longer than <paramref name="delay"/> seconds of smoothed game time. A negative delay ends
    /// at once; a delay of 0 still waits one frame. Yield it straight away and only once: the
    /// object is reused once it has ended, so quiet boards waiting again and again make no garbage.
    /// </summary>
    public static IEnumerator WaitFor(Func<bool> condition, float delay)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var pool = CurrentWorld().Global<HeldConditionPool>().spare;
        var wait = pool.Count > 0 ? pool.Pop() : new HeldCondition();
        wait.Begin(condition, delay, pool);
        return wait;
    }

    public static Vector3 ScaleVector(Vector3 v, float x, float y, float z) => new(v.X * x, v.Y * y, v.Z * z);

    /// <summary>
    /// A uniformly chosen element, drawn from the world's seeded random source; the default
    /// value for a null or empty collection.
    /// </summary>
    public static T? GetRandom<T>(IEnumerable<T>? collection)
    {
        if (collection is null)
        {
            return default;
        }

        var random = CurrentWorld().Random;
        switch (collection)
        {
            case IList<T> list:
                {
                    var n = random.Next(0, list.Count);
                    return n < list.Count ? list[n] : default;
                }

            case IReadOnlyList<T> list:
                {
                    var n = random.Next(0, list.Count);
                    return n < list.Count ? list[n] : default;
                }

            default:
                {
                    var count = collection switch
                    {
                        ICollection<T> c => c.Count,
                        IReadOnlyCollection<T> c => c.Count,
                        ICollection c => c.Count,
                        _ => collection.Count(),
                    };
                    var n = random.Next(0, count);
                    foreach (var item in collection)
                    {
                        if (n-- == 0)
                        {
                            return item;
                        }
                    }

                    return default;
                }
        }
    }

    /// <summary>True when the device reports any internet reachability.</summary>
    public static bool IsNetwrokAvailable() => CurrentWorld().Services.NetworkAvailable();

    /// <summary>True when the pointer is over an interface element (touches then skip the board).</summary>
    public static bool IsPointerOverUi() => CurrentWorld().UI.IsPointerOverUi();

    /// <summary>"_kr" for a Korean device, otherwise empty: the policy pages have a Korean copy.</summary>
    public static string GetISOLanguage()
    {
        var lang = CurrentWorld().Services.SystemLanguage ?? string.Empty;
        var isKorean = lang.StartsWith("ko", StringComparison.OrdinalIgnoreCase)
            && (lang.Length == 2 || lang[2] == '-' || lang[2] == '_');
        return isKorean ? "_kr" : string.Empty;
    }

    private static World CurrentWorld() => World.Required;

    /// <summary>The ended waits of one world, ready for the next <see cref="WaitFor"/>.</summary>
    private sealed class HeldConditionPool
    {
        public readonly Stack<HeldCondition> spare = new();
    }

    /// <summary>The steps of <see cref="WaitFor"/>, written out so the object can be used again.</summary>
    private sealed class HeldCondition : IEnumerator
    {
        private Func<bool>? condition;
        private Stack<HeldCondition>? home;
        private float delay;
        private float held;
        private bool running;

        public object? Current => null;

        public void Begin(Func<bool> until, float seconds, Stack<HeldCondition> pool)
        {
            condition = until;
            home = pool;
            delay = seconds;
            held = 0f;
            running = true;
        }

        public bool MoveNext()
        {
            if (!running)
            {
                return false;
            }

            if (held > delay)
            {
                // Ended: back to the pool, holding on to nothing.
                running = false;
                condition = null;
                var pool = home;
                home = null;
                pool?.Push(this);
                return false;
            }

            if (condition!())
            {
                held += CurrentWorld().Clock.smoothDeltaTime;
            }
            else
            {
                held = 0f;
            }

            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary><paramref name="current"/> moved toward <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta)
    {
        if (MathF.Abs(target - current) <= maxDelta)
        {
            return target;
        }

        return current + (MathF.Sign(target - current) * maxDelta);
    }
}
