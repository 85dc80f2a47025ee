/*
 * Paints the interface on top of the world, in draw list order, by dispatching each item to
 * DrawImage or DrawLabel after Clip has set the scissor it needs. Item rectangles are in canvas
 * units and get the context's offset just before drawing. Labels are broken into the shared line
 * list by Layout, shrunk while Fits refuses them, then painted from that list. The text batch
 * spans the item loop and ends before the open drop-down is painted. On leaving, the scissor is
 * the play area's again.
 */
using System.Numerics;
using Raylib_cs;
using Brisko.Engine.Rendering;
using Brisko.Engine.UI;

namespace GlimmerQuest.Rendering;

/// <summary>
/// Draws the world's interface from its draw list: images (sprites, sliced panels, plain rounded
/// panels, horizontal and vertical fills) and labels (wrapped, aligned, outlined, shadowed).
/// One atlas pixel is one canvas unit for slice borders.
/// </summary>
public sealed class UiOverlay : IOverlayPass
{
    /// <summary>
    /// Start and length of each line of the label being drawn. Layout clears and refills it, and
    /// Fits and DrawLabel read it, so it is valid for one text at one size only.
    /// </summary>
    private readonly List<(int start, int length)> lines = new();
    /// <summary>
    /// Has meaning only while clipping is true; Clip ignores it otherwise.
    /// </summary>
    private Rect currentClip;
    private bool clipping;
    /// <summary>
    /// The play area in window pixels, refreshed at the start of Draw because Clip both offsets by
    /// it and falls back to it.
    /// </summary>
    private Rectangle area;

    public void Draw(RenderContext context)
    {
        var items = context.World.UI.BuildDrawList();
        area = new Rectangle(context.Offset.X, context.Offset.Y, context.Camera.screenSize.X, context.Camera.screenSize.Y);
        // Drawing starts under the play area's scissor, which WorldRenderer puts back after
        // clipped layers, so no item clip is active yet.
        clipping = false;
        TextBatch.Begin();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.element)
            {
                case UIImage image:
                    Clip(item);
                    DrawImage(image, item, context);
                    break;
                case UILabel label:
                    Clip(item);
                    DrawLabel(label, item, context);
                    break;
            }
        }

        // The open list lies over everything.
        TextBatch.End();
        // The list must not be cut by the last item's clip, so the play area's scissor comes back
        // first. Clearing the flag also keeps the block at the end from setting it a second time.
        if (context.World.UI.openDropdown is { } open)
        {
            if (clipping)
            {
                clipping = false;
                BatchCounter.Flush();
                Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
            }

            DrawOpenList(open, context);
        }

        if (clipping)
        {
            // Back to the play area's own scissor.
            BatchCounter.Flush();
            Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        }
    }

    private static readonly Raylib_cs.Color ListFace = new(255, 246, 229, 255);
    /// <summary>
    /// Serves twice: as the frame behind the rows and as the ink of the chosen option.
    /// </summary>
    private static readonly Raylib_cs.Color ListRim = new(201, 143, 78, 255);
    private static readonly Raylib_cs.Color ListHover = new(233, 185, 122, 255);
    private static readonly Raylib_cs.Color ListInk = new(91, 58, 112, 255);

    /// <summary>The options of an open drop-down, over everything, the hovered and chosen ones marked.</summary>
    private static void DrawOpenList(UIDropdown open, RenderContext context)
    {
        var count = open.options.Count;
        if (count == 0)
        {
            return;
        }

        // Opaque colours: the same in either blend mode, so the list keeps the text's.
        context.UseBlend(RenderContext.TextBlend(context.Fonts.Default));
        var first = open.GetOptionRect(0);
        var last = open.GetOptionRect(count - 1);
        // Taking the smaller y covers a list that runs upwards as well as downwards: rows at 300,
        // 260, 220 and 180 give a top of 180. The frame height assumes rows as tall as the first,
        // with 4 pixels added on each side.
        var top = MathF.Min(first.y, last.y);
        var whole = new Rectangle(first.x + context.Offset.X - 4f, top + context.Offset.Y - 4f, first.width + 8f, (count * first.height) + 8f);
        BatchCounter.Shapes();
        Raylib.DrawRectangleRounded(whole, 0.12f, 8, ListRim);
        var font = context.Fonts.Default;
        for (var i = 0; i < count; i++)
        {
            var r = open.GetOptionRect(i);
            var cell = new Rectangle(r.x + context.Offset.X, r.y + context.Offset.Y, r.width, r.height);
            var face = i == open.hoveredOption ? ListHover : ListFace;
            BatchCounter.Shapes();
            Raylib.DrawRectangleRounded(new Rectangle(cell.X + 2f, cell.Y + 2f, cell.Width - 4f, cell.Height - 4f), 0.3f, 8, face);
            var text = open.options[i];
            var px = MathF.Min(r.height * 0.5f, 64f);
            var w = TextPainter.Measure(font, text, px);
            if (w > r.width * 0.9f)
            {
                // Width grows in proportion to size, so one scaling is enough: a text 300 wide in
                // a row of 200 is multiplied by 180 / 300 = 0.6. It is measured again because the
                // centring below uses w.
                px *= r.width * 0.9f / w;
                w = TextPainter.Measure(font, text, px);
            }

            var at = new Vector2(cell.X + ((cell.Width - w) / 2f), cell.Y + ((cell.Height - px) / 2f));
            TextPainter.Draw(font, text, px, at, i == open.value ? ListRim : ListInk);
        }
    }

    private void Clip(in UIDrawItem item)
    {
        // Neighbouring items mostly share a state, and nothing is flushed or set when it stays the
        // same. Two unclipped items match whatever their rectangles hold.
        if (item.clipped == clipping && (!clipping || item.clipRect == currentClip))
        {
            return;
        }

        // Queued text goes out before the scissor changes, so that it is drawn under the clip of
        // the item it belongs to.
        TextBatch.Flush();
        clipping = item.clipped;
        currentClip = item.clipRect;
        if (clipping)
        {
            var c = item.clipRect;
            BatchCounter.Flush();
            Raylib.BeginScissorMode((int)(c.x + area.X), (int)(c.y + area.Y), (int)MathF.Ceiling(c.width), (int)MathF.Ceiling(c.height));
        }
        else
        {
            BatchCounter.Flush();
            Raylib.BeginScissorMode((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        }
    }

    private static void DrawImage(UIImage image, in UIDrawItem item, RenderContext context)
    {
        var r = item.rect;
        // Alphas multiply, so a fading parent value in the item fades the image too. The result is
        // folded into the colour channels, which is why the blend mode below is the premultiplied
        // one.
        var alpha = image.alpha * item.alpha;
        var tint = RenderContext.Premultiplied(image.color * item.tint, alpha);
        if (tint.A == 0 || r.width <= 0f || r.height <= 0f)
        {
            return;
        }

        var dest = new Rectangle(r.x + context.Offset.X, r.y + context.Offset.Y, r.width, r.height);
        var fill = image.fillMethod == UIFillMethod.None ? 1f : image.fillAmount;
        if (fill <= 0f)
        {
            return;
        }

        context.UseBlend(BlendMode.AlphaPremultiply);
        if (string.IsNullOrEmpty(image.sprite))
        {
            dest = Crop(dest, image.fillMethod, fill);
            var radius = image.cornerRadius * item.scale.Y;
            // Raylib wants roundness as a share of the shorter side: radius 10 on a 100 by 40
            // panel is 20 / 40 = 0.5. It is worked out after the crop, so at a horizontal fill of
            // 0.2 the 20 wide remainder gets 20 / 20 = 1. The clamp holds a larger radius at fully
            // round ends.
            var roundness = radius <= 0f ? 0f : Math.Clamp(2f * radius / MathF.Min(dest.Width, dest.Height), 0f, 1f);
            TextBatch.Before(dest);
            if (roundness > 0f)
            {
                BatchCounter.Shapes();
                Raylib.DrawRectangleRounded(dest, roundness, 12, tint);
            }
            else
            {
                BatchCounter.Shapes();
                Raylib.DrawRectangleRec(dest, tint);
            }

            return;
        }

        TextBatch.Before(dest);
        // Image files come first; only when this returns false is the name looked up in the atlas,
        // and a name missing there draws nothing.
        if (FileImages.Draw(image.sprite, dest, image.preserveAspect, tint))
        {
            return;
        }

        if (!context.Atlas.TryGet(image.sprite, out var sprite))
        {
            return;
        }

        if (image.sliced && sprite.slice > 0)
        {
            var k = item.scale.Y;
            var m = sprite.margin * k;
            // The panel grows by its margin so that the content, not the margin, lines up with the
            // item's rectangle: margin 8 at scale 2 adds 16 on each side. The text batch therefore
            // needs the larger rectangle as well.
            var full = new Rectangle(dest.X - m, dest.Y - m, dest.Width + (2f * m), dest.Height + (2f * m));
            TextBatch.Before(full);
            NineSlice.Draw(sprite, full, sprite.slice * k, tint);
            return;
        }

        if (image.preserveAspect)
        {
            // The cast avoids integer division, which would turn 3 / 4 into 0. A square sprite in
            // a 200 by 100 rectangle gets w = min(200, 100) = 100 and is moved 50 to the right to
            // stay centred.
            var aspect = sprite.contentWidth / (float)sprite.contentHeight;
            var w = MathF.Min(dest.Width, dest.Height * aspect);
            var h = w / aspect;
            dest = new Rectangle(dest.X + ((dest.Width - w) / 2f), dest.Y + ((dest.Height - h) / 2f), w, h);
        }

        // The content fills the rectangle; the margin spills over it.
        var mx = sprite.margin * (dest.Width / sprite.contentWidth);
        var my = sprite.margin * (dest.Height / sprite.contentHeight);
        var whole = new Rectangle(dest.X - mx, dest.Y - my, dest.Width + (2f * mx), dest.Height + (2f * my));
        var src = sprite.source;
        if (fill < 1f && image.fillMethod is UIFillMethod.Horizontal or UIFillMethod.Vertical)
        {
            // Destination and source lose the same share, so the picture is cut off rather than
            // squeezed.
            whole = Crop(whole, image.fillMethod, fill);
            src = Crop(src, image.fillMethod, fill);
        }

        if (image.rotation != 0f)
        {
            // Turned about the centre; raylib turns clockwise on a screen whose y points down.
            var half = new Vector2(whole.Width / 2f, whole.Height / 2f);
            // Half the diagonal reaches the corners at any angle, so a square of twice that covers
            // the turned image: 60 by 80 gives a reach of 50 and a 100 by 100 square.
            var reach = half.Length();
            TextBatch.Before(new Rectangle(whole.X + half.X - reach, whole.Y + half.Y - reach, 2f * reach, 2f * reach));
            BatchCounter.Texture(sprite.texture.Id);
            // Raylib puts the origin point at the destination's X and Y, so the position moves to
            // the centre while half is given as origin.
            Raylib.DrawTexturePro(sprite.texture, src, whole with { X = whole.X + half.X, Y = whole.Y + half.Y }, half, -image.rotation, tint);
            return;
        }

        TextBatch.Before(whole);
        BatchCounter.Texture(sprite.texture.Id);
        Raylib.DrawTexturePro(sprite.texture, src, whole, Vector2.Zero, 0f, tint);
    }

    /// <summary>
    /// Horizontal fills keep the left part and vertical ones the bottom, since y points down: a
    /// height of 100 at 0.25 starts at 75 and is 25 high.
    /// </summary>
    private static Rectangle Crop(Rectangle r, UIFillMethod method, float fill) => method switch
    {
        UIFillMethod.Horizontal => r with { Width = r.Width * fill },
        UIFillMethod.Vertical => new Rectangle(r.X, r.Y + (r.Height * (1f - fill)), r.Width, r.Height * fill),
        _ => r,
    };

    private void DrawLabel(UILabel label, in UIDrawItem item, RenderContext context)
    {
        var text = label.text;
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var alpha = label.alpha * item.alpha;
        if (alpha <= 0f)
        {
            return;
        }

        var font = context.Fonts.Get(label.font);
        var r = item.rect;
        var px = label.drawnSize * item.scale.Y;
        if (px < 1f)
        {
            return;
        }

        var spacing = MathF.Max(label.lineSpacing, 0.1f);
        // An infinite width lets each paragraph pass the first test in WrapParagraph, so without
        // wrapping only newlines break the text.
        Layout(font, text, px, label.wrap ? r.width : float.PositiveInfinity);

        // Large text grows every label, but one that did not shrink before never gets smaller than designed.
        var floor = label.shrinkToFit ? 4f : label.fontSize * item.scale.Y;
        if (label.shrinkToFit || px > floor)
        {
            for (var tries = 0; tries < 12 && px > floor && !Fits(font, text, px, r, spacing); tries++)
            {
                px = MathF.Max(px * 0.9f, floor);
                // Smaller glyphs break at other places, so the lines are rebuilt before Fits looks
                // at them again.
                Layout(font, text, px, label.wrap ? r.width : float.PositiveInfinity);
            }
        }

        var lineHeight = px * spacing;
        // The last line counts only its own height, without spacing below: three lines at px 20
        // and spacing 1.2 take 2 * 24 + 20 = 68. Fits uses the same formula, and the two must stay
        // in step.
        var blockHeight = ((lines.Count - 1) * lineHeight) + px;
        var y = label.verticalAlignment switch
        {
            VerticalAlign.Top => r.y,
            VerticalAlign.Bottom => r.yMax - blockHeight,
            _ => r.y + ((r.height - blockHeight) / 2f),
        };
        y += context.Offset.Y;

        context.UseBlend(RenderContext.TextBlend(font));
        var outline = label.outlineWidth * item.scale.Y;
        var shadowOffset = label.shadowOffset * item.scale;
        var fill = RenderContext.TextTint(font, label.color * item.tint, alpha);
        var outlineColour = RenderContext.TextTint(font, label.outlineColor, alpha);
        var shadow = RenderContext.TextTint(font, label.shadowColor, alpha);
        // Line spacing can be below 1, so lines may overlap; finishing each layer for the whole
        // block keeps one line's outline off its neighbour's fill.
        for (var pass = 0; pass < 3; pass++)
        {
            var ly = y;
            foreach (var (start, length) in lines)
            {
                var line = text.AsSpan(start, length);
                var w = TextPainter.Measure(font, line, px);
                var x = label.alignment switch
                {
                    TextAlign.Left => r.x,
                    TextAlign.Right => r.xMax - w,
                    _ => r.x + ((r.width - w) / 2f),
                };
                var at = new Vector2(x + context.Offset.X, ly);
                switch (pass)
                {
                    case 0:
                        TextPainter.DrawShadow(font, line, px, at + shadowOffset, px * 0.03f, shadow);
                        break;
                    case 1:
                        TextPainter.DrawOutline(font, line, px, at, outline, outlineColour);
                        break;
                    default:
                        TextPainter.Draw(font, line, px, at, fill);
                        break;
                }

                ly += lineHeight;
            }
        }
    }

    /// <summary>
    /// Checks the lines of the latest Layout call, which must have used the same px. Half a pixel
    /// of slack absorbs rounding. Widths are tested even after wrapping, because a word too long
    /// for the rectangle is left whole.
    /// </summary>
    private bool Fits(FontChain font, string text, float px, Rect r, float spacing)
    {
        var height = ((lines.Count - 1) * px * spacing) + px;
        if (height > r.height + 0.5f)
        {
            return false;
        }

        foreach (var (start, length) in lines)
        {
            if (TextPainter.Measure(font, text.AsSpan(start, length), px) > r.width + 0.5f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Breaks the text at newlines and, past maxWidth, at the last space that fits.</summary>
    private void Layout(FontChain font, string text, float px, float maxWidth)
    {
        lines.Clear();
        var start = 0;
        // The test includes the text's length so that a final newline still yields an empty last
        // line: "a\n" gives (0, 1) and (2, 0).
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }

            WrapParagraph(font, text, start, end, px, maxWidth);
            start = end + 1;
        }
    }

    private void WrapParagraph(FontChain font, string text, int start, int end, float px, float maxWidth)
    {
        // With 10 pixel characters, a width of 60 and breaks only at spaces, "aaa bb cc" (90) is
        // cut at 6, the last break that fits. That adds (0, 6), drops the space, and the rest fits
        // as (7, 2).
        var lineStart = start;
        while (true)
        {
            if (TextPainter.Measure(font, text.AsSpan(lineStart, end - lineStart), px) <= maxWidth)
            {
                lines.Add((lineStart, end - lineStart));
                return;
            }

            // The last break that keeps the line inside the width: a space (dropped), or between two
            // characters of a script written without spaces. A single long word stays whole.
            var cut = -1;
            var skip = 0;
            // Starting one past the line's first character means a cut always moves forward, so
            // the outer loop ends.
            for (var i = lineStart + 1; i < end; i++)
            {
                var space = text[i] == ' ';
                if (!space && !LineBreaks.BreakBefore(text, i))
                {
                    continue;
                }

                if (TextPainter.Measure(font, text.AsSpan(lineStart, i - lineStart), px) > maxWidth)
                {
                    // Even the first break lies too far out, so the overlong word takes a line of
                    // its own and the text after it still wraps.
                    if (cut < 0)
                    {
                        cut = i;
                        skip = space ? 1 : 0;
                    }

                    break;
                }

                cut = i;
                skip = space ? 1 : 0;
            }

            if (cut < 0)
            {
                lines.Add((lineStart, end - lineStart));
                return;
            }

            lines.Add((lineStart, cut - lineStart));
            lineStart = cut + skip;
        }
    }
}
