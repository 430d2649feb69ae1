using System.Numerics;
using Shellfin.Engine.Randomness;

namespace Shellfin.Engine.Effects;

/// <summary>
/// The particles of a scene, in world units: a fixed array made with the scene, so a burst allocates nothing and a
/// burst past the cap drops its oldest particles' places to the newest. Draws from a random source of its own, so
/// effects never change what the game's source gives. Stepped by <see cref="SceneEffects"/>; drawn by the host.
/// </summary>
public sealed class ParticleField
{
    public const int DefaultCapacity = 256;
    public const int MaxRecipes = 16;

    readonly Particle[] particles;
    readonly BurstRecipe[] recipes = new BurstRecipe[MaxRecipes];
    int recipeCount;
    readonly IRandom random;
    int count;
    int nextReplaced;

    public ParticleField(IRandom random, int capacity = DefaultCapacity)
    {
        this.random = random;
        particles = new Particle[capacity];
    }

    public int Capacity => particles.Length;

    public int Count => count;

    public ref readonly Particle this[int index] => ref particles[index];

    /// <summary>The recipes the scene will burst, so a host readies their drawings before the first burst.</summary>
    public ReadOnlySpan<BurstRecipe> Recipes => recipes.AsSpan(0, recipeCount);

    /// <summary>Tells of a recipe the scene will burst; told more than <see cref="MaxRecipes"/>, the rest are readied at their first burst.</summary>
    public void Expect(BurstRecipe recipe)
    {
        if (recipeCount < recipes.Length && Array.IndexOf(recipes, recipe, 0, recipeCount) < 0)
            recipes[recipeCount++] = recipe;
    }

    public void Burst(BurstRecipe recipe, Vector2 at)
    {
        for (var i = 0; i < recipe.Count; i++)
        {
            var angle = random.Range(0f, MathF.Tau);
            var speed = random.Range(recipe.MinSpeed, recipe.MaxSpeed);
            ref var particle = ref NextSlot();
            particle = new Particle
            {
                Recipe = recipe,
                Position = at,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Rotation = random.Range(0f, MathF.Tau),
                Spin = random.Range(-recipe.MaxSpin, recipe.MaxSpin),
            };
        }
    }

    public void Update(float seconds)
    {
        var i = 0;
        while (i < count)
        {
            ref var particle = ref particles[i];
            particle.Age += seconds;
            if (particle.Age >= particle.Recipe.Lifetime)
            {
                // The last one takes its place; order does not matter for particles of one field.
                particles[i] = particles[--count];
                particles[count] = default;
                continue;
            }
            particle.Velocity.Y += particle.Recipe.Gravity * seconds;
            particle.Position += particle.Velocity * seconds;
            particle.Rotation += particle.Spin * seconds;
            i++;
        }
        if (nextReplaced >= count)
            nextReplaced = 0;
    }

    public void Clear()
    {
        Array.Clear(particles, 0, count);
        count = 0;
        nextReplaced = 0;
    }

    ref Particle NextSlot()
    {
        if (count < particles.Length)
            return ref particles[count++];
        // Full: the cap holds, and the slots are taken over in turn.
        ref var slot = ref particles[nextReplaced];
        nextReplaced = (nextReplaced + 1) % particles.Length;
        return ref slot;
    }
}
