using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Shellfin.Engine.Rendering;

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
    readonly BatchOrder order = new();
    Rectangle clip;

    /// <param name="pixel">A white pixel, for the black bars.</param>
    public BatchScope(GraphicsDevice device, Texture2D pixel)
    {
        this.device = device;
        spriteBatch = new SpriteBatch(device);
        backdrop = new Backdrop(device, pixel);
        Batch = new SpriteSink(spriteBatch, backdrop, order, Restart);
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
        this.clip = clip;
        device.ScissorRectangle = clip;
        order.Reset();
        // Sorted by the keys the batch's order gives (ascending), so the sprites of one texture go in one draw call.
        spriteBatch.Begin(SpriteSortMode.FrontToBack, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clipped);
    }

    void Restart()
    {
        spriteBatch.End();
        Start(clip);
    }

    public void Dispose()
    {
        spriteBatch.Dispose();
        backdrop.Dispose();
        clipped.Dispose();
    }
}
