using System.Numerics;

namespace Shellfin.Engine.Effects;

/// <summary>One live particle of a <see cref="ParticleField"/>: where it is, how it moves, how old it is.</summary>
public struct Particle
{
    public BurstRecipe Recipe;
    public Vector2 Position;
    public Vector2 Velocity;
    public float Rotation;
    public float Spin;
    public float Age;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float LifeUsed => Recipe.Lifetime <= 0f ? 1f : Math.Min(1f, Age / Recipe.Lifetime);

    public readonly float Scale => Recipe.StartScale + (Recipe.EndScale - Recipe.StartScale) * LifeUsed;

    /// <summary>Fades out over the last half of its life.</summary>
    public readonly byte Alpha => (byte)(255f * Math.Clamp(2f * (1f - LifeUsed), 0f, 1f));
}
