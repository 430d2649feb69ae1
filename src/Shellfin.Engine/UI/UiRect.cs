using System.Numerics;

namespace Shellfin.Engine.UI;

/// <summary>A rectangle on the virtual screen in layout pixels: origin at the top-left, y down.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;

    public static UiRect Centered(float centerX, float centerY, float width, float height) =>
        new(centerX - width / 2f, centerY - height / 2f, width, height);
}
