using Microsoft.Xna.Framework.Graphics;
using Shellfin.Engine.Storage;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Shellfin.Desktop.Rendering;

/// <summary>Saves the frame just drawn (before it is shown) as a PNG file.</summary>
static class Screenshot
{
    /// <summary>Throws an <see cref="IOException"/> when the path names something other than a regular file: opening a FIFO would wait for a reader for ever.</summary>
    public static void Save(GraphicsDevice device, string path)
    {
        if (NativeFiles.KindOf(path) is not (FileKind.Missing or FileKind.Regular))
            throw new IOException("it is not a regular file");
        var width = device.PresentationParameters.BackBufferWidth;
        var height = device.PresentationParameters.BackBufferHeight;
        var pixels = new XnaColor[width * height];
        device.GetBackBufferData(pixels);
        for (var i = 0; i < pixels.Length; i++)
            pixels[i].A = 255;

        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using var frame = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        frame.SetData(pixels);
        using var file = File.Create(path);
        frame.SaveAsPng(file, width, height);
    }
}
