using System.Numerics;

namespace GlimmerQuest.Art;

/// <summary>
/// A supersampled premultiplied RGBA pixel buffer. Shapes are filled through their signed
/// distance, so edges come out anti-aliased even before the final box downsample.
/// </summary>
public sealed class Canvas
{
    /// <summary>Half the diagonal of a pixel (a little over, against rounding).</summary>
    private const float HalfDiagonal = 0.7072f;

    /// <summary>Pixels per side of the blocks that are skipped or filled whole.</summary>
    private const int TileSize = 8;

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

        // Signed distances never overstate how far the edge is, so one distance at the centre of
        // a tile or a pixel tells whether every sample in it is clearly outside (skip it) or
        // clearly inside (full coverage, no per-sample distance). Most of a canvas is one or the
        // other; only the samples near an edge pay for the shape.
        var edge = softness > 0f ? softness : aa;
        var pixelOut = HalfDiagonal + softness + aa;
        var pixelIn = HalfDiagonal + edge;
        var tileReach = TileSize * HalfDiagonal;
        for (var ty = 0; ty < Height; ty += TileSize)
        {
            for (var tx = 0; tx < Width; tx += TileSize)
            {
                var tileCentre = new Vector2(tx + (TileSize * 0.5f), ty + (TileSize * 0.5f));
                var td = shape(tileCentre);
                if (td - tileReach > softness + aa)
                {
                    continue;
                }

                var tileInside = td + tileReach < -edge;
                var tileClipInside = true;
                if (clip is not null)
                {
                    var tc = clip(tileCentre);
                    if (tc - tileReach > aa)
                    {
                        continue;
                    }

                    tileClipInside = tc + tileReach < -aa;
                }

                var yEnd = Math.Min(ty + TileSize, Height);
                var xEnd = Math.Min(tx + TileSize, Width);
                for (var by = ty; by < yEnd; by++)
                {
                    for (var bx = tx; bx < xEnd; bx++)
                    {
                        var centre = new Vector2(bx + 0.5f, by + 0.5f);
                        var inside = tileInside;
                        if (!inside)
                        {
                            var d = shape(centre);
                            if (d > pixelOut)
                            {
                                continue;
                            }

                            inside = d < -pixelIn;
                        }

                        var clipInside = tileClipInside;
                        if (!clipInside)
                        {
                            var d = clip!(centre);
                            if (d > HalfDiagonal + aa)
                            {
                                continue;
                            }

                            clipInside = d < -(HalfDiagonal + aa);
                        }

                        FillPixel(bx, by, shape, paint, softness, clip, opacity, inside, clipInside);
                    }
                }
            }
        }
    }

    private void FillPixel(int bx, int by, Shape shape, Paint paint, float softness, Shape? clip, float opacity, bool inside, bool clipInside)
    {
        var s = Supersample;
        var inv = 1f / s;
        var aa = 0.5f * inv;
        for (var yy = 0; yy < s; yy++)
        {
            var y = (by * s) + yy;
            var py = (y + 0.5f) * inv;
            var row = y * sw * 4;
            for (var xx = 0; xx < s; xx++)
            {
                var x = (bx * s) + xx;
                var p = new Vector2((x + 0.5f) * inv, py);
                var cov = inside ? 1f : Coverage(shape(p), softness, aa);
                if (cov <= 0f)
                {
                    continue;
                }

                if (!clipInside)
                {
                    cov *= Coverage(clip!(p), 0f, aa);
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
