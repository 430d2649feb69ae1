using System.Buffers.Binary;

namespace Shellfin.Engine.Rendering.Blocks;

/// <summary>How a block image stores each 4x4 block of pixels.</summary>
public enum BlockFormat
{
    /// <summary>8 bytes a block: two 16-bit colours and four shades between them; for opaque pixels.</summary>
    Bc1,

    /// <summary>16 bytes a block: eight levels of alpha, then the colours as in <see cref="Bc1"/>.</summary>
    Bc3,
}

/// <summary>
/// A picture stored as compressed 4x4 blocks, which graphics devices sample as they are (a quarter or an eighth of
/// the memory of plain pixels). Kept in a DDS file: one level, no mipmaps, the blocks row by row.
/// </summary>
public sealed record BlockImage(BlockFormat Format, int Width, int Height, byte[] Blocks)
{
    const int HeaderSize = 128;
    const uint Magic = 0x20534444; // "DDS "
    const uint FourCcFlag = 0x4;
    // The flags a reader needs: caps, height, width, pixel format, linear size.
    const uint HeaderFlags = 0x1 | 0x2 | 0x4 | 0x1000 | 0x80000;
    const uint TextureCaps = 0x1000;
    // Larger than any page the baker makes, small enough that a damaged header cannot ask for gigabytes.
    const int MaxSide = 16384;

    public static int BytesPerBlock(BlockFormat format) => format == BlockFormat.Bc1 ? 8 : 16;

    /// <summary>The bytes of the blocks that cover a picture of this size (partial blocks at the edges count whole).</summary>
    public static int BlockBytes(BlockFormat format, int width, int height) => (width + 3) / 4 * ((height + 3) / 4) * BytesPerBlock(format);

    /// <summary>
    /// Reads a DDS file of BC1 or BC3 blocks straight into the blocks' array; <see cref="FormatException"/> says what
    /// is wrong with it.
    /// </summary>
    public static BlockImage Read(Stream file, string source)
    {
        var header = new byte[HeaderSize];
        if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize
            || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || Field(header, 1) != 124)
            throw new FormatException($"{source} is not a DDS file");
        var height = (int)Field(header, 3);
        var width = (int)Field(header, 4);
        BlockFormat? format = Field(header, 21) switch
        {
            0x31545844 => BlockFormat.Bc1, // "DXT1"
            0x35545844 => BlockFormat.Bc3, // "DXT5"
            _ => null,
        };
        if (format is null || (Field(header, 20) & FourCcFlag) == 0)
            throw new FormatException($"{source} holds neither DXT1 nor DXT5 blocks");
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide)
            throw new FormatException($"{source} claims a size of {width}x{height}");
        var blocks = new byte[BlockBytes(format.Value, width, height)];
        var read = file.ReadAtLeast(blocks, blocks.Length, throwOnEndOfStream: false);
        if (read < blocks.Length)
            throw new FormatException($"{source} is cut short: {read} bytes of blocks where {width}x{height} needs {blocks.Length}");
        return new BlockImage(format.Value, width, height, blocks);
    }

    /// <summary>The picture as a DDS file that <see cref="Read"/> (and common image tools) can open.</summary>
    public byte[] ToFile()
    {
        var file = new byte[HeaderSize + Blocks.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(file, Magic);
        SetField(file, 1, 124);
        SetField(file, 2, HeaderFlags);
        SetField(file, 3, (uint)Height);
        SetField(file, 4, (uint)Width);
        SetField(file, 5, (uint)Blocks.Length);
        SetField(file, 19, 32);
        SetField(file, 20, FourCcFlag);
        SetField(file, 21, Format == BlockFormat.Bc1 ? 0x31545844u : 0x35545844u);
        SetField(file, 27, TextureCaps);
        Blocks.CopyTo(file, HeaderSize);
        return file;
    }

    // The header is 32-bit fields after the magic: field n starts at byte 4n.
    static uint Field(byte[] header, int n) => BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(4 * n));

    static void SetField(byte[] file, int n, uint value) => BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4 * n), value);
}
