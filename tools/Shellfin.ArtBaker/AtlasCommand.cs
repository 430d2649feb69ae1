using System.Globalization;
using Shellfin.Engine.Rendering.Blocks;

namespace Shellfin.ArtBaker;

/// <summary>
/// The atlas output: for each scale, every drawing of the size list rasterized at its sizes times the scale, packed
/// onto a few pages (premultiplied RGBA: PNG files, DXT1 blocks for the opaque seas) and listed in the folder's index.txt, which the game reads.
/// </summary>
static class AtlasCommand
{
    public const string IndexFile = "index.txt";
    // Edge pixels repeated around each drawing: enough for linear filtering and the first mipmap levels.
    const int Margin = 2;
    // Rows left empty under the drawings of the first page (in virtual pixels): the game draws its rounded corners
    // and the font's glyphs there, so text, shapes and art come from one texture and batch together.
    const int RoomRows = 448;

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
                Width: (int)MathF.Ceiling(request.Size.Width * scale - 0.01f), Height: (int)MathF.Ceiling(request.Size.Height * scale - 0.01f)))
            .Distinct()
            .ToList();
        var rasters = entries.Select(entry => rasterizer.Rasterize(entry.Name, entry.Look, entry.Width, entry.Height)).ToList();
        var roomHeight = (int)MathF.Ceiling(RoomRows * scale);
        // Opaque drawings (the scenes' seas) are drawn in a batch of their own anyway, so they lose nothing on pages
        // of their own, kept in DXT1 blocks: an eighth of the memory of plain pixels. The rest stays in plain pixels,
        // which a software renderer samples twice as fast as blocks, and leaves room for what the game draws itself.
        var opaque = rasters.Select(raster => raster.IsOpaque()).ToArray();
        var translucentGroup = Enumerable.Range(0, rasters.Count).Where(i => !opaque[i]).ToList();
        var opaqueGroup = Enumerable.Range(0, rasters.Count).Where(i => opaque[i]).ToList();
        var placements = new ShelfPacker.Placement[rasters.Count];
        var pageSizes = new List<(int Width, int Height)>();
        PackGroup(translucentGroup, roomHeight);
        var room = (Y: pageSizes[0].Height, Height: roomHeight);
        pageSizes[0] = (pageSizes[0].Width, pageSizes[0].Height + roomHeight);
        var firstOpaquePage = pageSizes.Count;
        if (opaqueGroup.Count > 0)
            PackGroup(opaqueGroup, 0);
        // Whole blocks on the opaque pages, so no block is cut at a page's edge.
        for (var p = firstOpaquePage; p < pageSizes.Count; p++)
            pageSizes[p] = ((pageSizes[p].Width + 3) / 4 * 4, (pageSizes[p].Height + 3) / 4 * 4);

        var pages = pageSizes.Select(size => new Raster(size.Width, size.Height)).ToList();
        for (var i = 0; i < rasters.Count; i++)
            pages[placements[i].Page].Place(rasters[i], placements[i].X + Margin, placements[i].Y + Margin, Margin);

        void PackGroup(List<int> group, int firstPageReserve)
        {
            var (groupPlacements, groupPages) = ShelfPacker.Pack(group.Select(i => (rasters[i].Width + 2 * Margin, rasters[i].Height + 2 * Margin)).ToList(), firstPageReserve);
            for (var k = 0; k < group.Count; k++)
                placements[group[k]] = groupPlacements[k] with { Page = groupPlacements[k].Page + pageSizes.Count };
            // A group with nothing in it still gets a page, for the room.
            pageSizes.AddRange(groupPages.Count > 0 ? groupPages : [(ShelfPacker.MaxPageSide / 4, 0)]);
        }

        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.GetFiles(folder, "page-*"))
            File.Delete(stale);
        var index = new List<string>
        {
            "# Shellfin art atlas. Pages hold premultiplied RGBA: PNG files, or DXT1 blocks (.dds) where every pixel is opaque.",
            "# Lines: page FILE WIDTH HEIGHT;",
            "# art NAME LOOK WIDTH HEIGHT PAGE X Y OPAQUE (pixels at this scale; LOOK is art or silhouette, a white one to tint);",
            "# room PAGE X Y WIDTH HEIGHT: empty, for what the game draws itself.",
            $"scale {scale.ToString(CultureInfo.InvariantCulture)}",
        };
        for (var p = 0; p < pages.Count; p++)
        {
            var file = p >= firstOpaquePage ? $"page-{p}.dds" : $"page-{p}.png";
            if (p >= firstOpaquePage)
                File.WriteAllBytes(Path.Combine(folder, file), BlockEncoder.Encode(pages[p].Width, pages[p].Height, pages[p].Pixels).ToFile());
            else
                PngFile.Write(pages[p], Path.Combine(folder, file), PngFile.Colour.Premultiplied);
            index.Add($"page {file} {pages[p].Width} {pages[p].Height}");
        }
        index.Add($"room 0 0 {room.Y} {pages[0].Width} {room.Height}");
        for (var i = 0; i < entries.Count; i++)
        {
            var (name, look, width, height) = entries[i];
            var place = placements[i];
            var lookName = look == ArtLook.Silhouette ? "silhouette" : "art";
            index.Add($"art {name} {lookName} {width} {height} {place.Page} {place.X + Margin} {place.Y + Margin} {(opaque[i] ? 1 : 0)}");
        }
        File.WriteAllLines(Path.Combine(folder, IndexFile), index);
        Console.WriteLine($"art baker: {entries.Count} drawings at scale {scale} on {pages.Count} page(s) in {folder}");
    }
}
