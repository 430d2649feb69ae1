using Shellfin.Engine.Randomness;

namespace Shellfin.Content.Synthesis;

/// <summary>White noise from a seeded generator: the same seed gives the same samples everywhere.</summary>
public sealed class NoiseGenerator(ulong seed)
{
    const float UnitScale = 2f / (1 << 24);
    readonly SeededRandom random = new(seed);

    /// <summary>The next sample, uniform in [-1, 1).</summary>
    public float Next() => (random.NextUInt() >> 8) * UnitScale - 1f;
}
