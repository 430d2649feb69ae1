using Shellfin.Host;
using EngineColor = Shellfin.Engine.Rendering.Color;

namespace Shellfin.Desktop.Rendering;

/// <summary>A drawing's pixels at a size: from the disk cache when an earlier launch made them, otherwise rasterized now and cached.</summary>
sealed class ArtPixels
{
    readonly SvgArt art;
    readonly RasterCache cache;

    public ArtPixels(SvgArt art, RasterCache cache)
    {
        this.art = art;
        this.cache = cache;
    }

    /// <summary>Premultiplied RGBA, width × height × 4 bytes; null when the drawing is missing or unreadable (logged).</summary>
    public byte[]? Get(string name, int width, int height, EngineColor? silhouette)
    {
        if (cache.TryLoad(name, width, height, silhouette) is { } cached)
            return cached;
        var pixels = art.Rasterize(name, width, height, silhouette);
        if (pixels is not null)
            cache.Store(name, width, height, silhouette, pixels);
        return pixels;
    }
}
