namespace Shellfin.Engine.Randomness;

/// <summary>A uniform random source with the game's two draw forms.</summary>
public interface IRandom
{
    /// <summary>A float drawn uniformly between the bounds, both ends possible.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>An integer from <paramref name="minInclusive"/> up to, but not including, <paramref name="maxExclusive"/>.</summary>
    int Range(int minInclusive, int maxExclusive);
}
