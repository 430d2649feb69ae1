using SkiaSharp;

namespace Shellfin.ArtBaker;

/// <summary>Turns a raster into a PNG file's bytes of ordinary (straight) colour, for the icon files.</summary>
static class PngFile
{
    public static byte[] Encode(Raster raster)
    {
        // Declared premultiplied, the encoder divides the alpha out, as PNG wants.
        using var bitmap = new SKBitmap(new SKImageInfo(raster.Width, raster.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        raster.Pixels.CopyTo(bitmap.GetPixelSpan());
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
