using System.Numerics;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// Rounds a drawn size in pixels up to a few fixed steps (at most about an eighth larger), so a sprite drawn at
/// slightly different sizes shares one rasterized texture.
/// </summary>
static class SizeBucket
{
    public const int MaxPixels = 4096;

    public static int Up(float pixels)
    {
        var size = Math.Clamp((int)MathF.Ceiling(pixels), 1, MaxPixels);
        if (size <= 16)
            return size;
        var step = Math.Max(4, (int)BitOperations.RoundUpToPowerOf2((uint)size) / 16);
        return Math.Min(MaxPixels, (size + step - 1) / step * step);
    }
}
