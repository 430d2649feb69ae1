using System.Buffers.Binary;
using Shellfin.Engine.Rendering.Blocks;

namespace Shellfin.Content.Blocks;

/// <summary>A block image as the DDS file that <see cref="BlockImage.Read"/> (and common image tools) can open.</summary>
public static class DdsFile
{
    // The flags a reader needs: caps, height, width, pixel format, linear size.
    const uint HeaderFlags = 0x1 | 0x2 | 0x4 | 0x1000 | 0x80000;
    const uint TextureCaps = 0x1000;

    public static byte[] Write(BlockImage image)
    {
        var file = new byte[BlockImage.HeaderSize + image.Blocks.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(file, BlockImage.Magic);
        SetField(file, 1, 124);
        SetField(file, 2, HeaderFlags);
        SetField(file, 3, (uint)image.Height);
        SetField(file, 4, (uint)image.Width);
        SetField(file, 5, (uint)image.Blocks.Length);
        SetField(file, 19, 32);
        SetField(file, 20, BlockImage.FourCcFlag);
        SetField(file, 21, image.Format == BlockFormat.Bc1 ? BlockImage.Dxt1 : BlockImage.Dxt5);
        SetField(file, 27, TextureCaps);
        image.Blocks.CopyTo(file, BlockImage.HeaderSize);
        return file;
    }

    // The header is 32-bit fields after the magic: field n starts at byte 4n.
    static void SetField(byte[] file, int n, uint value) => BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4 * n), value);
}
