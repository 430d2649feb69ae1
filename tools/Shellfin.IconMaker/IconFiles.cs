using System.Buffers.Binary;
using System.Text;

namespace Shellfin.IconMaker;

/// <summary>
/// Every icon file a release needs: PNGs for the Linux icon theme, an .ico for the Windows executable, an .icns for
/// the macOS bundle, and the BMP that MonoGame sets as the window's icon on every platform at run time.
/// </summary>
static class IconFiles
{
    /// <summary>The sizes of the Linux icon theme's folders (hicolor/NxN/apps).</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    static readonly int[] WindowsSizes = [16, 24, 32, 48, 64, 128, 256];

    // The icns chunk types that hold PNG data, with their pixel sizes (the @2x ones for Retina screens).
    static readonly (string Type, int Size)[] MacChunks =
    [
        ("icp4", 16), ("icp5", 32), ("ic11", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256),
        ("ic14", 512), ("ic09", 512), ("ic10", 1024),
    ];

    // Large enough to stay sharp in a title bar or task switcher, small enough to embed.
    const int WindowIconSize = 128;

    public static void WriteAll(IconDrawing drawing, string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = new Dictionary<int, byte[]>();
        byte[] Png(int size) => pngs.TryGetValue(size, out var png) ? png : pngs[size] = drawing.Png(size);

        foreach (var size in ThemeSizes)
            Write(Path.Combine(folder, $"shellfin-{size}.png"), Png(size));
        Write(Path.Combine(folder, "shellfin.ico"), Ico(WindowsSizes.Select(size => (size, Png(size)))));
        Write(Path.Combine(folder, "shellfin.icns"), Icns(MacChunks.Select(chunk => (chunk.Type, Png(chunk.Size)))));
        using var windowIcon = drawing.Paint(WindowIconSize);
        Write(Path.Combine(folder, "Icon.bmp"), Bmp(windowIcon.Width, windowIcon.Height, windowIcon.Bytes));
    }

    // Written beside, then moved into place, so a build stopped halfway never leaves half a file behind.
    static void Write(string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>An icon directory of PNG images (Windows Vista and later read PNG entries at every size).</summary>
    static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
    {
        var list = images.ToList();
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)list.Count);
        var offset = 6 + 16 * list.Count;
        foreach (var (size, png) in list)
        {
            // A width or height of 256 is written as 0.
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in list)
            writer.Write(png);
        return stream.ToArray();
    }

    /// <summary>An Apple icon file: a big-endian header and one chunk of PNG data per size.</summary>
    static byte[] Icns(IEnumerable<(string Type, byte[] Png)> chunks)
    {
        var list = chunks.ToList();
        var total = 8 + list.Sum(chunk => 8 + chunk.Png.Length);
        var bytes = new byte[total];
        Encoding.ASCII.GetBytes("icns", bytes.AsSpan(0, 4));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        var at = 8;
        foreach (var (type, png) in list)
        {
            Encoding.ASCII.GetBytes(type, bytes.AsSpan(at, 4));
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(bytes, at + 8);
            at += 8 + png.Length;
        }
        return bytes;
    }

    /// <summary>
    /// A 32-bit BMP with an alpha channel (a version 4 header with bit masks), the form SDL reads with transparency.
    /// </summary>
    static byte[] Bmp(int width, int height, byte[] rgba)
    {
        const int fileHeader = 14;
        const int infoHeader = 108;
        var pixelBytes = width * height * 4;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((byte)'B');
        writer.Write((byte)'M');
        writer.Write(fileHeader + infoHeader + pixelBytes);
        writer.Write(0);
        writer.Write(fileHeader + infoHeader);
        writer.Write(infoHeader);
        writer.Write(width);
        writer.Write(height);
        writer.Write((ushort)1);
        writer.Write((ushort)32);
        writer.Write(3);
        writer.Write(pixelBytes);
        writer.Write(2835);
        writer.Write(2835);
        writer.Write(0);
        writer.Write(0);
        // Masks of red, green, blue and alpha in each little-endian pixel word (bytes B, G, R, A).
        writer.Write(0x00FF0000);
        writer.Write(0x0000FF00);
        writer.Write(0x000000FF);
        writer.Write(unchecked((int)0xFF000000));
        writer.Write(0x73524742); // "sRGB"
        writer.Write(new byte[36 + 12]);
        // Rows bottom-up, each pixel as B, G, R, A.
        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                writer.Write(rgba[i + 2]);
                writer.Write(rgba[i + 1]);
                writer.Write(rgba[i]);
                writer.Write(rgba[i + 3]);
            }
        }
        return stream.ToArray();
    }
}
