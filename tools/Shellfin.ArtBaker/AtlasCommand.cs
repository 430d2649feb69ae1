using System.Globalization;
using Shellfin.Content.Blocks;
using Shellfin.Content.Packing;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.Rendering.Blocks;

namespace Shellfin.ArtBaker;

/// <summary>
/// The atlas output: for each scale, every drawing of the size list rasterized at its sizes times the scale, packed
/// onto a few pages (premultiplied RGBA: a PNG file for the main menu's drawings, DXT5 blocks for the rest, DXT1 for the
/// opaque seas) and listed in the folder's index.txt, which the game reads.
/// </summary>
static class AtlasCommand
{
    public const string IndexFile = "index.txt";
    // Edge pixels repeated around each drawing: enough for linear filtering and the first mipmap levels.
    const int Margin = 2;
    // Transparent pixels kept around each drawing's visible part: filtering reaches one pixel out, the first
    // mipmap levels two.
    const int Border = 2;
    // Empty space under the drawings of the first page (in virtual pixels): the game draws its rounded corners and the
    // font's glyphs there, so text, shapes and the menu's art come from one texture. A walk through every screen fills
    // about 410 000 of it; glyphs past it go onto small textures of their own.
    const int RoomPixels = 480_000;
    public const int MaxPageSide = 4096;

    public static int Run(string artFolder, string sizeListPath, string outputFolder, string[] scaleTexts)
    {
        var requests = SizeList.Read(sizeListPath);
        using var rasterizer = new SvgRasterizer(artFolder);
        foreach (var scaleText in scaleTexts)
        {
            if (!float.TryParse(scaleText, NumberStyles.Float, CultureInfo.InvariantCulture, out var scale) || scale <= 0)
                throw new BakeException($"'{scaleText}' is not a scale like 1.5");
            Bake(requests, rasterizer, scale, Path.Combine(outputFolder, scale.ToString(CultureInfo.InvariantCulture)));
        }
        return 0;
    }

    static void Bake(List<BakeRequest> requests, SvgRasterizer rasterizer, float scale, string folder)
    {
        // Sizes that round to the same pixels are one entry.
        var entries = requests
            .Select(request => (request.Name, request.Look,
                Width: (int)MathF.Ceiling(request.Size.Width * scale - 0.01f), Height: (int)MathF.Ceiling(request.Size.Height * scale - 0.01f), request.OnMenu))
            .Distinct()
            .ToList();
        var rasters = entries.Select(entry => rasterizer.Rasterize(entry.Name, entry.Look, entry.Width, entry.Height)).ToList();
        // Opaque drawings (the scenes' seas) are drawn point for point in a batch of their own, so they lose nothing on
        // pages of their own in DXT1 blocks: an eighth of the memory of plain pixels. The other drawings are drawn
        // filtered, which costs a software renderer twice as much from blocks: the main menu's, on show the longest,
        // stay in plain pixels beside the room for what the game draws itself; the rest go into DXT5 blocks, a quarter
        // of the memory.
        var opaque = rasters.Select(raster => raster.IsOpaque()).ToArray();
        var kinds = Enumerable.Range(0, rasters.Count)
            .Select(i => opaque[i] ? PageKind.OpaqueBlocks : entries[i].OnMenu ? PageKind.Plain : PageKind.Blocks)
            .ToArray();
        // Only the visible part of a drawing goes on a page; the index says where it lies within the drawing.
        var kept = rasters.Select((raster, i) => opaque[i] ? new PixelRect(0, 0, raster.Width, raster.Height) : raster.Kept(Border)).ToArray();
        var placements = new RectanglePacker.Placement[rasters.Count];
        var pages = new List<(int Width, int Height, PageKind Kind)>();

        var plainGroup = Group(PageKind.Plain);
        var roomArea = RoomPixels * scale * scale;
        var firstWidth = Math.Max(SnuggestWidth(plainGroup), (int)MathF.Ceiling(MathF.Sqrt(roomArea)));
        var roomHeight = (int)MathF.Ceiling(roomArea / firstWidth);
        PackGroup(plainGroup, PageKind.Plain, firstWidth, roomHeight);
        var room = (Y: pages[0].Height, Height: roomHeight);
        pages[0] = pages[0] with { Width = firstWidth, Height = pages[0].Height + roomHeight };
        foreach (var kind in new[] { PageKind.Blocks, PageKind.OpaqueBlocks })
        {
            var group = Group(kind);
            if (group.Count > 0)
                PackGroup(group, kind, RoundUpToBlock(kind == PageKind.Blocks ? SnuggestWidth(group) : PageWidth(group)), 0);
        }

        var rasterPages = pages.Select(page => new Raster(page.Width, page.Height)).ToList();
        for (var i = 0; i < rasters.Count; i++)
            rasterPages[placements[i].Page].Place(rasters[i], kept[i], placements[i].X + Margin, placements[i].Y + Margin, Margin);

        List<int> Group(PageKind kind) => Enumerable.Range(0, rasters.Count).Where(i => kinds[i] == kind).ToList();

        // Translucent drawings in blocks take whole blocks of their own, so no block mixes two drawings' colours.
        (int Width, int Height) Padded(int i)
        {
            var (width, height) = (kept[i].Width + 2 * Margin, kept[i].Height + 2 * Margin);
            return kinds[i] == PageKind.Blocks ? (RoundUpToBlock(width), RoundUpToBlock(height)) : (width, height);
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
                pages.Add((width, 0, kind));
                return;
            }
            var sizes = group.Select(Padded).ToList();
            if (sizes.Any(size => size.Height > MaxPageSide - firstPageReserve))
                throw new BakeException($"a drawing is taller than a page ({MaxPageSide} pixels)");
            var (groupPlacements, heights) = RectanglePacker.Pack(sizes, width, [MaxPageSide - firstPageReserve, MaxPageSide]);
            for (var k = 0; k < group.Count; k++)
                placements[group[k]] = groupPlacements[k] with { Page = groupPlacements[k].Page + pages.Count };
            var widths = new int[heights.Count];
            for (var k = 0; k < group.Count; k++)
                widths[groupPlacements[k].Page] = Math.Max(widths[groupPlacements[k].Page], groupPlacements[k].X + sizes[k].Width);
            // Pages in blocks hold whole blocks, so none is cut at a page's edge.
            pages.AddRange(heights.Select((height, page) => kind == PageKind.Plain
                ? (widths[page], height, kind)
                : (RoundUpToBlock(widths[page]), RoundUpToBlock(height), kind)));
        }

        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.GetFiles(folder, "page-*"))
            File.Delete(stale);
        var index = new List<string>
        {
            "# Shellfin art atlas. Pages hold premultiplied RGBA: PNG files, or DDS files of DXT5 blocks, DXT1 where every pixel is opaque.",
            "# Lines: page FILE WIDTH HEIGHT;",
            "# art NAME LOOK WIDTH HEIGHT PAGE X Y OPAQUE LEFT TOP KEPTWIDTH KEPTHEIGHT (pixels at this scale; LOOK is art or",
            "#   silhouette, a white one to tint; the page holds the part of the drawing at LEFT TOP, KEPTWIDTH by KEPTHEIGHT, at X Y);",
            "# room PAGE X Y WIDTH HEIGHT: empty, for what the game draws itself.",
            $"scale {scale.ToString(CultureInfo.InvariantCulture)}",
        };
        for (var p = 0; p < pages.Count; p++)
        {
            var (page, kind) = (rasterPages[p], pages[p].Kind);
            var file = kind == PageKind.Plain ? $"page-{p}.png" : $"page-{p}.dds";
            if (kind == PageKind.Plain)
                PngFile.Write(page, Path.Combine(folder, file), PngFile.Colour.Premultiplied);
            else
                File.WriteAllBytes(Path.Combine(folder, file), DdsFile.Write(
                    BlockEncoder.Encode(kind == PageKind.Blocks ? BlockFormat.Bc3 : BlockFormat.Bc1, page.Width, page.Height, page.Pixels)));
            index.Add($"page {file} {page.Width} {page.Height}");
        }
        index.Add($"room 0 0 {room.Y} {pages[0].Width} {room.Height}");
        for (var i = 0; i < entries.Count; i++)
        {
            var (name, look, width, height, _) = entries[i];
            var place = placements[i];
            var lookName = look == ArtLook.Silhouette ? "silhouette" : "art";
            var part = kept[i];
            index.Add($"art {name} {lookName} {width} {height} {place.Page} {place.X + Margin} {place.Y + Margin} {(opaque[i] ? 1 : 0)} {part.Left} {part.Top} {part.Width} {part.Height}");
        }
        File.WriteAllLines(Path.Combine(folder, IndexFile), index);
        Console.WriteLine($"art baker: {entries.Count} drawings at scale {scale} on {pages.Count} page(s) in {folder}");
    }

    static int RoundUpToBlock(int side) => (side + 3) / 4 * 4;

    enum PageKind
    {
        Plain,
        Blocks,
        OpaqueBlocks,
    }
}
