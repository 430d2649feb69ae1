using Shellfin.Engine.Rendering;
using EngineColor = Shellfin.Engine.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Shellfin.Desktop.Rendering;

/// <summary>Engine colours to the premultiplied colours the sprite batch blends with.</summary>
static class ColorConversion
{
    public static XnaColor ToPremultiplied(this EngineColor color) => XnaColor.FromNonPremultiplied(color.R, color.G, color.B, color.A);

    /// <summary>
    /// The colour to draw a sprite's art with: the tint, and for a silhouette (baked white) its colour times the tint.
    /// </summary>
    public static XnaColor Tinted(this Sprite sprite, EngineColor tint)
    {
        if (sprite.Silhouette is not { } look)
            return tint.ToPremultiplied();
        var color = new EngineColor((byte)(look.R * tint.R / 255), (byte)(look.G * tint.G / 255), (byte)(look.B * tint.B / 255), (byte)(look.A * tint.A / 255));
        return color.ToPremultiplied();
    }

    public static EngineColor Darker(this EngineColor color, float factor) =>
        new((byte)(color.R * factor), (byte)(color.G * factor), (byte)(color.B * factor), color.A);

    /// <summary>Half way to grey and partly see-through: how a control that cannot be used looks.</summary>
    public static EngineColor Dimmed(this EngineColor color)
    {
        var grey = (color.R * 30 + color.G * 59 + color.B * 11) / 100;
        return new((byte)((color.R + grey) / 2), (byte)((color.G + grey) / 2), (byte)((color.B + grey) / 2), (byte)(color.A * 0.55f));
    }

    public static EngineColor Faded(this EngineColor color, float alphaFactor) => color.WithAlpha((byte)(color.A * alphaFactor));
}
