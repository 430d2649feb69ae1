using System.Globalization;

namespace Shellfin.BareSprites;

/// <summary>The pixel sizes of the sprites to draw each frame, in draw order: one "width height" per line.</summary>
static class SpriteList
{
    public static IReadOnlyList<(int Width, int Height)> Read(string path)
    {
        var sizes = new List<(int, int)>();
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
                && width > 0 && height > 0)
                sizes.Add((width, height));
        }
        return sizes;
    }
}
