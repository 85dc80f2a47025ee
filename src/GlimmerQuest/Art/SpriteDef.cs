namespace GlimmerQuest.Art;

/// <summary>
/// One named picture of the atlas. The content box (width x height pixels) is what a
/// SpriteRenderer's size covers; the margin around it holds shadows and glows that spill over.
/// A positive <see cref="slice"/> draws the sprite nine-sliced with borders of that many pixels
/// (plates and panels that stretch to any size).
/// </summary>
public sealed record SpriteDef(string name, int width, int height, int margin, Action<Canvas, ContentBox> draw, int slice = 0, int supersample = 3)
{
    public int fullWidth => width + (2 * margin);

    public int fullHeight => height + (2 * margin);
}
