using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// Flat and rounded rectangles: a rounded one is nine pieces, four corners cut from a smooth disc texture made once
/// per radius in pixels, and three flat bands between them, so any size draws from the same few textures.
/// </summary>
sealed class ShapePainter : IDisposable
{
    readonly GraphicsDevice device;
    readonly Dictionary<int, Texture2D> discs = new();

    public ShapePainter(GraphicsDevice device)
    {
        this.device = device;
        Pixel = new Texture2D(device, 1, 1);
        Pixel.SetData([Color.White]);
    }

    public Texture2D Pixel { get; }

    public void Fill(SpriteSink batch, Rectangle rect, Color color) => batch.Draw(Pixel, rect, color);

    /// <param name="radius">Corner radius in window pixels; clamped to half the shorter side.</param>
    public void FillRounded(SpriteSink batch, Rectangle rect, float radius, Color color)
    {
        var r = (int)MathF.Round(Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2f));
        if (r < 1)
        {
            Fill(batch, rect, color);
            return;
        }

        var disc = Disc(r);
        int left = rect.Left, top = rect.Top, right = rect.Right, bottom = rect.Bottom;
        batch.Draw(disc, new Rectangle(left, top, r, r), new Rectangle(0, 0, r, r), color);
        batch.Draw(disc, new Rectangle(right - r, top, r, r), new Rectangle(r, 0, r, r), color);
        batch.Draw(disc, new Rectangle(left, bottom - r, r, r), new Rectangle(0, r, r, r), color);
        batch.Draw(disc, new Rectangle(right - r, bottom - r, r, r), new Rectangle(r, r, r, r), color);
        batch.Draw(Pixel, new Rectangle(left + r, top, rect.Width - 2 * r, rect.Height), color);
        batch.Draw(Pixel, new Rectangle(left, top + r, r, rect.Height - 2 * r), color);
        batch.Draw(Pixel, new Rectangle(right - r, top + r, r, rect.Height - 2 * r), color);
    }

    Texture2D Disc(int radius)
    {
        if (discs.TryGetValue(radius, out var disc))
            return disc;
        var size = radius * 2;
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                // Coverage of the pixel by the disc, softened over one pixel so the edge is smooth.
                var coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                pixels[y * size + x] = Color.White * coverage;
            }
        }
        disc = new Texture2D(device, size, size);
        disc.SetData(pixels);
        discs[radius] = disc;
        return disc;
    }

    public void Dispose()
    {
        Pixel.Dispose();
        foreach (var disc in discs.Values)
            disc.Dispose();
    }
}
