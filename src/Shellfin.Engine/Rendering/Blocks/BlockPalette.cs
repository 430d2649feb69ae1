namespace Shellfin.Engine.Rendering.Blocks;

/// <summary>
/// The shades one block's two stored values stand for, shared by the encoder and the decoder so that what the
/// encoder chose is what a decoder shows.
/// </summary>
static class BlockPalette
{
    /// <summary>
    /// The four colours (8 bits a channel, RGB interleaved) of two 5:6:5 colours: two shades between them, or, where
    /// the first is not the larger, one shade between them and clear black.
    /// </summary>
    /// <returns>Whether the last of the four is clear.</returns>
    public static bool Colours(ushort first, ushort second, Span<int> rgb)
    {
        Expand(first, rgb[..3]);
        Expand(second, rgb.Slice(3, 3));
        var clearLast = first <= second;
        for (var c = 0; c < 3; c++)
        {
            if (clearLast)
            {
                rgb[6 + c] = (rgb[c] + rgb[3 + c]) / 2;
                rgb[9 + c] = 0;
            }
            else
            {
                rgb[6 + c] = (2 * rgb[c] + rgb[3 + c]) / 3;
                rgb[9 + c] = (rgb[c] + 2 * rgb[3 + c]) / 3;
            }
        }
        return clearLast;
    }

    public static ushort Pack(int red, int green, int blue) => (ushort)((red << 11) | (green << 5) | blue);

    static void Expand(ushort colour, Span<int> rgb)
    {
        int red = colour >> 11, green = (colour >> 5) & 63, blue = colour & 31;
        rgb[0] = (red << 3) | (red >> 2);
        rgb[1] = (green << 2) | (green >> 4);
        rgb[2] = (blue << 3) | (blue >> 2);
    }
}
