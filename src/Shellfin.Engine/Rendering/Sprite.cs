namespace Shellfin.Engine.Rendering;

/// <summary>
/// A picture drawn from the art file <see cref="Name"/> (an SVG of our own), shown <see cref="Width"/> by
/// <see cref="Height"/> units: world units on a sprite renderer, virtual pixels on a widget.
/// </summary>
public sealed record Sprite(string Name, float Width, float Height)
{
    /// <summary>The same drawing as a flat silhouette of <paramref name="color"/>, as for items not yet found.</summary>
    public Color? Silhouette { get; init; }
}
