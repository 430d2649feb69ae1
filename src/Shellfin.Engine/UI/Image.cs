using Shellfin.Engine.Rendering;

namespace Shellfin.Engine.UI;

/// <summary>A sprite, tinted by <see cref="Color"/>, or a flat rectangle of that colour when it has no sprite.</summary>
public sealed class Image : Widget
{
    public Image(Sprite? sprite = null, Color? color = null)
    {
        Sprite = sprite;
        Color = color ?? Color.White;
    }

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; }

    /// <summary>Corner radius for flat rectangles, in layout pixels.</summary>
    public float CornerRadius { get; set; }
}
