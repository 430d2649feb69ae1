namespace Shellfin.ArtBaker;

/// <summary>
/// Places rectangles on pages in rows ("shelves"), tallest first: simple, and tight enough for a few hundred
/// drawings of mixed sizes. Pages are as wide as the widest row needs and as tall as their rows.
/// </summary>
static class ShelfPacker
{
    public const int MaxPageSide = 4096;

    /// <param name="sizes">Each rectangle's size, its margins included.</param>
    /// <param name="firstPageReserve">Rows the first page keeps free below its rectangles.</param>
    /// <returns>Per rectangle, its page and top-left corner; and each page's size.</returns>
    public static (Placement[] Placements, List<(int Width, int Height)> Pages) Pack(IReadOnlyList<(int Width, int Height)> sizes, int firstPageReserve)
    {
        var widest = sizes.Count == 0 ? 1 : sizes.Max(size => size.Width);
        var area = sizes.Sum(size => (long)size.Width * size.Height);
        if (widest > MaxPageSide || sizes.Any(size => size.Height > MaxPageSide))
            throw new BakeException($"a drawing is larger than a page ({MaxPageSide} pixels a side)");
        // Roughly square pages, with some slack for the gaps shelves leave.
        var pageWidth = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area * 1.2)), widest, MaxPageSide);

        var order = Enumerable.Range(0, sizes.Count).OrderByDescending(i => sizes[i].Height).ThenByDescending(i => sizes[i].Width).ToArray();
        var placements = new Placement[sizes.Count];
        var pages = new List<(int Width, int Height)>();
        int page = 0, x = 0, shelfTop = 0, shelfHeight = 0, usedWidth = 0;
        foreach (var i in order)
        {
            var (width, height) = sizes[i];
            if (x + width > pageWidth)
            {
                shelfTop += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            if (shelfTop + height > MaxPageSide - (page == 0 ? firstPageReserve : 0))
            {
                pages.Add((usedWidth, shelfTop));
                page++;
                x = shelfTop = shelfHeight = usedWidth = 0;
            }
            placements[i] = new Placement(page, x, shelfTop);
            x += width;
            shelfHeight = Math.Max(shelfHeight, height);
            usedWidth = Math.Max(usedWidth, x);
        }
        if (sizes.Count > 0)
            pages.Add((usedWidth, shelfTop + shelfHeight));
        return (placements, pages);
    }

    public readonly record struct Placement(int Page, int X, int Y);
}
