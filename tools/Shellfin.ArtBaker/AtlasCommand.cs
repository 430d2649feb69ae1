using System.Globalization;
using Shellfin.Content.Blocks;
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
    // Transparent pixels kept around each drawing's visible part: filtering reaches one pixel out, the first
    // mipmap levels two.
    const int Border = 2;
    // Empty space under the drawings of the first page (in virtual pixels): the game draws its rounded corners and the
    // font's glyphs there, so text, shapes and the menu's art come from one texture. A walk through every screen fills
    // about 410 000 of it; glyphs past it go onto small textures of their own.
    const int RoomPixels = 480_000;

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

    /// <summary>One scale's atlas: its drawings rasterized, packed onto pages, the pages written, then the index.</summary>
    static void Bake(List<BakeRequest> requests, SvgRasterizer rasterizer, float scale, string folder)
    {
        var entries = Entries(requests, scale);
        var drawings = entries.Select(entry => Drawing(rasterizer.Rasterize(entry.Name, entry.Look, entry.Width, entry.Height), entry.OnMenu)).ToList();
        var layout = AtlasLayout.Pack(drawings, RoomPixels * scale * scale);
        Directory.CreateDirectory(folder);
        foreach (var stale in Directory.GetFiles(folder, "page-*"))
            File.Delete(stale);
        var pageLines = WritePages(layout, folder);
        WriteIndex(folder, scale, entries, drawings, layout, pageLines);
        Console.WriteLine($"art baker: {entries.Count} drawings at scale {scale} on {layout.Pages.Count} page(s) in {folder}");
    }

    // Sizes that round to the same pixels are one entry.
    static List<Entry> Entries(List<BakeRequest> requests, float scale) => requests
        .Select(request => new Entry(request.Name, request.Look,
            (int)MathF.Ceiling(request.Size.Width * scale - 0.01f), (int)MathF.Ceiling(request.Size.Height * scale - 0.01f), request.OnMenu))
        .Distinct()
        .ToList();

    // Opaque drawings (the scenes' seas) are drawn point for point in a batch of their own, so they lose nothing on
    // pages of their own in DXT1 blocks: an eighth of the memory of plain pixels. The other drawings are drawn
    // filtered, which costs a software renderer twice as much from blocks: the main menu's, on show the longest,
    // stay in plain pixels beside the room for what the game draws itself; the rest go into DXT5 blocks, a quarter
    // of the memory. Only the visible part of a drawing goes on a page; the index says where it lies within the drawing.
    static AtlasDrawing Drawing(Raster raster, bool onMenu)
    {
        var opaque = raster.IsOpaque();
        var kind = opaque ? PageKind.OpaqueBlocks : onMenu ? PageKind.Plain : PageKind.Blocks;
        var kept = opaque ? new PixelRect(0, 0, raster.Width, raster.Height) : raster.Kept(Border);
        return new AtlasDrawing(raster, kind, kept, opaque);
    }

    /// <summary>Each page as a PNG file or a DDS file of blocks; its line of the index.</summary>
    static List<string> WritePages(AtlasLayout layout, string folder)
    {
        var rasterPages = layout.Paint();
        var lines = new List<string>();
        for (var p = 0; p < layout.Pages.Count; p++)
        {
            var (page, kind) = (rasterPages[p], layout.Pages[p].Kind);
            var file = kind == PageKind.Plain ? $"page-{p}.png" : $"page-{p}.dds";
            if (kind == PageKind.Plain)
                PngFile.Write(page, Path.Combine(folder, file), PngFile.Colour.Premultiplied);
            else
                File.WriteAllBytes(Path.Combine(folder, file), DdsFile.Write(
                    BlockEncoder.Encode(kind == PageKind.Blocks ? BlockFormat.Bc3 : BlockFormat.Bc1, page.Width, page.Height, page.Pixels)));
            lines.Add($"page {file} {page.Width} {page.Height}");
        }
        return lines;
    }

    static void WriteIndex(string folder, float scale, List<Entry> entries, List<AtlasDrawing> drawings, AtlasLayout layout, List<string> pageLines)
    {
        var index = new List<string>
        {
            "# Shellfin art atlas. Pages hold premultiplied RGBA: PNG files, or DDS files of DXT5 blocks, DXT1 where every pixel is opaque.",
            "# Lines: page FILE WIDTH HEIGHT;",
            "# art NAME LOOK WIDTH HEIGHT PAGE X Y OPAQUE LEFT TOP KEPTWIDTH KEPTHEIGHT (pixels at this scale; LOOK is art or",
            "#   silhouette, a white one to tint; the page holds the part of the drawing at LEFT TOP, KEPTWIDTH by KEPTHEIGHT, at X Y);",
            "# room PAGE X Y WIDTH HEIGHT: empty, for what the game draws itself.",
            $"scale {scale.ToString(CultureInfo.InvariantCulture)}",
        };
        index.AddRange(pageLines);
        index.Add($"room 0 0 {layout.Room.Y} {layout.Pages[0].Width} {layout.Room.Height}");
        for (var i = 0; i < entries.Count; i++)
        {
            var (name, look, width, height, _) = entries[i];
            var place = layout.Placements[i];
            var lookName = look == ArtLook.Silhouette ? "silhouette" : "art";
            var part = drawings[i].Kept;
            var (x, y) = (place.X + AtlasLayout.Margin, place.Y + AtlasLayout.Margin);
            index.Add($"art {name} {lookName} {width} {height} {place.Page} {x} {y} {(drawings[i].Opaque ? 1 : 0)} {part.Left} {part.Top} {part.Width} {part.Height}");
        }
        File.WriteAllLines(Path.Combine(folder, IndexFile), index);
    }

    readonly record struct Entry(string Name, ArtLook Look, int Width, int Height, bool OnMenu);
}
