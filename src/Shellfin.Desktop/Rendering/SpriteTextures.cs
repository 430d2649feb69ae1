using Microsoft.Xna.Framework.Graphics;
using Shellfin.Engine.Rendering;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// Textures of sprites at the size they are drawn (rounded up to a size bucket), made on first use and kept.
/// A new window scale makes every size new, so the old textures are let go and remade lazily at the new scale.
/// </summary>
sealed class SpriteTextures : IDisposable
{
    readonly GraphicsDevice device;
    readonly ArtPixels art;
    readonly Dictionary<Key, Texture2D?> cache = new();
    float scale = float.NaN;

    public SpriteTextures(GraphicsDevice device, ArtPixels art)
    {
        this.device = device;
        this.art = art;
    }

    public void UseScale(float windowScale)
    {
        if (windowScale == scale)
            return;
        scale = windowScale;
        Clear();
    }

    /// <summary>The sprite's texture for a drawn size in window pixels, or null when its drawing is missing.</summary>
    public Texture2D? Get(Sprite sprite, float pixelWidth, float pixelHeight)
    {
        var key = new Key(sprite.Name, SizeBucket.Up(pixelWidth), SizeBucket.Up(pixelHeight), sprite.Silhouette);
        if (!cache.TryGetValue(key, out var texture))
        {
            texture = null;
            if (art.Get(key.Name, key.Width, key.Height, key.Silhouette) is { } pixels)
            {
                texture = new Texture2D(device, key.Width, key.Height, false, SurfaceFormat.Color);
                texture.SetData(pixels);
            }
            cache[key] = texture;
        }
        return texture;
    }

    void Clear()
    {
        foreach (var texture in cache.Values)
            texture?.Dispose();
        cache.Clear();
    }

    public void Dispose() => Clear();

    readonly record struct Key(string Name, int Width, int Height, Color? Silhouette);
}
