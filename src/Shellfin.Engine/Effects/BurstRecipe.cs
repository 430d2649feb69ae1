using Shellfin.Engine.Rendering;

namespace Shellfin.Engine.Effects;

/// <summary>
/// One kind of particle burst (bubbles, sparkles, debris): the drawing, how many, how fast and far they fly, how
/// long they live and how they fall. Made once by a game and handed to <see cref="ParticleField.Burst"/>.
/// </summary>
public sealed record BurstRecipe(Sprite Sprite, int Count, float MinSpeed, float MaxSpeed, float Lifetime)
{
    /// <summary>World units per second squared, positive upwards (bubbles rise, debris sinks).</summary>
    public float Gravity { get; init; }

    /// <summary>Largest turn in radians per second, either way.</summary>
    public float MaxSpin { get; init; }

    /// <summary>The particle's size at birth and at death, as a share of the drawing's.</summary>
    public float StartScale { get; init; } = 1f;
    public float EndScale { get; init; } = 0.4f;

    public Color Tint { get; init; } = Color.White;
}
