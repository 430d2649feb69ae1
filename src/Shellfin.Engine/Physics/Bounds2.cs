/*
 * Keeps a box as its two corners and derives centre and size from them, for colliders and the
 * contact grid.
 */
using System.Numerics;

namespace Shellfin.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2(Vector2 Min, Vector2 Max)
{
    public static Bounds2 FromCenter(Vector2 center, Vector2 size) => new(center - size / 2f, center + size / 2f);

    public Vector2 Center => (Min + Max) / 2f;

    public Vector2 Size => Max - Min;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>
    /// Edges count: boxes from 0 to 1 and 1 to 2 overlap.
    /// </summary>
    public bool Overlaps(Bounds2 other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;
}
