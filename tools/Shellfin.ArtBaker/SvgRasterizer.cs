/*
 * Draws a named SVG from one folder into a new bitmap and returns its pixels as a Raster.
 * Rasterize gets the picture from Drawing, which loads the file on first use and keeps it until
 * Dispose. The pictures belong to the cached SKSvg objects, so none may be used after Dispose.
 */
using SkiaSharp;
using Svg.Skia;

namespace Shellfin.ArtBaker;

/// <summary>Rasterizes the game's SVG drawings, each parsed once, to premultiplied RGBA of an exact size (stretched to fill it).</summary>
sealed class SvgRasterizer : IDisposable
{
    readonly string folder;
    readonly Dictionary<string, SKSvg> drawings = new(StringComparer.Ordinal);

    public SvgRasterizer(string folder) => this.folder = folder;

    public Raster Rasterize(string name, ArtLook look, int width, int height)
    {
        var picture = Drawing(name);
        var bounds = picture.CullRect;
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // The later call acts on points first: bounds from 10 to 60 drawn 100 wide shift to 0
            // to 50, then scale by 2.
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            if (look == ArtLook.Silhouette)
            {
                using var paint = new SKPaint();
                // SrcIn keeps the drawing's alpha and swaps its colour for white.
                paint.ColorFilter = SKColorFilter.CreateBlendMode(SKColors.White, SKBlendMode.SrcIn);
                canvas.DrawPicture(picture, paint);
            }
            else
            {
                canvas.DrawPicture(picture);
            }
        }
        return new Raster(width, height, bitmap.GetPixelSpan().ToArray());
    }

    SKPicture Drawing(string name)
    {
        if (!drawings.TryGetValue(name, out var svg))
        {
            var path = Path.Combine(folder, name + ".svg");
            if (!File.Exists(path))
                throw new BakeException($"the drawing '{name}' has no file {path}");
            svg = new SKSvg();
            // An empty side is refused here because Rasterize divides by both.
            if (svg.Load(path) is null || svg.Picture is null || svg.Picture.CullRect.Width <= 0 || svg.Picture.CullRect.Height <= 0)
                throw new BakeException($"the drawing '{name}' ({path}) could not be read");
            // Cached only after the checks, so a failed name is loaded afresh next time.
            drawings[name] = svg;
        }
        return svg.Picture!;
    }

    public void Dispose()
    {
        foreach (var svg in drawings.Values)
            svg.Dispose();
    }
}
