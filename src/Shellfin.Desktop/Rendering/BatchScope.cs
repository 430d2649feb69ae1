using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// The frame's one sprite batch, clipped to the game's part of the window; a painter can narrow the clip for a
/// while (a text field's overflowing text), which flushes the batch, so it is kept for the few widgets that need it.
/// </summary>
sealed class BatchScope : IDisposable
{
    readonly GraphicsDevice device;
    readonly RasterizerState clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    Rectangle frameClip;

    readonly SpriteBatch spriteBatch;
    readonly Backdrop backdrop;

    /// <param name="pixel">A white pixel, for the black bars.</param>
    public BatchScope(GraphicsDevice device, Texture2D pixel)
    {
        this.device = device;
        spriteBatch = new SpriteBatch(device);
        backdrop = new Backdrop(device, pixel);
        Batch = new SpriteSink(spriteBatch, backdrop);
    }

    public SpriteSink Batch { get; }

    public void Begin(Rectangle clip)
    {
        frameClip = clip;
        Batch.BeginFrame(clip);
        Start(clip);
    }

    public void End()
    {
        Batch.EndFrame();
        spriteBatch.End();
    }

    /// <summary>Draws what follows clipped to <paramref name="clip"/> as well, until <see cref="EndClip"/>.</summary>
    public void BeginClip(Rectangle clip)
    {
        spriteBatch.End();
        Start(Rectangle.Intersect(frameClip, clip));
    }

    public void EndClip()
    {
        spriteBatch.End();
        Start(frameClip);
    }

    void Start(Rectangle clip)
    {
        device.ScissorRectangle = clip;
        spriteBatch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clipped);
    }

    public void Dispose()
    {
        spriteBatch.Dispose();
        backdrop.Dispose();
        clipped.Dispose();
    }
}
