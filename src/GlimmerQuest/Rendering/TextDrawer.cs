/*
 * Draws a text renderer in window pixels by moving the origin to the object's centre, rotating,
 * and then placing each line around zero. Draw converts the font size, picks blend and tints, and
 * walks the string three times, handing slices to TextPainter. CountLines has to split the text
 * just as that walk does, or the block would sit off centre.
 */
using System.Numerics;
using Raylib_cs;
using Brisko.Engine.Rendering;

namespace GlimmerQuest.Rendering;

/// <summary>
/// TextRenderer: lines of fontSize world units, aligned on the transform, centred vertically,
/// turned with it. The outline is a ring of offset copies over a soft drop shadow.
/// </summary>
public sealed class TextDrawer : IRendererDrawer
{
    public void Draw(Renderer renderer, RenderContext context)
    {
        var r = (TextRenderer)renderer;
        var text = r.text;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var t = r.transform;
        // World size becomes window pixels: size 0.5 at scale 2 and 100 pixels per unit gives 100.
        // Abs keeps a vertically flipped object's text at a positive size.
        var px = r.fontSize * MathF.Abs(t.lossyScale.Y) * context.PixelsPerUnit;
        if (px < 1f || float.IsNaN(px))
        {
            return;
        }

        var font = context.Fonts.Get(r.font);
        var lineHeight = px * 1.05f;
        var centre = context.ToWindow(t.position);

        context.UseBlend(RenderContext.TextBlend(font));
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        Rlgl.Rotatef(-t.rotation, 0f, 0f, 1f);

        // Three lines at px 100 are 315 high, so the first starts at -157.5.
        var top = -(CountLines(text) * lineHeight) / 2f;
        var thickness = r.outline * px;
        var fill = RenderContext.TextTint(font, r.color, r.alpha);
        var outline = RenderContext.TextTint(font, r.outlineColor, r.alpha);
        var shadow = RenderContext.TextTint(font, r.outlineColor, r.alpha * 0.45f);

        // Shadows first, then every outline, then the fills, so neighbouring lines never cover each other.
        for (var pass = 0; pass < 3; pass++)
        {
            // The shadow's offset and blur derive from the outline thickness, so without an
            // outline both passes drop out.
            if (pass < 2 && thickness <= 0f)
            {
                continue;
            }

            var start = 0;
            var y = top;
            // Running one step past the last character closes the final line, which has no newline
            // after it.
            for (var i = 0; i <= text.Length; i++)
            {
                if (i < text.Length && text[i] != '\n')
                {
                    continue;
                }

                var line = text.AsSpan(start, i - start);
                var width = TextPainter.Measure(font, line, px);
                var x = r.alignment switch
                {
                    TextAlign.Left => 0f,
                    TextAlign.Right => -width,
                    _ => -width / 2f,
                };
                var at = new Vector2(x, y);
                switch (pass)
                {
                    case 0:
                        TextPainter.DrawShadow(font, line, px, at + new Vector2(0f, thickness * 1.4f), thickness * 1.2f, shadow);
                        break;
                    case 1:
                        TextPainter.DrawOutline(font, line, px, at, thickness, outline);
                        break;
                    default:
                        TextPainter.Draw(font, line, px, at, fill);
                        break;
                }

                y += lineHeight;
                start = i + 1;
            }
        }

        Rlgl.PopMatrix();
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
}
