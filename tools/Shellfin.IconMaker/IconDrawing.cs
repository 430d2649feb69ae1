using SkiaSharp;
using Svg.Skia;

namespace Shellfin.IconMaker;

/// <summary>The icon's SVG drawing, parsed once and painted at any square size.</summary>
sealed class IconDrawing
{
    readonly SKPicture picture;

    IconDrawing(SKPicture picture) => this.picture = picture;

    public static IconDrawing Load(string path)
    {
        var svg = new SKSvg();
        if (svg.Load(path) is null || svg.Picture is not { } picture || picture.CullRect.Width <= 0)
            throw new InvalidDataException($"{path} is not a drawing this tool can read.");
        return new IconDrawing(picture);
    }

    /// <summary>The drawing at size × size pixels, unpremultiplied RGBA (what PNG, BMP and ICO files hold).</summary>
    public SKBitmap Paint(int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        var bounds = picture.CullRect;
        canvas.Scale(size / bounds.Width, size / bounds.Height);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        return bitmap;
    }

    public byte[] Png(int size)
    {
        using var bitmap = Paint(size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
