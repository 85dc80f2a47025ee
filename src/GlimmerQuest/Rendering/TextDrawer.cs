using System.Numerics;
using Brisko.Engine;
using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>
/// TextRenderer: lines of fontSize world units, aligned on the transform, centred vertically,
/// turned with it. The outline is drawn as a ring of offset copies plus a soft drop shadow.
/// </summary>
public sealed class TextDrawer : IRendererDrawer
{
    private const int OutlineSteps = 16;
    private static readonly Vector2[] Ring = MakeRing();

    public void Draw(Renderer renderer, RenderContext context)
    {
        var r = (TextRenderer)renderer;
        var text = r.text;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var t = r.transform;
        var scale = t.lossyScale;
        var px = r.fontSize * MathF.Abs(scale.Y) * context.PixelsPerUnit;
        if (px < 1f || float.IsNaN(px))
        {
            return;
        }

        var font = context.Fonts.Get(r.font);
        var lines = CountLines(text);
        var lineHeight = px * 1.05f;
        var centre = context.ToWindow(t.position);

        context.UseBlend(BlendMode.Alpha);
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(-t.rotation, 0f, 0f, 1f);

        var top = -(lines * lineHeight) / 2f;
        var thickness = r.outline * px;
        if (thickness > 0f)
        {
            var shadow = RenderContext.Straight(r.outlineColor, r.alpha * 0.45f);
            DrawBlock(font, text, px, top + (thickness * 1.4f), lineHeight, r.alignment, Vector2.Zero, shadow, thickness * 1.2f);
            var ring = RenderContext.Straight(r.outlineColor, r.alpha);
            foreach (var dir in Ring)
            {
                DrawBlock(font, text, px, top, lineHeight, r.alignment, dir * thickness, ring, 0f);
            }
        }

        DrawBlock(font, text, px, top, lineHeight, r.alignment, Vector2.Zero, RenderContext.Straight(r.color, r.alpha), 0f);
        Rlgl.PopMatrix();
    }

    private static void DrawBlock(Font font, string text, float px, float top, float lineHeight, TextAlign align, Vector2 offset, Raylib_cs.Color colour, float blur)
    {
        var start = 0;
        var y = top;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
            {
                continue;
            }

            var line = text.AsSpan(start, i - start);
            var width = Measure(font, line, px);
            var x = align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => -width,
                _ => -width / 2f,
            };
            if (blur > 0f)
            {
                // A cheap soft shadow: a few faint copies spread around the offset.
                var faint = colour with { A = (byte)(colour.A / 3) };
                DrawLine(font, line, px, new Vector2(x, y) + offset + new Vector2(-blur, 0f), faint);
                DrawLine(font, line, px, new Vector2(x, y) + offset + new Vector2(blur, 0f), faint);
                DrawLine(font, line, px, new Vector2(x, y) + offset + new Vector2(0f, blur), faint);
            }

            DrawLine(font, line, px, new Vector2(x, y) + offset, colour);
            y += lineHeight;
            start = i + 1;
        }
    }

    private static void DrawLine(Font font, ReadOnlySpan<char> line, float px, Vector2 at, Raylib_cs.Color colour)
    {
        var k = px / font.BaseSize;
        var x = at.X;
        foreach (var rune in line.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp != ' ' && cp != '\t')
            {
                Raylib.DrawTextCodepoint(font, cp, new Vector2(x, at.Y), px, colour);
            }

            x += Advance(font, cp) * k;
        }
    }

    /// <summary>Width of a line in pixels at size px.</summary>
    public static float Measure(Font font, ReadOnlySpan<char> line, float px)
    {
        var k = px / font.BaseSize;
        var w = 0f;
        foreach (var rune in line.EnumerateRunes())
        {
            w += Advance(font, rune.Value) * k;
        }

        return w;
    }

    private static unsafe float Advance(Font font, int codepoint)
    {
        var i = Raylib.GetGlyphIndex(font, codepoint);
        var adv = font.Glyphs[i].AdvanceX;
        return adv != 0 ? adv : font.Recs[i].Width;
    }

    private static int CountLines(string text)
    {
        var n = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                n++;
            }
        }

        return n;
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
