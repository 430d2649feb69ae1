/*
 * Walks the image's 4x4 blocks row by row and writes their pixels into one RGBA array. For each
 * block, BlockPalette expands the stored end values into a palette, from which each pixel picks by
 * a small index. A BC3 block holds 8 bytes of alpha before its colour half, so its alpha is read
 * first and the span then moved on.
 */
using System.Buffers.Binary;

namespace Shellfin.Engine.Rendering.Blocks;

/// <summary>Turns a block image back into plain RGBA pixels, for mipmaps or a device that cannot sample the blocks itself.</summary>
public static class BlockDecoder
{
    public static byte[] ToRgba(BlockImage image)
    {
        var pixels = new byte[image.Width * image.Height * 4];
        var blockBytes = BlockImage.BytesPerBlock(image.Format);
        var blocksAcross = (image.Width + 3) / 4;
        Span<int> colours = stackalloc int[12];
        Span<int> alphas = stackalloc int[8];
        for (var by = 0; by < (image.Height + 3) / 4; by++)
        {
            for (var bx = 0; bx < blocksAcross; bx++)
            {
                var block = image.Blocks.AsSpan((by * blocksAcross + bx) * blockBytes, blockBytes);
                ulong alphaIndices = 0;
                if (image.Format == BlockFormat.Bc3)
                {
                    BlockPalette.Alphas(block[0], block[1], alphas);
                    // The shift drops the two end levels, leaving sixteen 3-bit indices with the
                    // first pixel's lowest.
                    alphaIndices = BinaryPrimitives.ReadUInt64LittleEndian(block) >> 16;
                    block = block[8..];
                }
                var isBc1 = image.Format == BlockFormat.Bc1;
                var clearLast = BlockPalette.Colours(BinaryPrimitives.ReadUInt16LittleEndian(block), BinaryPrimitives.ReadUInt16LittleEndian(block[2..]), isBc1, colours);
                var colourIndices = BinaryPrimitives.ReadUInt32LittleEndian(block[4..]);
                for (var p = 0; p < 16; p++)
                {
                    int x = bx * 4 + (p & 3), y = by * 4 + (p >> 2);
                    // Edge blocks can reach past the image: at width 5 the second block supplies
                    // only x = 4.
                    if (x >= image.Width || y >= image.Height)
                        continue;
                    var shade = (int)(colourIndices >> (2 * p)) & 3;
                    var at = (y * image.Width + x) * 4;
                    pixels[at] = (byte)colours[shade * 3];
                    pixels[at + 1] = (byte)colours[shade * 3 + 1];
                    pixels[at + 2] = (byte)colours[shade * 3 + 2];
                    // BC1 pixels are either opaque or clear, and clear only for shade 3 of a block
                    // whose palette reports its last entry as clear.
                    pixels[at + 3] = isBc1 ? (byte)(clearLast && shade == 3 ? 0 : 255) : (byte)alphas[(int)(alphaIndices >> (3 * p)) & 7];
                }
            }
        }
        return pixels;
    }
}
