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

    public BatchScope(GraphicsDevice device)
    {
        this.device = device;
        Batch = new SpriteBatch(device);
    }

    public SpriteBatch Batch { get; }

    public void Begin(Rectangle clip)
    {
        frameClip = clip;
        Start(clip);
    }

    public void End() => Batch.End();

    /// <summary>Draws what follows clipped to <paramref name="clip"/> as well, until <see cref="EndClip"/>.</summary>
    public void BeginClip(Rectangle clip)
    {
        Batch.End();
        Start(Rectangle.Intersect(frameClip, clip));
    }

    public void EndClip()
    {
        Batch.End();
        Start(frameClip);
    }

    void Start(Rectangle clip)
    {
        device.ScissorRectangle = clip;
        Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, clipped);
    }

    public void Dispose()
    {
        Batch.Dispose();
        clipped.Dispose();
    }
}
