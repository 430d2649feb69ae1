namespace Shellfin.Content.Packing;

/// <summary>
/// Places rectangles on pages of a fixed width, each into the free space that fits it most snugly (the shorter
/// leftover side smallest), largest first. It keeps every maximal free rectangle, so the gaps beside tall neighbours
/// are filled too: an atlas of a few hundred drawings of mixed sizes comes out a fifth shorter than in rows.
/// </summary>
public static class RectanglePacker
{
    /// <param name="sizes">Each rectangle's size, its margins included; none wider than <paramref name="pageWidth"/>.</param>
    /// <param name="pageWidth">The width of every page.</param>
    /// <param name="maxHeights">The most rows each page may take (the last value for every page after it).</param>
    /// <returns>Per rectangle, its page and top-left corner; and the rows each page uses.</returns>
    public static (Placement[] Placements, List<int> PageHeights) Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageWidth, IReadOnlyList<int> maxHeights)
    {
        foreach (var (width, height) in sizes)
        {
            if (width > pageWidth || height > maxHeights[^1] || width <= 0 || height <= 0)
                throw new ArgumentException($"a {width}x{height} rectangle cannot go on a page {pageWidth} wide and {maxHeights[^1]} tall", nameof(sizes));
        }
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => Math.Max(sizes[i].Width, sizes[i].Height))
            .ThenByDescending(i => sizes[i].Width * sizes[i].Height)
            .ToList();
        var placements = new Placement[sizes.Count];
        var heights = new List<int>();
        while (order.Count > 0)
        {
            var page = heights.Count;
            var space = new FreeSpace(pageWidth, maxHeights[Math.Min(page, maxHeights.Count - 1)]);
            var left = new List<int>();
            var used = 0;
            foreach (var i in order)
            {
                if (space.Place(sizes[i].Width, sizes[i].Height) is { } corner)
                {
                    placements[i] = new Placement(page, corner.X, corner.Y);
                    used = Math.Max(used, corner.Y + sizes[i].Height);
                }
                else
                {
                    left.Add(i);
                }
            }
            heights.Add(used);
            order = left;
        }
        return (placements, heights);
    }

    public readonly record struct Placement(int Page, int X, int Y);

    // The maximal free rectangles of one page.
    sealed class FreeSpace(int width, int height)
    {
        readonly List<Area> free = [new Area(0, 0, width, height)];

        public (int X, int Y)? Place(int w, int h)
        {
            var best = -1;
            int bestShort = int.MaxValue, bestLong = int.MaxValue, bestY = int.MaxValue;
            for (var f = 0; f < free.Count; f++)
            {
                var area = free[f];
                if (area.Width < w || area.Height < h)
                    continue;
                int shortSide = Math.Min(area.Width - w, area.Height - h), longSide = Math.Max(area.Width - w, area.Height - h);
                // Ties go to the higher spot, so the page stays short.
                if (shortSide < bestShort || shortSide == bestShort && (longSide < bestLong || longSide == bestLong && area.Y < bestY))
                    (best, bestShort, bestLong, bestY) = (f, shortSide, longSide, area.Y);
            }
            if (best < 0)
                return null;
            var placed = new Area(free[best].X, free[best].Y, w, h);
            Split(placed);
            return (placed.X, placed.Y);
        }

        // Every free rectangle the placed one overlaps gives way to the (up to four) parts of it left uncovered;
        // then any free rectangle inside another goes.
        void Split(Area placed)
        {
            for (var f = free.Count - 1; f >= 0; f--)
            {
                var area = free[f];
                if (!area.Overlaps(placed))
                    continue;
                free.RemoveAt(f);
                if (placed.X > area.X)
                    free.Add(area with { Width = placed.X - area.X });
                if (placed.Right < area.Right)
                    free.Add(area with { X = placed.Right, Width = area.Right - placed.Right });
                if (placed.Y > area.Y)
                    free.Add(area with { Height = placed.Y - area.Y });
                if (placed.Bottom < area.Bottom)
                    free.Add(area with { Y = placed.Bottom, Height = area.Bottom - placed.Bottom });
            }
            for (var i = free.Count - 1; i >= 0; i--)
            {
                for (var j = 0; j < free.Count; j++)
                {
                    if (i != j && free[j].Contains(free[i]))
                    {
                        free.RemoveAt(i);
                        break;
                    }
                }
            }
        }
    }

    readonly record struct Area(int X, int Y, int Width, int Height)
    {
        public int Right => X + Width;
        public int Bottom => Y + Height;

        public bool Overlaps(Area other) => X < other.Right && other.X < Right && Y < other.Bottom && other.Y < Bottom;

        public bool Contains(Area other) => other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;
    }
}
