namespace GlimmerQuest.Art;

/// <summary>One atlas texture in memory, premultiplied RGBA, rows from the top.</summary>
public sealed class AtlasPage
{
    public AtlasPage(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new byte[width * height * 4];
    }

    public int width { get; }

    public int height { get; }

    public byte[] pixels { get; }
}
