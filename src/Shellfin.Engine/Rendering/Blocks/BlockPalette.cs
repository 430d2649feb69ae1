namespace Shellfin.Engine.Rendering.Blocks;

/// <summary>
/// The shades one block's two stored values stand for, shared by the encoder and the decoder so that what the
/// encoder chose is what a decoder shows.
/// </summary>
public static class BlockPalette
{
    /// <summary>
    /// The four colours (8 bits a channel, RGB interleaved) of two 5:6:5 colours: two shades between them, or, where
    /// <paramref name="mayBeClear"/> and the first is not the larger, one shade between them and clear black.
    /// </summary>
    /// <returns>Whether the last of the four is clear.</returns>
    public static bool Colours(ushort first, ushort second, bool mayBeClear, Span<int> rgb)
    {
        Expand(first, rgb[..3]);
        Expand(second, rgb.Slice(3, 3));
        var clearLast = mayBeClear && first <= second;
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

    /// <summary>
    /// The eight alpha levels of two stored ones: six between them when the first is larger, else four between them
    /// and fully clear and fully opaque.
    /// </summary>
    public static void Alphas(byte first, byte second, Span<int> levels)
    {
        levels[0] = first;
        levels[1] = second;
        if (first > second)
        {
            for (var i = 1; i <= 6; i++)
                levels[1 + i] = ((7 - i) * first + i * second) / 7;
        }
        else
        {
            for (var i = 1; i <= 4; i++)
                levels[1 + i] = ((5 - i) * first + i * second) / 5;
            levels[6] = 0;
            levels[7] = 255;
        }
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
