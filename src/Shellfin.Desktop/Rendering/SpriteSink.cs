using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Engine.Physics;
using BatchOrder = Shellfin.Engine.Rendering.BatchOrder;
using NumericVector = System.Numerics.Vector2;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// Where every sprite of a frame goes, text glyphs included: the frame's sprite batch, in the order
/// <see cref="BatchOrder"/> gives, so the pages of plain pixels and of blocks take a draw call or two rather than one for
/// every change between them.
/// </summary>
sealed class SpriteSink : IFontStashRenderer
{
    // Linear filtering may touch the pixel beyond a sprite's edge.
    const float FilterReach = 1f;

    readonly SpriteBatch batch;
    readonly Backdrop backdrop;
    readonly BatchOrder order;
    readonly Action restartBatch;
    bool frameStarting;

    /// <param name="order">The batch's order, reset whenever the batch begins.</param>
    /// <param name="restartBatch">Draws what the batch holds and begins it again as it was.</param>
    public SpriteSink(SpriteBatch batch, Backdrop backdrop, BatchOrder order, Action restartBatch)
    {
        this.batch = batch;
        this.backdrop = backdrop;
        this.order = order;
        this.restartBatch = restartBatch;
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
        var bounds = new Bounds2(new NumericVector(destination.Left - FilterReach, destination.Top - FilterReach),
            new NumericVector(destination.Right + FilterReach, destination.Bottom + FilterReach));
        batch.Draw(texture, destination, source, color, 0f, Vector2.Zero, SpriteEffects.None, KeyFor(texture, bounds));
    }

    public void Draw(Texture2D texture, Vector2 position, Rectangle? source, Color color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        Started();
        batch.Draw(texture, position, source, color, rotation, origin, scale, effects, KeyFor(texture, Covered(texture, position, source, rotation, origin, scale)));
    }

    // The font's glyphs, drawn as the font library draws them into a sprite batch.
    void IFontStashRenderer.Draw(Texture2D texture, Vector2 position, Rectangle? source, Color color, float rotation, Vector2 scale, float depth) =>
        Draw(texture, position, source, color, rotation, Vector2.Zero, scale, SpriteEffects.None);

    float KeyFor(Texture2D texture, Bounds2 bounds)
    {
        if (order.TryPlace(texture, bounds, out var key))
            return key;
        restartBatch();
        order.TryPlace(texture, bounds, out key);
        return key;
    }

    // The box round the sprite's quad, turned about its position, as the batch places it.
    static Bounds2 Covered(Texture2D texture, Vector2 position, Rectangle? source, float rotation, Vector2 origin, Vector2 scale)
    {
        var width = source?.Width ?? texture.Width;
        var height = source?.Height ?? texture.Height;
        float left = -origin.X * scale.X, top = -origin.Y * scale.Y;
        float right = left + width * scale.X, bottom = top + height * scale.Y;
        float minX, minY, maxX, maxY;
        if (rotation == 0f)
        {
            (minX, maxX) = (MathF.Min(left, right), MathF.Max(left, right));
            (minY, maxY) = (MathF.Min(top, bottom), MathF.Max(top, bottom));
        }
        else
        {
            var (sin, cos) = MathF.SinCos(rotation);
            minX = minY = float.MaxValue;
            maxX = maxY = float.MinValue;
            foreach (var (x, y) in (ReadOnlySpan<(float, float)>)[(left, top), (right, top), (left, bottom), (right, bottom)])
            {
                float turnedX = x * cos - y * sin, turnedY = x * sin + y * cos;
                (minX, maxX) = (MathF.Min(minX, turnedX), MathF.Max(maxX, turnedX));
                (minY, maxY) = (MathF.Min(minY, turnedY), MathF.Max(maxY, turnedY));
            }
        }
        return new Bounds2(new NumericVector(position.X + minX - FilterReach, position.Y + minY - FilterReach),
            new NumericVector(position.X + maxX + FilterReach, position.Y + maxY + FilterReach));
    }
}
