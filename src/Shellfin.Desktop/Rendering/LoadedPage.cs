using Shellfin.Engine.Rendering.Blocks;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// One atlas page as it goes to the device: compressed blocks it samples as they are, or plain pixels with each
/// mipmap level it has.
/// </summary>
sealed record LoadedPage(int Width, int Height, BlockImage? Blocks, IReadOnlyList<PixelLevel> Levels)
{
    public static LoadedPage Compressed(BlockImage blocks) => new(blocks.Width, blocks.Height, blocks, []);

    public static LoadedPage Plain(byte[] pixels, int width, int height) => new(width, height, null, [new PixelLevel(width, height, pixels)]);

    /// <summary>Plain pixels and every smaller level down to one pixel.</summary>
    public static LoadedPage WithMipmaps(byte[] pixels, int width, int height)
    {
        var levels = new List<PixelLevel> { new(width, height, pixels) };
        while (levels[^1].Width > 1 || levels[^1].Height > 1)
            levels.Add(levels[^1].Halved());
        return new LoadedPage(width, height, null, levels);
    }
}

/// <summary>Premultiplied RGBA pixels of one texture level.</summary>
readonly record struct PixelLevel(int Width, int Height, byte[] Pixels)
{
    /// <summary>The next mipmap level: each pixel the mean of the (up to) four below it.</summary>
    public PixelLevel Halved()
    {
        int width = Math.Max(1, Width / 2), height = Math.Max(1, Height / 2);
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            int y0 = Math.Min(2 * y, Height - 1), y1 = Math.Min(2 * y + 1, Height - 1);
            for (var x = 0; x < width; x++)
            {
                int x0 = Math.Min(2 * x, Width - 1), x1 = Math.Min(2 * x + 1, Width - 1);
                for (var c = 0; c < 4; c++)
                {
                    var sum = Pixels[(y0 * Width + x0) * 4 + c] + Pixels[(y0 * Width + x1) * 4 + c]
                        + Pixels[(y1 * Width + x0) * 4 + c] + Pixels[(y1 * Width + x1) * 4 + c];
                    pixels[(y * width + x) * 4 + c] = (byte)((sum + 2) / 4);
                }
            }
        }
        return new PixelLevel(width, height, pixels);
    }
}
