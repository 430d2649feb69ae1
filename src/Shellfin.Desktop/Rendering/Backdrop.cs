using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// How a frame starts. When its first drawing is opaque art covering the whole game area (a scene's sea), that
/// drawing goes first in a batch of its own without blending, and nothing is cleared (every pixel gets written anyway):
/// beside a wide window's game area the sea goes on, mirrored at each edge so its sand and light run on unbroken
/// (the play stays inside the game area, whose batch is clipped to it); above and below a tall one are black bars.
/// Otherwise the window is cleared to black as usual.
/// </summary>
sealed class Backdrop : IDisposable
{
    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly Texture2D pixel;
    Rectangle output;

    public Backdrop(GraphicsDevice device, Texture2D pixel)
    {
        this.device = device;
        this.pixel = pixel;
        batch = new SpriteBatch(device);
    }

    /// <summary>The game's part of the window this frame; the rest are the bars.</summary>
    public void Begin(Rectangle gameArea) => output = gameArea;

    public void Clear() => device.Clear(Color.Black);

    /// <summary>Draws the region as the backdrop if it can be one: opaque, untinted and covering the game area.</summary>
    public bool TryDraw(in AtlasRegion region, Vector2 center, Vector2 size, SpriteEffects effects, Color color)
    {
        const float Slack = 0.01f;
        if (!region.Opaque || color != Color.White
            || center.X - size.X / 2f > output.Left + Slack || center.X + size.X / 2f < output.Right - Slack
            || center.Y - size.Y / 2f > output.Top + Slack || center.Y + size.Y / 2f < output.Bottom - Slack)
            return false;

        var buffer = device.PresentationParameters;
        // Drawn texel for pixel, nearest sampling gives the very same picture as linear and costs a software
        // renderer a quarter of the texture reads, on the one drawing that covers the whole screen every frame.
        var sampler = IsPixelForPixel(region.Source, center, size) ? SamplerState.PointClamp : SamplerState.LinearClamp;
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, sampler, DepthStencilState.None, RasterizerState.CullNone);
        var source = region.Source;
        batch.Draw(region.Page, center, source, Color.White, 0f, new Vector2(source.Width / 2f, source.Height / 2f),
            new Vector2(size.X / source.Width, size.Y / source.Height), effects, 0f);
        // Drawn after the backdrop, so whatever of it spills past the game area is covered.
        var artLeft = center.X - size.X / 2f;
        var texelsPerPixel = source.Width / size.X;
        if (effects == SpriteEffects.None)
        {
            // The sides take the drawing's whole height; the bars above and below cover what spills past the game area.
            var artTop = (int)MathF.Round(center.Y - size.Y / 2f);
            var artHeight = (int)MathF.Round(size.Y);
            Mirror(region, new Rectangle(0, artTop, output.Left, artHeight), (output.Left - artLeft) * texelsPerPixel, -1, texelsPerPixel);
            Mirror(region, new Rectangle(output.Right, artTop, buffer.BackBufferWidth - output.Right, artHeight),
                (output.Right - artLeft) * texelsPerPixel, 1, texelsPerPixel);
            Bar(new Rectangle(0, 0, output.Left, output.Top));
            Bar(new Rectangle(0, output.Bottom, output.Left, buffer.BackBufferHeight - output.Bottom));
            Bar(new Rectangle(output.Right, 0, buffer.BackBufferWidth - output.Right, output.Top));
            Bar(new Rectangle(output.Right, output.Bottom, buffer.BackBufferWidth - output.Right, buffer.BackBufferHeight - output.Bottom));
        }
        else
        {
            Bar(new Rectangle(0, 0, output.Left, buffer.BackBufferHeight));
            Bar(new Rectangle(output.Right, 0, buffer.BackBufferWidth - output.Right, buffer.BackBufferHeight));
        }
        Bar(new Rectangle(output.Left, 0, output.Width, output.Top));
        Bar(new Rectangle(output.Left, output.Bottom, output.Width, buffer.BackBufferHeight - output.Bottom));
        batch.End();
        return true;
    }

    /// <summary>The drawing lands at its own size with its corner on a whole pixel, so each texel covers one pixel exactly.</summary>
    static bool IsPixelForPixel(Rectangle source, Vector2 center, Vector2 size)
    {
        const float Tolerance = 0.01f;
        var left = center.X - size.X / 2f;
        var top = center.Y - size.Y / 2f;
        return MathF.Abs(size.X - source.Width) < Tolerance && MathF.Abs(size.Y - source.Height) < Tolerance
            && MathF.Abs(left - MathF.Round(left)) < Tolerance && MathF.Abs(top - MathF.Round(top)) < Tolerance;
    }

    /// <summary>
    /// Fills a side area with the drawing mirrored at the game area's edge: the texel column at <paramref name="edge"/>
    /// (in the source, from its left) meets the edge, and the side shows what lies inside, flipped.
    /// </summary>
    void Mirror(in AtlasRegion region, Rectangle side, float edge, int outward, float texelsPerPixel)
    {
        if (side.Width <= 0 || side.Height <= 0)
            return;
        var source = region.Source;
        var width = Math.Min(side.Width * texelsPerPixel, outward < 0 ? source.Width - edge : edge);
        if (width < 1f)
            return;
        var start = outward < 0 ? edge : edge - width;
        var strip = new Rectangle(source.X + (int)MathF.Round(start), source.Y, Math.Max(1, (int)MathF.Round(width)), source.Height);
        var shown = side with { Width = (int)MathF.Round(width / texelsPerPixel) };
        if (outward < 0)
            shown.X = side.Right - shown.Width;
        batch.Draw(region.Page, shown, strip, Color.White, 0f, Vector2.Zero, SpriteEffects.FlipHorizontally, 0f);
        // A side wider than the drawing itself (beyond 32:9) ends in black.
        Bar(outward < 0 ? new Rectangle(side.X, side.Y, side.Width - shown.Width, side.Height) : new Rectangle(shown.Right, side.Y, side.Right - shown.Right, side.Height));
    }

    void Bar(Rectangle rect)
    {
        if (rect.Width > 0 && rect.Height > 0)
            batch.Draw(pixel, rect, Color.Black);
    }

    public void Dispose() => batch.Dispose();
}
