using System.Numerics;
using Shellfin.Engine.Core;

namespace Shellfin.Engine.Physics;

/// <summary>
/// A 2D trigger shape on its object. While enabled and its object is live it takes part in the contact search after
/// each frame's movement; a new overlap raises one "contact started" on both objects.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Offset of the shape from the object's position.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Contact layer (0 to 31): which layers meet is set on the scene's physics world.</summary>
    public int Layer { get; set; }

    internal int ColliderId { get; set; }

    public string Tag => Owner.Tag;

    public Vector2 Center => new Vector2(Owner.Position.X, Owner.Position.Y) + Offset;

    /// <summary>The shape's bounding box; its centre is where, for example, a net holds the shark.</summary>
    public abstract Bounds2 Bounds { get; }

    public bool IsActive => Enabled && Owner.IsLive;

    public abstract bool Overlaps(Collider other);

    public abstract bool Contains(Vector2 point);
}
