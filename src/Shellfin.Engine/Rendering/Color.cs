/*
 * Colours compare and hash by value, so setting an equal one leaves a frame's signature unchanged.
 */
namespace Shellfin.Engine.Rendering;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color(byte R, byte G, byte B, byte A = 255)
{
    public static Color White => new(255, 255, 255);
    public static Color Black => new(0, 0, 0);
    /// <summary>
    /// Equals default(Color), which skips the constructor and its alpha of 255.
    /// </summary>
    public static Color Transparent => new(0, 0, 0, 0);

    /// <summary>Pure green (0, 1, 0, 1).</summary>
    public static Color Green => new(0, 255, 0);

    /// <summary>Pure red (1, 0, 0, 1).</summary>
    public static Color Red => new(255, 0, 0);

    /// <summary>
    /// Returns a copy; the colour itself stays unchanged.
    /// </summary>
    public Color WithAlpha(byte alpha) => this with { A = alpha };
}
