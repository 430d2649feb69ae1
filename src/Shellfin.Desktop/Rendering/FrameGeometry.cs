using Microsoft.Xna.Framework;
using Shellfin.Engine.Layout;
using Shellfin.Engine.UI;

namespace Shellfin.Desktop.Rendering;

/// <summary>Where this frame's virtual screen lies in the window: virtual pixels and layout rectangles to window pixels.</summary>
readonly record struct FrameGeometry(Letterbox Box, VirtualScreen Screen)
{
    public float Scale => Box.Scale;

    /// <summary>The game's part of the window, inside the black bars.</summary>
    public Rectangle Output => new(
        (int)MathF.Round(Box.OffsetX), (int)MathF.Round(Box.OffsetY), (int)MathF.Round(Box.OutputWidth), (int)MathF.Round(Box.OutputHeight));

    /// <summary>A layout rectangle (top-left origin, y down) in whole window pixels.</summary>
    public Rectangle ToWindow(UiRect rect)
    {
        var left = MathF.Round(rect.X * Box.Scale + Box.OffsetX);
        var top = MathF.Round(rect.Y * Box.Scale + Box.OffsetY);
        var right = MathF.Round(rect.Right * Box.Scale + Box.OffsetX);
        var bottom = MathF.Round(rect.Bottom * Box.Scale + Box.OffsetY);
        return new Rectangle((int)left, (int)top, (int)(right - left), (int)(bottom - top));
    }

    /// <summary>A screen point (origin bottom-left, y up) to a window pixel.</summary>
    public Vector2 ScreenToWindow(System.Numerics.Vector2 screen)
    {
        var window = Box.VirtualToWindow(new System.Numerics.Vector2(screen.X, Screen.Height - screen.Y));
        return new Vector2(window.X, window.Y);
    }
}
