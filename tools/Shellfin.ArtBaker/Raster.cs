namespace Shellfin.ArtBaker;

/// <summary>Premultiplied RGBA pixels, row by row, 4 bytes each.</summary>
sealed record Raster(int Width, int Height, byte[] Pixels)
{
    public Raster(int width, int height) : this(width, height, new byte[width * height * 4]) { }

    /// <summary>True when every pixel is fully opaque: the game may then draw it without blending.</summary>
    public bool IsOpaque()
    {
        for (var i = 3; i < Pixels.Length; i += 4)
        {
            if (Pixels[i] != 255)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Copies <paramref name="source"/> with its top-left at (x, y), and repeats its edge pixels <paramref name="margin"/>
    /// pixels outwards, so filtering at its edge samples the drawing itself, never a neighbour.
    /// </summary>
    public void Place(Raster source, int x, int y, int margin)
    {
        for (var row = -margin; row < source.Height + margin; row++)
        {
            var sourceRow = Math.Clamp(row, 0, source.Height - 1);
            for (var column = -margin; column < source.Width + margin; column++)
            {
                var sourceColumn = Math.Clamp(column, 0, source.Width - 1);
                var from = (sourceRow * source.Width + sourceColumn) * 4;
                var to = ((y + row) * Width + x + column) * 4;
                Array.Copy(source.Pixels, from, Pixels, to, 4);
            }
        }
    }
}
