using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// How a frame starts. When its first drawing is opaque art covering the whole game area (a scene's sea), that
/// drawing goes first in a batch of its own without blending, with the black bars beside it, and nothing is cleared
/// (every pixel gets written anyway); otherwise the window is cleared to black as usual.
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
        Bar(new Rectangle(0, 0, output.Left, buffer.BackBufferHeight));
        Bar(new Rectangle(output.Right, 0, buffer.BackBufferWidth - output.Right, buffer.BackBufferHeight));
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

    void Bar(Rectangle rect)
    {
        if (rect.Width > 0 && rect.Height > 0)
            batch.Draw(pixel, rect, Color.Black);
    }

    public void Dispose() => batch.Dispose();
}
