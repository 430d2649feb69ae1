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
/// the memory of plain pixels). Kept in a DDS file (written by the build) of one level, no mipmaps, the blocks row by row.
/// </summary>
public sealed record BlockImage(BlockFormat Format, int Width, int Height, byte[] Blocks)
{
    // The build's content project writes the files with these.
    public const int HeaderSize = 128;
    public const uint Magic = 0x20534444; // "DDS "
    public const uint FourCcFlag = 0x4;
    public const uint Dxt1 = 0x31545844; // "DXT1"
    public const uint Dxt5 = 0x35545844; // "DXT5"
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
            Dxt1 => BlockFormat.Bc1,
            Dxt5 => BlockFormat.Bc3,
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

    // The header is 32-bit fields after the magic: field n starts at byte 4n.
    static uint Field(byte[] header, int n) => BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(4 * n));
}
