using SkiaSharp;

namespace Shellfin.ArtBaker;

/// <summary>Writes a raster as a PNG file.</summary>
static class PngFile
{
    public enum Colour
    {
        /// <summary>The premultiplied bytes as they are, for the game's own loader (no work at launch).</summary>
        Premultiplied,

        /// <summary>Ordinary PNG colour, for anything else that opens the file.</summary>
        Straight,
    }

    public static void Write(Raster raster, string path, Colour colour) => File.WriteAllBytes(path, Encode(raster, colour));

    /// <summary>The PNG file's bytes, for files that hold PNG images inside (icon files).</summary>
    public static byte[] Encode(Raster raster, Colour colour)
    {
        // Declared unpremultiplied, the encoder leaves the bytes alone; declared premultiplied, it divides them out.
        var alpha = colour == Colour.Premultiplied ? SKAlphaType.Unpremul : SKAlphaType.Premul;
        using var bitmap = new SKBitmap(new SKImageInfo(raster.Width, raster.Height, SKColorType.Rgba8888, alpha));
        raster.Pixels.CopyTo(bitmap.GetPixelSpan());
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
