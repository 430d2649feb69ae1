namespace Shellfin.Engine.Layout;

/// <summary>
/// A strip of a side area beside a backdrop picture, filled with the picture mirrored about its nearer edge, so the
/// sea runs on without a seam: window pixels [<see cref="Start"/>, <see cref="End"/>) show the picture's span
/// [<see cref="SourceStart"/>, <see cref="SourceEnd"/>), in fractions of its width, flipped. A strip never reaches
/// further than one picture width; past that the side stays black.
/// </summary>
public readonly record struct SideMirror(float Start, float End, float SourceStart, float SourceEnd)
{
    public bool IsEmpty => End <= Start;

    /// <summary>The strip between the window's left edge and the picture's left edge.</summary>
    public static SideMirror Left(float pictureLeft, float pictureWidth)
    {
        var width = Reach(pictureLeft, pictureWidth);
        return new SideMirror(pictureLeft - width, pictureLeft, 0f, Fraction(width, pictureWidth));
    }

    /// <summary>The strip between the picture's right edge and the window's right edge.</summary>
    public static SideMirror Right(float pictureRight, float pictureWidth, float windowWidth)
    {
        var width = Reach(windowWidth - pictureRight, pictureWidth);
        return new SideMirror(pictureRight, pictureRight + width, 1f - Fraction(width, pictureWidth), 1f);
    }

    static float Reach(float room, float pictureWidth) => pictureWidth > 0f ? Math.Clamp(room, 0f, pictureWidth) : 0f;

    static float Fraction(float width, float pictureWidth) => width > 0f ? width / pictureWidth : 0f;
}
