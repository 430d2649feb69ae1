using System.Buffers.Binary;
using System.Text;

namespace Shellfin.ArtBaker;

/// <summary>The icon file formats of the three desktop systems, written from PNG images or a raster.</summary>
static class IconFormats
{
    /// <summary>A Windows icon directory of PNG images (read at every size since Windows Vista).</summary>
    public static byte[] Ico(IEnumerable<(int Size, byte[] Png)> images)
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
    public static byte[] Icns(IEnumerable<(string Type, byte[] Png)> chunks)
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
    /// A 32-bit BMP with an alpha channel (a version 4 header with bit masks), the form SDL reads with transparency;
    /// the raster's premultiplied colour is divided out, as BMP colour is straight.
    /// </summary>
    public static byte[] Bmp(Raster raster)
    {
        const int fileHeader = 14;
        const int infoHeader = 108;
        var pixelBytes = raster.Width * raster.Height * 4;
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write((byte)'B');
        writer.Write((byte)'M');
        writer.Write(fileHeader + infoHeader + pixelBytes);
        writer.Write(0);
        writer.Write(fileHeader + infoHeader);
        writer.Write(infoHeader);
        writer.Write(raster.Width);
        writer.Write(raster.Height);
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
        for (var y = raster.Height - 1; y >= 0; y--)
        {
            for (var x = 0; x < raster.Width; x++)
            {
                var i = (y * raster.Width + x) * 4;
                var alpha = raster.Pixels[i + 3];
                writer.Write(Straight(raster.Pixels[i + 2], alpha));
                writer.Write(Straight(raster.Pixels[i + 1], alpha));
                writer.Write(Straight(raster.Pixels[i], alpha));
                writer.Write(alpha);
            }
        }
        return stream.ToArray();
    }

    static byte Straight(byte premultiplied, byte alpha) =>
        alpha == 0 ? (byte)0 : (byte)Math.Min(255, (premultiplied * 255 + alpha / 2) / alpha);
}
