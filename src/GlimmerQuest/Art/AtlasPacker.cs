namespace GlimmerQuest.Art;

/// <summary>Where a rectangle landed: page and top-left corner.</summary>
public readonly record struct PackedRect(int page, int x, int y, int width, int height);

/// <summary>Shelf packing of rectangles into square pages, tallest first.</summary>
public static class AtlasPacker
{
    /// <summary>
    /// Packs the sizes into pages of at most <paramref name="pageSize"/> pixels with
    /// <paramref name="padding"/> clear pixels around each. Results are in input order;
    /// pages holds the used width and height of each page.
    /// </summary>
    public static PackedRect[] Pack(IReadOnlyList<(int width, int height)> sizes, int pageSize, int padding, out List<(int width, int height)> pages)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].height)
            .ThenByDescending(i => sizes[i].width)
            .ThenBy(i => i)
            .ToArray();
        var result = new PackedRect[sizes.Count];
        pages = new List<(int width, int height)>();
        int page = -1, x = 0, y = 0, shelf = 0, usedW = 0;

        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            var pw = w + (2 * padding);
            var ph = h + (2 * padding);
            if (pw > pageSize || ph > pageSize)
            {
                throw new ArgumentException($"A {w}x{h} sprite does not fit a {pageSize} page.");
            }

            if (page < 0 || x + pw > pageSize)
            {
                // New shelf, or a new page when the shelf would not fit.
                y += shelf;
                x = 0;
                shelf = 0;
                if (page < 0 || y + ph > pageSize)
                {
                    if (page >= 0)
                    {
                        pages[page] = (usedW, y);
                    }

                    page++;
                    pages.Add((0, 0));
                    y = 0;
                    usedW = 0;
                }
            }

            result[i] = new PackedRect(page, x + padding, y + padding, w, h);
            x += pw;
            shelf = Math.Max(shelf, ph);
            usedW = Math.Max(usedW, x);
        }

        if (page >= 0)
        {
            pages[page] = (usedW, y + shelf);
        }

        return result;
    }
}
