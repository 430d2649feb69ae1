using System.Globalization;
using Shellfin.Engine.Rendering.Blocks;

namespace Shellfin.ArtBaker;

/// <summary>
/// The atlas output: for each scale, every drawing of the size list rasterized at its sizes times the scale, packed
/// onto a few pages (DDS files of compressed blocks, which the graphics device samples as they are: a quarter of
/// the memory of plain pixels, an eighth for the opaque seas) and listed in the folder's index.txt, which the game reads.
/// </summary>
static class AtlasCommand
{
    public const string IndexFile = "index.txt";
    // Edge pixels repeated around each drawing: enough for linear filtering and the first mipmap levels.
    const int Margin = 2;
    // The room's size in virtual pixels: the game draws its rounded corners and the font's glyphs there, so text and
    // shapes come from one texture and batch together. It is as wide as the first page, or this when there is none.
    const int RoomRows = 448;
    const int RoomWidth = 1024;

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
        // Opaque drawings (the scenes' seas) are drawn in a batch of their own anyway, so they lose nothing on pages
        // of their own, and those pages need no alpha: half the blocks' bytes.
        var opaque = rasters.Select(raster => raster.IsOpaque()).ToArray();
        var translucentGroup = Enumerable.Range(0, rasters.Count).Where(i => !opaque[i]).ToList();
        var opaqueGroup = Enumerable.Range(0, rasters.Count).Where(i => opaque[i]).ToList();
        var placements = new ShelfPacker.Placement[rasters.Count];
        var pageSizes = new List<(int Width, int Height)>();
        var pageFormats = new List<BlockFormat>();
        PackGroup(translucentGroup, BlockFormat.Bc3);
        PackGroup(opaqueGroup, BlockFormat.Bc1);

        var pages = pageSizes.Select(size => new Raster(size.Width, size.Height)).ToList();
        for (var i = 0; i < rasters.Count; i++)
            pages[placements[i].Page].Place(rasters[i], placements[i].X + Margin, placements[i].Y + Margin, Margin);

        void PackGroup(List<int> group, BlockFormat format)
        {
            if (group.Count == 0)
                return;
            var (groupPlacements, groupPages) = ShelfPacker.Pack(group.Select(i => (rasters[i].Width + 2 * Margin, rasters[i].Height + 2 * Margin)).ToList());
            for (var k = 0; k < group.Count; k++)
                placements[group[k]] = groupPlacements[k] with { Page = groupPlacements[k].Page + pageSizes.Count };
            // Whole blocks, so no block is cut at a page's edge.
            pageSizes.AddRange(groupPages.Select(size => (RoundUpToBlock(size.Width), RoundUpToBlock(size.Height))));
            pageFormats.AddRange(groupPages.Select(_ => format));
        }

        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.GetFiles(folder, "page-*"))
            File.Delete(stale);
        var index = new List<string>
        {
            "# Shellfin art atlas. Pages hold premultiplied RGBA in DXT5 blocks, or DXT1 where every pixel is opaque.",
            "# Lines: page FILE WIDTH HEIGHT; blank WIDTH HEIGHT: a page the game makes empty;",
            "# art NAME LOOK WIDTH HEIGHT PAGE X Y OPAQUE (pixels at this scale; LOOK is art or silhouette, a white one to tint);",
            "# room PAGE X Y WIDTH HEIGHT: empty, for what the game draws itself.",
            $"scale {scale.ToString(CultureInfo.InvariantCulture)}",
        };
        for (var p = 0; p < pages.Count; p++)
        {
            var file = $"page-{p}.dds";
            var blocks = BlockEncoder.Encode(pageFormats[p], pages[p].Width, pages[p].Height, pages[p].Pixels);
            File.WriteAllBytes(Path.Combine(folder, file), blocks.ToFile());
            index.Add($"page {file} {pages[p].Width} {pages[p].Height}");
        }
        // The room is a page of plain pixels: the game draws into it while it runs, which blocks would not allow.
        var room = (Width: pages.Count > 0 ? pages[0].Width : RoomWidth, Height: (int)MathF.Ceiling(RoomRows * scale));
        index.Add($"blank {room.Width} {room.Height}");
        index.Add($"room {pages.Count} 0 0 {room.Width} {room.Height}");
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

    static int RoundUpToBlock(int side) => (side + 3) / 4 * 4;
}
