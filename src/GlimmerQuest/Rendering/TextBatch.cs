using System.Numerics;
using Raylib_cs;

namespace GlimmerQuest.Rendering;

/// <summary>
/// Holds back the interface's glyphs so a frame's labels draw from their font textures together,
/// not one switch away from the atlas and back per label. A held glyph is drawn before anything
/// that could cover the same pixels (a later image over it, a scissor or blend change, the end of
/// the pass), so what reaches the screen is exactly what drawing in order would give: only draws
/// that touch no common pixel change places.
/// </summary>
public static class TextBatch
{
    // Drawing a quad covers the pixels whose centres it holds; a little more is kept clear.
    private const float Reach = 2f;

    private static readonly List<HeldGlyph> Held = new();
    private static readonly List<Rectangle> Areas = new();
    private static bool holding;
    private static Rectangle run;
    private static bool inRun;

    /// <summary>Glyphs are held from here until <see cref="End"/>.</summary>
    public static void Begin()
    {
        Flush();
        holding = true;
    }

    /// <summary>Draws what is held and draws glyphs at once again.</summary>
    public static void End()
    {
        Flush();
        holding = false;
    }

    /// <summary>Something else is about to be drawn over <paramref name="area"/>: held glyphs there go first.</summary>
    public static void Before(Rectangle area)
    {
        if (Held.Count == 0)
        {
            return;
        }

        var grown = new Rectangle(area.X - Reach, area.Y - Reach, area.Width + (2f * Reach), area.Height + (2f * Reach));
        for (var i = 0; i < Areas.Count; i++)
        {
            if (Raylib.CheckCollisionRecs(Areas[i], grown))
            {
                Flush();
                return;
            }
        }
    }

    /// <summary>Draws every held glyph, in the order they came.</summary>
    public static void Flush()
    {
        EndRun();
        for (var i = 0; i < Held.Count; i++)
        {
            var g = Held[i];
            BatchCounter.Texture(g.font.Texture.Id);
            Raylib.DrawTextCodepoint(g.font, g.codepoint, g.at, g.size, g.colour);
        }

        Held.Clear();
        Areas.Clear();
    }

    /// <summary>Draws a glyph now, or holds it while the interface pass is drawing.</summary>
    internal static void Glyph(Font font, int codepoint, Vector2 at, float size, Color colour)
    {
        if (!holding)
        {
            BatchCounter.Texture(font.Texture.Id);
            Raylib.DrawTextCodepoint(font, codepoint, at, size, colour);
            return;
        }

        Held.Add(new HeldGlyph(font, codepoint, at, size, colour));
        var r = Cover(font, codepoint, at, size);
        run = inRun ? Union(run, r) : r;
        inRun = true;
    }

    /// <summary>The glyphs of one run of text are done: their area is kept as one.</summary>
    internal static void EndRun()
    {
        if (inRun)
        {
            Areas.Add(run);
            inRun = false;
        }
    }

    // Where raylib puts a glyph's quad, as its own codepoint drawing computes it.
    private static unsafe Rectangle Cover(Font font, int codepoint, Vector2 at, float size)
    {
        var i = Raylib.GetGlyphIndex(font, codepoint);
        var k = size / font.BaseSize;
        var pad = font.GlyphPadding;
        var glyph = font.Glyphs[i];
        var rec = font.Recs[i];
        return new Rectangle(
            at.X + (glyph.OffsetX * k) - (pad * k) - Reach,
            at.Y + (glyph.OffsetY * k) - (pad * k) - Reach,
            ((rec.Width + (2f * pad)) * k) + (2f * Reach),
            ((rec.Height + (2f * pad)) * k) + (2f * Reach));
    }

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        var x1 = MathF.Max(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Max(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private readonly record struct HeldGlyph(Font font, int codepoint, Vector2 at, float size, Color colour);
}
