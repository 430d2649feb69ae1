/*
 * Tests a circle by comparing squared distances, which spares the square root; just touching
 * counts as overlap.
 */
using System.Numerics;

namespace Shellfin.Engine.Physics;

/// <summary>A circular trigger.</summary>
public sealed class CircleCollider : Collider
{
    public CircleCollider(float radius) => Radius = radius;

    public float Radius { get; set; }

    public override Bounds2 Bounds => Bounds2.FromCenter(Center, new Vector2(Radius * 2f));

    public override bool Contains(Vector2 point) => Vector2.DistanceSquared(point, Center) <= Radius * Radius;

    public override bool Overlaps(Collider other)
    {
        switch (other)
        {
            case CircleCollider circle:
                var reach = Radius + circle.Radius;
                return Vector2.DistanceSquared(Center, circle.Center) <= reach * reach;
            default:
                var box = other.Bounds;
                // The point of the box closest to the centre: for centre (3, 0) and a box from -1
                // to 1 it is (1, 0), so a radius of 2 just touches.
                var nearest = Vector2.Clamp(Center, box.Min, box.Max);
                return Vector2.DistanceSquared(nearest, Center) <= Radius * Radius;
        }
    }
}
