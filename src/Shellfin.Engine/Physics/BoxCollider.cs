/*
 * Answers every query from a box rebuilt out of centre and size, so a move or resize shows at
 * once.
 */
using System.Numerics;

namespace Shellfin.Engine.Physics;

/// <summary>An axis-aligned box trigger.</summary>
public sealed class BoxCollider : Collider
{
    public BoxCollider(float width, float height) => Size = new Vector2(width, height);

    public Vector2 Size { get; set; }

    public override Bounds2 Bounds => Bounds2.FromCenter(Center, Size);

    public override bool Contains(Vector2 point) => Bounds.Contains(point);

    /// <summary>
    /// A circle runs its own test, as its bounding box has corners the circle doesn't reach.
    /// </summary>
    public override bool Overlaps(Collider other) => other switch
    {
        BoxCollider box => Bounds.Overlaps(box.Bounds),
        CircleCollider circle => circle.Overlaps(this),
        _ => Bounds.Overlaps(other.Bounds),
    };
}
