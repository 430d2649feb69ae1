using Shellfin.Engine.Core;

namespace Shellfin.Engine.Rendering;

/// <summary>Draws its object's sprite centred on the object's position. Order: <see cref="SortingOrder"/>, then depth (far first).</summary>
public sealed class SpriteRenderer : Component
{
    public SpriteRenderer(Sprite? sprite = null) => Sprite = sprite;

    public Sprite? Sprite { get; set; }

    public Color Tint { get; set; } = Color.White;

    /// <summary>Draw layer: lower layers are drawn first (behind).</summary>
    public int SortingOrder { get; set; }

    public bool FlipX { get; set; }

    /// <summary>Turn in radians, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Offset of the picture from the object's position, in world units.</summary>
    public System.Numerics.Vector2 Offset { get; set; }

    public bool IsVisible => Enabled && Sprite is not null && Owner.IsLive;
}
