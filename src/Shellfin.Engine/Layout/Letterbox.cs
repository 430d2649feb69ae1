using System.Numerics;

namespace Shellfin.Engine.Layout;

/// <summary>
/// Fits the virtual screen into a window of any size, keeping its aspect ratio: the uniform scale, the output
/// rectangle in window pixels (bars fill the rest), and the mapping of a window pixel to a virtual pixel and back.
/// Both pixel spaces have the origin at the top-left, y down.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY, float OutputWidth, float OutputHeight)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, VirtualScreen screen)
    {
        var width = Math.Max(1, windowWidth);
        var height = Math.Max(1, windowHeight);
        var scale = Math.Min((float)width / screen.Width, (float)height / screen.Height);
        var outWidth = screen.Width * scale;
        var outHeight = screen.Height * scale;
        return new Letterbox(scale, (width - outWidth) / 2f, (height - outHeight) / 2f, outWidth, outHeight);
    }

    public Vector2 WindowToVirtual(Vector2 window) => new((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 VirtualToWindow(Vector2 virtualPixel) => new(virtualPixel.X * Scale + OffsetX, virtualPixel.Y * Scale + OffsetY);

    /// <summary>A window pixel as the game's pointer sees it: virtual pixels with the origin at the bottom-left, y up.</summary>
    public Vector2 WindowToPointer(Vector2 window, VirtualScreen screen)
    {
        var v = WindowToVirtual(window);
        return new Vector2(v.X, screen.Height - v.Y);
    }
}
