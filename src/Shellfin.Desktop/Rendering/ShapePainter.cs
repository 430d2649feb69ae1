using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Shellfin.Desktop.Rendering;

/// <summary>
/// Flat and rounded rectangles: a rounded one is nine pieces, four corners cut from a smooth disc made once per
/// radius in pixels, and three flat bands between them. Once the art is loaded, the flat white and the discs are
/// drawn into the room its atlas page keeps free, so shapes batch with the art; a disc that no longer fits there
/// gets a texture of its own.
/// </summary>
sealed class ShapePainter : IDisposable
{
    const int WhiteSide = 4;

    readonly GraphicsDevice device;
    readonly Dictionary<int, (Texture2D Texture, Rectangle Source)> discs = new();
    readonly List<Texture2D> ownDiscs = new();
    Texture2D white;
    Rectangle whiteSource = new(0, 0, 1, 1);
    Texture2D? room;
    Rectangle roomArea;
    int nextX, nextY, rowHeight;

    public ShapePainter(GraphicsDevice device)
    {
        this.device = device;
        Pixel = new Texture2D(device, 1, 1);
        Pixel.SetData([Color.White]);
        white = Pixel;
    }

    /// <summary>A white pixel of its own texture.</summary>
    public Texture2D Pixel { get; }

    /// <summary>Draws shapes from now on from <paramref name="area"/> of an atlas page (empty until now), or from textures of their own.</summary>
    public void UseRoom(Texture2D? page, Rectangle area)
    {
        ForgetDiscs();
        white = Pixel;
        whiteSource = new Rectangle(0, 0, 1, 1);
        room = page;
        if (page is null)
            return;
        roomArea = area;
        nextX = area.X;
        nextY = area.Y;
        rowHeight = 0;
        if (Place(WhiteSide) is { } block)
        {
            var pixels = new Color[WhiteSide * WhiteSide];
            Array.Fill(pixels, Color.White);
            page.SetData(0, block, pixels, 0, pixels.Length);
            // The middle of the block: filtering at its edge still samples white.
            white = page;
            whiteSource = new Rectangle(block.X + 1, block.Y + 1, WhiteSide - 2, WhiteSide - 2);
        }
    }

    public void Fill(SpriteSink batch, Rectangle rect, Color color) => batch.Draw(white, rect, whiteSource, color);

    /// <param name="radius">Corner radius in window pixels; clamped to half the shorter side.</param>
    public void FillRounded(SpriteSink batch, Rectangle rect, float radius, Color color)
    {
        var r = (int)MathF.Round(Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2f));
        if (r < 1)
        {
            Fill(batch, rect, color);
            return;
        }

        var (disc, at) = Disc(r);
        int left = rect.Left, top = rect.Top, right = rect.Right, bottom = rect.Bottom;
        batch.Draw(disc, new Rectangle(left, top, r, r), new Rectangle(at.X, at.Y, r, r), color);
        batch.Draw(disc, new Rectangle(right - r, top, r, r), new Rectangle(at.X + r, at.Y, r, r), color);
        batch.Draw(disc, new Rectangle(left, bottom - r, r, r), new Rectangle(at.X, at.Y + r, r, r), color);
        batch.Draw(disc, new Rectangle(right - r, bottom - r, r, r), new Rectangle(at.X + r, at.Y + r, r, r), color);
        Fill(batch, new Rectangle(left + r, top, rect.Width - 2 * r, rect.Height), color);
        Fill(batch, new Rectangle(left, top + r, r, rect.Height - 2 * r), color);
        Fill(batch, new Rectangle(right - r, top + r, r, rect.Height - 2 * r), color);
    }

    (Texture2D Texture, Rectangle Source) Disc(int radius)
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
        if (room is not null && Place(size) is { } spot)
        {
            room.SetData(0, spot, pixels, 0, pixels.Length);
            disc = (room, spot);
        }
        else
        {
            var own = new Texture2D(device, size, size);
            own.SetData(pixels);
            ownDiscs.Add(own);
            disc = (own, new Rectangle(0, 0, size, size));
        }
        discs[radius] = disc;
        return disc;
    }

    // The next free square of the room, in rows, with a pixel between neighbours; null when the room is full.
    Rectangle? Place(int side)
    {
        if (nextX + side > roomArea.Right)
        {
            nextX = roomArea.X;
            nextY += rowHeight + 1;
            rowHeight = 0;
        }
        if (nextY + side > roomArea.Bottom || side > roomArea.Width)
            return null;
        var spot = new Rectangle(nextX, nextY, side, side);
        nextX += side + 1;
        rowHeight = Math.Max(rowHeight, side);
        return spot;
    }

    void ForgetDiscs()
    {
        foreach (var own in ownDiscs)
            own.Dispose();
        ownDiscs.Clear();
        discs.Clear();
    }

    public void Dispose()
    {
        Pixel.Dispose();
        ForgetDiscs();
    }
}
