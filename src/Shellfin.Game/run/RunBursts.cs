/*
 * Defines the shared particle recipes that RunFeedback plays when a pickup, a hit or a torn net is
 * reported to it. RunFeedback also hands them to Particles.Expect as the run starts, so a recipe
 * added here has to join that list too.
 */
using Shellfin.Engine.Effects;
using Shellfin.Engine.Rendering;
using Shellfin.Game.Content;

namespace Shellfin.Game.Run;

/// <summary>The particle bursts of a run, made once: sparkles for what is taken, bubbles for a hit, debris for a torn net.</summary>
public static class RunBursts
{
    public static readonly BurstRecipe Sparkles = new(Art.Wide(Art.Sparkle, 0.45f), Count: 10, MinSpeed: 1.5f, MaxSpeed: 3.5f, Lifetime: 0.6f)
    {
        MaxSpin = 6f,
        Tint = new Color(255, 236, 140),
    };

    /// <summary>
    /// Static fields are set in written order, so this has to stay below Sparkles, or it would copy
    /// a recipe not yet made.
    /// </summary>
    public static readonly BurstRecipe HealthSparkles = Sparkles with { Tint = new Color(140, 255, 170) };

    public static readonly BurstRecipe ArmourSparkles = Sparkles with { Tint = new Color(130, 200, 255) };

    public static readonly BurstRecipe Bubbles = new(Art.Wide(Art.Bubble, 0.3f), Count: 8, MinSpeed: 0.6f, MaxSpeed: 1.8f, Lifetime: 0.9f)
    {
        Gravity = 2.5f,
        StartScale = 0.6f,
        EndScale = 1.1f,
        Tint = new Color(220, 240, 255, 220),
    };

    /// <summary>
    /// Keeps the drift, scaling and tint of Bubbles, with 16 particles for 8.
    /// </summary>
    public static readonly BurstRecipe HeavyBubbles = Bubbles with { Count = 16, MaxSpeed = 3f };

    public static readonly BurstRecipe NetDebris = new(Art.Wide(Art.Debris, 0.3f), Count: 18, MinSpeed: 2f, MaxSpeed: 5f, Lifetime: 0.9f)
    {
        Gravity = -4f,
        MaxSpin = 8f,
        EndScale = 0.6f,
        Tint = new Color(214, 190, 140),
    };
}
