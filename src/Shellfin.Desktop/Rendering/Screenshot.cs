/*
 * Reads the back buffer into memory and encodes it as PNG through a temporary texture, replacing a
 * file already at the path.
 */
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Shellfin.Desktop.Rendering;

/// <summary>Saves the frame just drawn (before it is shown) as a PNG file.</summary>
static class Screenshot
{
    public static void Save(GraphicsDevice device, string path)
    {
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[width * height];
        device.GetBackBufferData(pixels);
        // Whatever alpha the drawing left in the back buffer would otherwise make the PNG partly
        // see-through.
        for (var i = 0; i < pixels.Length; i++)
            pixels[i].A = 255;

        // Made absolute first, so a bare file name yields the current directory.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using var frame = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        frame.SetData(pixels);
        using var file = File.Create(path);
        frame.SaveAsPng(file, width, height);
    }
}
