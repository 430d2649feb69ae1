namespace Shellfin.ArtBaker;

/// <summary>
/// One drawing as square PNG files of the given sizes (NAME-SIZE.png, ordinary unpremultiplied colour), such as the
/// window and desktop icons.
/// </summary>
static class IconsCommand
{
    public static int Run(string artFolder, string name, string outputFolder, string[] sizeTexts)
    {
        using var rasterizer = new SvgRasterizer(artFolder);
        Directory.CreateDirectory(outputFolder);
        foreach (var sizeText in sizeTexts)
        {
            if (!int.TryParse(sizeText, out var size) || size is < 1 or > ShelfPacker.MaxPageSide)
                throw new BakeException($"'{sizeText}' is not an icon size like 48");
            var raster = rasterizer.Rasterize(name, ArtLook.Art, size, size);
            PngFile.Write(raster, Path.Combine(outputFolder, $"{name}-{size}.png"), PngFile.Colour.Straight);
        }
        Console.WriteLine($"art baker: {sizeTexts.Length} icon size(s) of {name} in {outputFolder}");
        return 0;
    }
}
