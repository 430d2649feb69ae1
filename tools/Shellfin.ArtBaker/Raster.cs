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
    /// The part of the drawing worth keeping on a page: every pixel that is not fully transparent, and a
    /// <paramref name="border"/> of transparent ones around them where there are, so that filtering at the part's
    /// edge blends with transparency just as it did at the whole drawing's.
    /// </summary>
    public PixelRect Kept(int border)
    {
        int left = Width, top = Height, right = -1, bottom = -1;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Pixels[(y * Width + x) * 4 + 3] == 0)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        if (right < 0)
            return new PixelRect(0, 0, 1, 1);
        left = Math.Max(0, left - border);
        top = Math.Max(0, top - border);
        right = Math.Min(Width - 1, right + border);
        bottom = Math.Min(Height - 1, bottom + border);
        return new PixelRect(left, top, right - left + 1, bottom - top + 1);
    }

    /// <summary>
    /// Copies the <paramref name="part"/> of <paramref name="source"/> with its top-left at (x, y), and repeats its edge
    /// pixels <paramref name="margin"/> pixels outwards, so filtering at its edge samples the drawing itself, never a
    /// neighbour.
    /// </summary>
    public void Place(Raster source, PixelRect part, int x, int y, int margin)
    {
        for (var row = -margin; row < part.Height + margin; row++)
        {
            var sourceRow = part.Top + Math.Clamp(row, 0, part.Height - 1);
            for (var column = -margin; column < part.Width + margin; column++)
            {
                var sourceColumn = part.Left + Math.Clamp(column, 0, part.Width - 1);
                var from = (sourceRow * source.Width + sourceColumn) * 4;
                var to = ((y + row) * Width + x + column) * 4;
                Array.Copy(source.Pixels, from, Pixels, to, 4);
            }
        }
    }
}

/// <summary>A rectangle of pixels.</summary>
readonly record struct PixelRect(int Left, int Top, int Width, int Height);
