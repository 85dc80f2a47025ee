using System.Globalization;

namespace GlimmerQuest.Art;

/// <summary>A straight-alpha colour with float components 0..1, used while painting the atlas.</summary>
public readonly record struct Rgba(float r, float g, float b, float a = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);
    public static readonly Rgba Black = new(0f, 0f, 0f);

    public Rgba WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>Mixes towards white by <paramref name="t"/> (0..1).</summary>
    public Rgba Lighter(float t) => Lerp(this, White.WithAlpha(a), t);

    /// <summary>Mixes towards black by <paramref name="t"/> (0..1).</summary>
    public Rgba Darker(float t) => Lerp(this, Black.WithAlpha(a), t);

    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(x.r + ((y.r - x.r) * t), x.g + ((y.g - x.g) * t), x.b + ((y.b - x.b) * t), x.a + ((y.a - x.a) * t));
    }

    public static Rgba Hex(string hex, float alpha = 1f)
    {
        var s = hex.TrimStart('#');
        if (s.Length != 6 || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"Not a colour: \"{hex}\"");
        }

        return new Rgba(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f, alpha);
    }
}
