using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// A supersampled premultiplied RGBA pixel buffer. Shapes are filled through their signed
/// distance, so edges come out anti-aliased even before the final box downsample.
/// </summary>
public sealed class Canvas
{
    private readonly float[] px;
    private readonly int sw;
    private readonly int sh;

    public Canvas(int width, int height, int supersample = 3)
    {
        if (width <= 0 || height <= 0 || supersample < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), "Canvas needs a positive size.");
        }

        Width = width;
        Height = height;
        Supersample = supersample;
        sw = width * supersample;
        sh = height * supersample;
        px = new float[sw * sh * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public int Supersample { get; }

    /// <summary>
    /// Paints <paramref name="paint"/> where <paramref name="shape"/> is inside. A positive
    /// <paramref name="softness"/> (pixels) blurs the edge over that distance on each side
    /// (shadows, glows). <paramref name="clip"/> limits the fill to another shape.
    /// </summary>
    public void Fill(Shape shape, Paint paint, float softness = 0f, Shape? clip = null, float opacity = 1f)
    {
        var s = Supersample;
        var inv = 1f / s;
        var aa = 0.5f * inv;

        // One distance per output pixel first: signed distances never overstate how far the
        // shape is, so a pixel whose centre is clearly outside can be skipped whole.
        var reach = 0.7072f + softness + aa;
        for (var by = 0; by < Height; by++)
        {
            for (var bx = 0; bx < Width; bx++)
            {
                var centre = new Vector2(bx + 0.5f, by + 0.5f);
                if (shape(centre) > reach || (clip is not null && clip(centre) > 0.7072f + aa))
                {
                    continue;
                }

                for (var yy = 0; yy < s; yy++)
                {
                    var y = (by * s) + yy;
                    var py = (y + 0.5f) * inv;
                    var row = y * sw * 4;
                    for (var xx = 0; xx < s; xx++)
                    {
                        var x = (bx * s) + xx;
                        var p = new Vector2((x + 0.5f) * inv, py);
                        var cov = Coverage(shape(p), softness, aa);
                        if (cov <= 0f)
                        {
                            continue;
                        }

                        if (clip is not null)
                        {
                            cov *= Coverage(clip(p), 0f, aa);
                            if (cov <= 0f)
                            {
                                continue;
                            }
                        }

                        var c = paint(p);
                        var a = Math.Clamp(c.a * cov * opacity, 0f, 1f);
                        var i = row + (x * 4);
                        var keep = 1f - a;
                        px[i] = (c.r * a) + (px[i] * keep);
                        px[i + 1] = (c.g * a) + (px[i + 1] * keep);
                        px[i + 2] = (c.b * a) + (px[i + 2] * keep);
                        px[i + 3] = a + (px[i + 3] * keep);
                    }
                }
            }
        }
    }

    private static float Coverage(float d, float softness, float aa)
    {
        if (softness > 0f)
        {
            return 1f - Sdf.SmoothStep(-softness, softness, d);
        }

        // Distance in pixels; one supersample is 1/S pixel wide.
        return Math.Clamp(0.5f - (d / (2f * aa)), 0f, 1f);
    }

    /// <summary>Box-filters the supersamples into premultiplied RGBA bytes, row by row from the top.</summary>
    public byte[] ToPremultipliedRgba()
    {
        var s = Supersample;
        var outBytes = new byte[Width * Height * 4];
        var norm = 1f / (s * s);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var yy = 0; yy < s; yy++)
                {
                    var row = (((y * s) + yy) * sw) + (x * s);
                    for (var xx = 0; xx < s; xx++)
                    {
                        var i = (row + xx) * 4;
                        r += px[i];
                        g += px[i + 1];
                        b += px[i + 2];
                        a += px[i + 3];
                    }
                }

                var o = ((y * Width) + x) * 4;
                outBytes[o] = ToByte(r * norm);
                outBytes[o + 1] = ToByte(g * norm);
                outBytes[o + 2] = ToByte(b * norm);
                outBytes[o + 3] = ToByte(a * norm);
            }
        }

        return outBytes;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
