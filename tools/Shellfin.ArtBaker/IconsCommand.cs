namespace Shellfin.ArtBaker;

/// <summary>
/// Every icon file of a release, from one drawing: NAME-SIZE.png for each size asked (the Linux icon theme), NAME.ico
/// (the Windows executable), NAME.icns (the macOS bundle) and NAME.bmp, which MonoGame sets as the window's icon on
/// every platform at run time.
/// </summary>
static class IconsCommand
{
    static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    // The icns chunk types that hold PNG data, with their pixel sizes (the @2x ones for Retina screens).
    static readonly (string Type, int Size)[] MacChunks =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256),
        ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    // Large enough to stay sharp in a title bar or task switcher, small enough to embed.
    const int WindowIconSize = 128;

    public static int Run(string artFolder, string name, string outputFolder, string[] sizeTexts)
    {
        using var rasterizer = new SvgRasterizer(artFolder);
        Directory.CreateDirectory(outputFolder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) =>
            pngs.TryGetValue(size, out var png) ? png : pngs[size] = PngFile.Encode(rasterizer.Rasterize(name, ArtLook.Art, size, size), PngFile.Colour.Straight);

        foreach (var sizeText in sizeTexts)
        {
            if (!int.TryParse(sizeText, out var size) || size is < 1 or > AtlasLayout.MaxPageSide)
                throw new BakeException($"'{sizeText}' is not an icon size like 48");
            Write(Path.Combine(outputFolder, $"{name}-{size}.png"), Png(size));
        }
        Write(Path.Combine(outputFolder, name + ".ico"), IconFormats.Ico(WindowsSizes.Select(size => (size, Png(size)))));
        Write(Path.Combine(outputFolder, name + ".icns"), IconFormats.Icns(MacChunks.Select(chunk => (chunk.Type, Png(chunk.Size)))));
        var windowIcon = rasterizer.Rasterize(name, ArtLook.Art, WindowIconSize, WindowIconSize);
        Write(Path.Combine(outputFolder, name + ".bmp"), IconFormats.Bmp(windowIcon));
        Console.WriteLine($"art baker: the icons of {name} ({sizeTexts.Length} theme sizes, .ico, .icns, .bmp) in {outputFolder}");
        return 0;
    }

    // Written beside, then moved into place, so a build stopped halfway never leaves half a file behind.
    static void Write(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
