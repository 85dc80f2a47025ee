using System.Numerics;
using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>
/// Glyph-by-glyph text drawing and measuring that allocates nothing (raylib's string calls marshal a
/// copy). Each character is drawn by the first face of the chain that has it.
/// </summary>
public static class TextPainter
{
    private const int OutlineSteps = 16;
    private static readonly Vector2[] Ring = MakeRing();

    /// <summary>Width of a run in pixels at line height px.</summary>
    public static float Measure(FontChain chain, ReadOnlySpan<char> text, float px)
    {
        var w = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = Spacing(rune.Value);
            var face = chain.For(cp);
            w += Advance(face.font, cp) * (px * face.scale / face.font.BaseSize);
        }

        return w;
    }

    /// <summary>Draws a run with its top-left corner at <paramref name="at"/>.</summary>
    public static void Draw(FontChain chain, ReadOnlySpan<char> text, float px, Vector2 at, Raylib_cs.Color colour)
    {
        var x = at.X;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = Spacing(rune.Value);
            var face = chain.For(cp);
            var size = px * face.scale;
            if (cp != ' ' && cp != '\t')
            {
                TextBatch.Glyph(face.font, cp, new Vector2(x, at.Y + (px * face.shift)), size, colour);
            }

            x += Advance(face.font, cp) * (size / face.font.BaseSize);
        }

        TextBatch.EndRun();
    }

    /// <summary>Draws a run with a ring of outline copies <paramref name="thickness"/> pixels out, under the fill.</summary>
    public static void DrawOutline(FontChain font, ReadOnlySpan<char> text, float px, Vector2 at, float thickness, Raylib_cs.Color outline)
    {
        if (thickness <= 0f || outline.A == 0)
        {
            return;
        }

        foreach (var dir in Ring)
        {
            Draw(font, text, px, at + (dir * thickness), outline);
        }
    }

    /// <summary>A soft shadow: a few faint copies spread around the offset point.</summary>
    public static void DrawShadow(FontChain font, ReadOnlySpan<char> text, float px, Vector2 at, float blur, Raylib_cs.Color shadow)
    {
        if (shadow.A == 0)
        {
            return;
        }

        if (blur <= 0f)
        {
            Draw(font, text, px, at, shadow);
            return;
        }

        // A third of the shadow: all four channels when the tint is premultiplied, else only alpha.
        var faint = font.Premultiplied
            ? new Raylib_cs.Color((byte)(shadow.R / 3), (byte)(shadow.G / 3), (byte)(shadow.B / 3), (byte)(shadow.A / 3))
            : shadow with { A = (byte)(shadow.A / 3) };
        Draw(font, text, px, at + new Vector2(-blur, 0f), faint);
        Draw(font, text, px, at + new Vector2(blur, 0f), faint);
        Draw(font, text, px, at + new Vector2(0f, blur), faint);
        Draw(font, text, px, at, faint);
    }

    /// <summary>A no-break space (digit grouping in French and Russian) is drawn as a space: faces give it no width of its own.</summary>
    private static int Spacing(int codepoint) => codepoint == 0xA0 ? ' ' : codepoint;

    private static unsafe float Advance(Font font, int codepoint)
    {
        var i = Raylib.GetGlyphIndex(font, codepoint);
        var adv = font.Glyphs[i].AdvanceX;
        return adv != 0 ? adv : font.Recs[i].Width;
    }

    private static Vector2[] MakeRing()
    {
        var ring = new Vector2[OutlineSteps];
        for (var i = 0; i < OutlineSteps; i++)
        {
            var (s, c) = MathF.SinCos(i * MathF.Tau / OutlineSteps);
            ring[i] = new Vector2(c, s);
        }

        return ring;
    }
}
