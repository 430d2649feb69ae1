using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Engine.Layout;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// How a frame starts. When its first drawing is opaque art covering the whole game area (a scene's sea), that
/// drawing goes first in a batch of its own without blending, and nothing is cleared (every pixel gets written anyway):
/// beside a wide window's game area the sea goes on, mirrored at each edge so its sand and light run on unbroken
/// (see <see cref="SideMirror"/>; the play stays inside the game area, whose batch is clipped to it); above and below a
/// tall one, and past one drawing's width beside it, are black bars. Otherwise the window is cleared to black as usual.
/// </summary>
sealed class Backdrop : IDisposable
{
    // The side areas are a shade darker, so the edge of the play, where things come and go, reads as the edge of the
    // light rather than a cut in the sea.
    static readonly Color SideShade = new(184, 184, 184);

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
        var pictureLeft = center.X - size.X / 2f;
        var left = SideMirror.Left(pictureLeft, size.X);
        var right = SideMirror.Right(pictureLeft + size.X, size.X, buffer.BackBufferWidth);
        var (leftStart, leftEnd) = Pixels(left);
        var (rightStart, rightEnd) = Pixels(right);
        Mirror(region, left, center.Y - size.Y / 2f, size.Y, effects);
        Mirror(region, right, center.Y - size.Y / 2f, size.Y, effects);
        // Drawn after the backdrop, so whatever of it spills past the game area and its mirrors is covered.
        var barLeft = leftEnd > leftStart ? leftStart : output.Left;
        var barRight = rightEnd > rightStart ? rightEnd : output.Right;
        Bar(new Rectangle(0, 0, barLeft, buffer.BackBufferHeight));
        Bar(new Rectangle(barRight, 0, buffer.BackBufferWidth - barRight, buffer.BackBufferHeight));
        Bar(new Rectangle(0, 0, buffer.BackBufferWidth, output.Top));
        Bar(new Rectangle(0, output.Bottom, buffer.BackBufferWidth, buffer.BackBufferHeight - output.Bottom));
        batch.End();
        return true;
    }

    /// <summary>
    /// Fills a side area beside a window wider than the game with the backdrop mirrored, so the sea, sand and light run
    /// on where black bars were; the game area itself stays as it is.
    /// </summary>
    void Mirror(in AtlasRegion region, SideMirror strip, float top, float height, SpriteEffects effects)
    {
        var (start, end) = Pixels(strip);
        if (end <= start)
            return;
        var flipped = (effects & SpriteEffects.FlipHorizontally) != 0;
        var (from, to) = flipped ? (1f - strip.SourceEnd, 1f - strip.SourceStart) : (strip.SourceStart, strip.SourceEnd);
        var source = region.Source;
        var sourceLeft = source.X + (int)MathF.Round(from * source.Width);
        var sourceRight = source.X + (int)MathF.Round(to * source.Width);
        var destination = new Rectangle(start, (int)MathF.Round(top), end - start, (int)MathF.Round(height));
        batch.Draw(region.Page, destination, new Rectangle(sourceLeft, source.Y, Math.Max(1, sourceRight - sourceLeft), source.Height),
            SideShade, 0f, Vector2.Zero, effects ^ SpriteEffects.FlipHorizontally, 0f);
    }

    static (int Start, int End) Pixels(SideMirror strip) => ((int)MathF.Round(strip.Start), (int)MathF.Round(strip.End));

    /// <summary>The drawing lands at its own size with its corner on a whole pixel, so each texel covers one pixel exactly.</summary>
    static bool IsPixelForPixel(Rectangle source, Vector2 center, Vector2 size)
    {
        const float Tolerance = 0.01f;
        var left = center.X - size.X / 2f;
        var top = center.Y - size.Y / 2f;
        return MathF.Abs(size.X - source.Width) < Tolerance && MathF.Abs(size.Y - source.Height) < Tolerance
            && MathF.Abs(left - MathF.Round(left)) < Tolerance && MathF.Abs(top - MathF.Round(top)) < Tolerance;
    }

    void Bar(Rectangle rect)
    {
        if (rect.Width > 0 && rect.Height > 0)
            batch.Draw(pixel, rect, Color.Black);
    }

    public void Dispose() => batch.Dispose();
}
