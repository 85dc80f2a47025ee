using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// Signed distance functions: negative inside, positive outside, in the units of the point.
/// Points are y-up, centred on the shape.
/// </summary>
public static class Sdf
{
    public static float Circle(Vector2 p, float r) => p.Length() - r;

    public static float Ellipse(Vector2 p, Vector2 radii)
    {
        // Scaled-circle approximation, good enough for soft highlights.
        var k = new Vector2(p.X / radii.X, p.Y / radii.Y).Length();
        var m = MathF.Min(radii.X, radii.Y);
        return (k - 1f) * m;
    }

    public static float RoundBox(Vector2 p, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(p) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>Heart with its tip at y = 0 and its lobes near y = 1.</summary>
    public static float Heart(Vector2 p)
    {
        p.X = MathF.Abs(p.X);
        if (p.Y + p.X > 1f)
        {
            return (p - new Vector2(0.25f, 0.75f)).Length() - (MathF.Sqrt(2f) / 4f);
        }

        var a = (p - new Vector2(0f, 1f)).LengthSquared();
        var b = (p - (0.5f * MathF.Max(p.X + p.Y, 0f) * Vector2.One)).LengthSquared();
        return MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(p.X - p.Y);
    }

    /// <summary>Five-point star pointing up; <paramref name="innerFactor"/> sets the depth of the notches.</summary>
    public static float Star5(Vector2 p, float r, float innerFactor)
    {
        var k1 = new Vector2(0.809016994375f, -0.587785252292f);
        var k2 = new Vector2(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        var ba = (innerFactor * new Vector2(-k1.Y, k1.X)) - new Vector2(0f, 1f);
        var h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, r);
        return (p - (ba * h)).Length() * MathF.Sign((p.Y * ba.X) - (p.X * ba.Y));
    }

    /// <summary>Hexagon with pointed top and bottom; <paramref name="r"/> is the distance to the flat sides.</summary>
    public static float HexagonPointy(Vector2 p, float r)
    {
        var k = new Vector3(-0.866025404f, 0.5f, 0.577350269f);
        p = new Vector2(MathF.Abs(p.Y), MathF.Abs(p.X));
        var kxy = new Vector2(k.X, k.Y);
        p -= 2f * MathF.Min(Vector2.Dot(kxy, p), 0f) * kxy;
        p -= new Vector2(Math.Clamp(p.X, -k.Z * r, k.Z * r), r);
        return p.Length() * MathF.Sign(p.Y);
    }

    /// <summary>Lens pointed at top and bottom: two circles of radius r whose centres are d from the axis.</summary>
    public static float Vesica(Vector2 p, float r, float d)
    {
        p = Vector2.Abs(p);
        var b = MathF.Sqrt((r * r) - (d * d));
        return ((p.Y - b) * d) > (p.X * b)
            ? (p - new Vector2(0f, b)).Length()
            : (p - new Vector2(-d, 0f)).Length() - r;
    }

    /// <summary>A round bottom of radius r1 at the origin narrowing to a round tip of radius r2 at height h.</summary>
    public static float UnevenCapsule(Vector2 p, float r1, float r2, float h)
    {
        p.X = MathF.Abs(p.X);
        var b = (r1 - r2) / h;
        var a = MathF.Sqrt(1f - (b * b));
        var k = Vector2.Dot(p, new Vector2(-b, a));
        if (k < 0f)
        {
            return p.Length() - r1;
        }

        if (k > a * h)
        {
            return (p - new Vector2(0f, h)).Length() - r2;
        }

        return Vector2.Dot(p, new Vector2(a, b)) - r1;
    }

    /// <summary>Distance to a segment, minus a half width: a stroke with round ends.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - halfWidth;
    }

    public static Vector2 Rotate(Vector2 p, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((p.X * c) - (p.Y * s), (p.X * s) + (p.Y * c));
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
