using Microsoft.Xna.Framework.Graphics;
using Shellfin.Engine.Logging;
using SkiaSharp;
using Svg.Skia;
using EngineColor = Shellfin.Engine.Rendering.Color;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// The game's SVG drawings: each file is parsed once, on first use, and rasterized on request to a texture of an
/// exact pixel size, stretched to fill it, or as a flat silhouette of one colour.
/// </summary>
sealed class SvgArt : IDisposable
{
    readonly GraphicsDevice device;
    readonly string folder;
    readonly ILog log;
    readonly Dictionary<string, SKSvg?> drawings = new(StringComparer.Ordinal);

    public SvgArt(GraphicsDevice device, string folder, ILog log)
    {
        this.device = device;
        this.folder = folder;
        this.log = log;
    }

    /// <summary>A premultiplied texture of the drawing, or null (logged once) when the file is missing or unreadable.</summary>
    public Texture2D? Rasterize(string name, int width, int height, EngineColor? silhouette)
    {
        var picture = Drawing(name)?.Picture;
        if (picture is null)
            return null;
        var bounds = picture.CullRect;
        if (bounds.Width <= 0 || bounds.Height <= 0)
            return null;

        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            if (silhouette is { } color)
            {
                using var paint = new SKPaint();
                paint.ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(color.R, color.G, color.B, color.A), SKBlendMode.SrcIn);
                canvas.DrawPicture(picture, paint);
            }
            else
            {
                canvas.DrawPicture(picture);
            }
        }

        var texture = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        texture.SetData(bitmap.Bytes);
        return texture;
    }

    SKSvg? Drawing(string name)
    {
        if (drawings.TryGetValue(name, out var drawing))
            return drawing;
        var path = Path.Combine(folder, name + ".svg");
        drawing = null;
        if (!File.Exists(path))
        {
            log.Warning($"The drawing '{name}' is missing ({path}); it is left out.");
        }
        else
        {
            try
            {
                var svg = new SKSvg();
                if (svg.Load(path) is not null)
                    drawing = svg;
                else
                {
                    svg.Dispose();
                    log.Warning($"The drawing '{name}' ({path}) could not be read; it is left out.");
                }
            }
            catch (Exception e)
            {
                log.Warning($"The drawing '{name}' ({path}) could not be read ({e.Message}); it is left out.");
            }
        }
        drawings[name] = drawing;
        return drawing;
    }

    public void Dispose()
    {
        foreach (var drawing in drawings.Values)
            drawing?.Dispose();
        drawings.Clear();
    }
}
