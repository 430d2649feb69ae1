using System.Numerics;
using Shellfin.Engine.Layout;

namespace Shellfin.Engine.Rendering;

/// <summary>The scene's main camera: orthographic, <see cref="WorldHeight"/> world units tall, centred on <see cref="Center"/>.</summary>
public sealed class Camera
{
    public Camera(VirtualScreen screen) => Screen = screen;

    public VirtualScreen Screen { get; }

    public Vector2 Center { get; set; }

    public float WorldHeight { get; set; } = 10f;

    public float WorldWidth => WorldHeight * Screen.Width / Screen.Height;

    /// <summary>World units per virtual-screen pixel.</summary>
    public float UnitsPerPixel => WorldHeight / Screen.Height;

    /// <summary>Screen pixels (origin bottom-left, y up) to world x and y.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) => new(
        Center.X + (screen.X / Screen.Width - 0.5f) * WorldWidth,
        Center.Y + (screen.Y / Screen.Height - 0.5f) * WorldHeight);

    /// <summary>World x and y to screen pixels (origin bottom-left, y up).</summary>
    public Vector2 WorldToScreen(Vector2 world) => new(
        ((world.X - Center.X) / WorldWidth + 0.5f) * Screen.Width,
        ((world.Y - Center.Y) / WorldHeight + 0.5f) * Screen.Height);
}
