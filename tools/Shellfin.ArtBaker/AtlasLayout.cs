using Shellfin.Content.Packing;

namespace Shellfin.ArtBaker;

/// <summary>How one atlas page stores its pixels.</summary>
enum PageKind
{
    Plain,
    Blocks,
    OpaqueBlocks,
}

/// <summary>One drawing at one size, as it goes onto a page: its pixels, its kind of page and the part of it kept.</summary>
sealed record AtlasDrawing(Raster Raster, PageKind Kind, PixelRect Kept, bool Opaque);

/// <summary>
/// Where the drawings of one scale go: the plain page first (the main menu's drawings, with the room under them for
/// what the game draws itself), then the DXT5 pages, then the DXT1 pages of the opaque seas.
/// </summary>
sealed class AtlasLayout
{
    // Edge pixels repeated around each drawing: enough for linear filtering and the first mipmap levels.
    public const int Margin = 2;
    public const int MaxPageSide = 4096;

    readonly IReadOnlyList<AtlasDrawing> drawings;

    AtlasLayout(IReadOnlyList<AtlasDrawing> drawings)
    {
        this.drawings = drawings;
        Placements = new RectanglePacker.Placement[drawings.Count];
    }

    public RectanglePacker.Placement[] Placements { get; }

    public List<(int Width, int Height, PageKind Kind)> Pages { get; } = new();

    /// <summary>The empty band of the first page, below its drawings.</summary>
    public (int Y, int Height) Room { get; private set; }

    /// <param name="roomArea">The pixels the first page keeps free, at this scale.</param>
    public static AtlasLayout Pack(IReadOnlyList<AtlasDrawing> drawings, float roomArea)
    {
        var layout = new AtlasLayout(drawings);
        layout.PackPlainPage(roomArea);
        foreach (var kind in new[] { PageKind.Blocks, PageKind.OpaqueBlocks })
        {
            var group = layout.Group(kind);
            if (group.Count > 0)
                layout.PackGroup(group, kind, RoundUpToBlock(kind == PageKind.Blocks ? layout.SnuggestWidth(group) : layout.PageWidth(group)), 0);
        }
        return layout;
    }

    /// <summary>The pages' pixels, each drawing's kept part placed inside its margin.</summary>
    public List<Raster> Paint()
    {
        var pages = Pages.Select(page => new Raster(page.Width, page.Height)).ToList();
        for (var i = 0; i < drawings.Count; i++)
            pages[Placements[i].Page].Place(drawings[i].Raster, drawings[i].Kept, Placements[i].X + Margin, Placements[i].Y + Margin, Margin);
        return pages;
    }

    public static int RoundUpToBlock(int side) => (side + 3) / 4 * 4;

    void PackPlainPage(float roomArea)
    {
        var plainGroup = Group(PageKind.Plain);
        var firstWidth = Math.Max(SnuggestWidth(plainGroup), (int)MathF.Ceiling(MathF.Sqrt(roomArea)));
        var roomHeight = (int)MathF.Ceiling(roomArea / firstWidth);
        PackGroup(plainGroup, PageKind.Plain, firstWidth, roomHeight);
        Room = (Pages[0].Height, roomHeight);
        Pages[0] = Pages[0] with { Width = firstWidth, Height = Pages[0].Height + roomHeight };
    }

    List<int> Group(PageKind kind) => Enumerable.Range(0, drawings.Count).Where(i => drawings[i].Kind == kind).ToList();

    // Translucent drawings in blocks take whole blocks of their own, so no block mixes two drawings' colours.
    (int Width, int Height) Padded(int i)
    {
        var (width, height) = (drawings[i].Kept.Width + 2 * Margin, drawings[i].Kept.Height + 2 * Margin);
        return drawings[i].Kind == PageKind.Blocks ? (RoundUpToBlock(width), RoundUpToBlock(height)) : (width, height);
    }

    // Roughly square pages, with some slack for the gaps the packing leaves.
    int PageWidth(List<int> group)
    {
        var area = group.Sum(i => (long)Padded(i).Width * Padded(i).Height);
        var widest = group.Count == 0 ? 1 : group.Max(i => Padded(i).Width);
        if (widest > MaxPageSide)
            throw new BakeException($"a drawing is wider than a page ({MaxPageSide} pixels)");
        return Math.Clamp((int)Math.Ceiling(Math.Sqrt(area * 1.1)), widest, MaxPageSide);
    }

    // The page width whose drawings leave the least space unused; the packing is quick enough to try a few.
    int SnuggestWidth(List<int> group)
    {
        if (group.Count == 0)
            return PageWidth(group);
        var widest = group.Max(i => Padded(i).Width);
        var roughWidth = PageWidth(group);
        var sizes = group.Select(Padded).ToList();
        return Enumerable.Range(0, 12)
            .Select(step => Math.Clamp((int)(roughWidth * (0.8f + 0.05f * step)), widest, MaxPageSide))
            .Distinct()
            .MinBy(width => (long)width * RectanglePacker.Pack(sizes, width, [MaxPageSide]).PageHeights.Sum());
    }

    void PackGroup(List<int> group, PageKind kind, int width, int firstPageReserve)
    {
        if (group.Count == 0)
        {
            // A group with nothing in it still gets a page, for the room.
            Pages.Add((width, 0, kind));
            return;
        }
        var sizes = group.Select(Padded).ToList();
        if (sizes.Any(size => size.Height > MaxPageSide - firstPageReserve))
            throw new BakeException($"a drawing is taller than a page ({MaxPageSide} pixels)");
        var (groupPlacements, heights) = RectanglePacker.Pack(sizes, width, [MaxPageSide - firstPageReserve, MaxPageSide]);
        for (var k = 0; k < group.Count; k++)
            Placements[group[k]] = groupPlacements[k] with { Page = groupPlacements[k].Page + Pages.Count };
        var widths = new int[heights.Count];
        for (var k = 0; k < group.Count; k++)
            widths[groupPlacements[k].Page] = Math.Max(widths[groupPlacements[k].Page], groupPlacements[k].X + sizes[k].Width);
        // Pages in blocks hold whole blocks, so none is cut at a page's edge.
        Pages.AddRange(heights.Select((height, page) => kind == PageKind.Plain
            ? (widths[page], height, kind)
            : (RoundUpToBlock(widths[page]), RoundUpToBlock(height), kind)));
    }
}
