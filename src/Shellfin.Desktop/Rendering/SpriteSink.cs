using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shellfin.Desktop.Rendering;

/// <summary>Where every sprite of a frame goes, text glyphs included: the frame's sprite batch.</summary>
sealed class SpriteSink : IFontStashRenderer
{
    readonly SpriteBatch batch;
    readonly Backdrop backdrop;
    bool frameStarting;

    public SpriteSink(SpriteBatch batch, Backdrop backdrop)
    {
        this.batch = batch;
        this.backdrop = backdrop;
    }

    public GraphicsDevice GraphicsDevice => batch.GraphicsDevice;

    /// <summary>A new frame: its first drawing decides how it starts (see <see cref="Backdrop"/>).</summary>
    public void BeginFrame(Rectangle gameArea)
    {
        backdrop.Begin(gameArea);
        frameStarting = true;
    }

    /// <summary>Ends the frame; one that drew nothing is still cleared.</summary>
    public void EndFrame() => Started();

    /// <summary>Art from the atlas, filling a rectangle.</summary>
    public void DrawArt(in AtlasRegion region, Rectangle destination, Color color) =>
        DrawArt(region, new Vector2(destination.X + destination.Width / 2f, destination.Y + destination.Height / 2f),
            new Vector2(destination.Width, destination.Height), color, 0f, SpriteEffects.None);

    /// <summary>Art from the atlas, centred on a point, <paramref name="size"/> pixels large before it is turned.</summary>
    public void DrawArt(in AtlasRegion region, Vector2 center, Vector2 size, Color color, float rotation, SpriteEffects effects)
    {
        if (StartsWith(region, center, size, effects, color, rotation))
            return;
        var source = region.Source;
        var scale = size / region.Size;
        // The kept part sits off the drawing's centre: mirrored with the drawing, then turned with it.
        var offset = region.PartCenter * scale;
        if ((effects & SpriteEffects.FlipHorizontally) != 0)
            offset.X = -offset.X;
        if ((effects & SpriteEffects.FlipVertically) != 0)
            offset.Y = -offset.Y;
        if (rotation != 0f && offset != Vector2.Zero)
        {
            var (sin, cos) = MathF.SinCos(rotation);
            offset = new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
        }
        Draw(region.Page, center + offset, source, color, rotation, new Vector2(source.Width / 2f, source.Height / 2f), scale, effects);
    }

    // True when the frame's first drawing became its backdrop.
    bool StartsWith(in AtlasRegion region, Vector2 center, Vector2 size, SpriteEffects effects, Color color, float rotation)
    {
        if (!frameStarting)
            return false;
        frameStarting = false;
        if (rotation == 0f && backdrop.TryDraw(region, center, size, effects, color))
            return true;
        backdrop.Clear();
        return false;
    }

    void Started()
    {
        if (frameStarting)
        {
            frameStarting = false;
            backdrop.Clear();
        }
    }

    public void Draw(Texture2D texture, Rectangle destination, Color color) => Draw(texture, destination, null, color);

    public void Draw(Texture2D texture, Rectangle destination, Rectangle? source, Color color)
    {
        Started();
        batch.Draw(texture, destination, source, color);
    }

    public void Draw(Texture2D texture, Vector2 position, Rectangle? source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        Started();
        batch.Draw(texture, position, source, color, rotation, origin, scale, effects, 0f);
    }

    // The font's glyphs, drawn as the font library draws them into a sprite batch.
    void IFontStashRenderer.Draw(Texture2D texture, Vector2 position, Rectangle? source, Color color, float rotation, Vector2 scale, float depth) =>
        Draw(texture, position, source, color, rotation, Vector2.Zero, scale, SpriteEffects.None);
}
