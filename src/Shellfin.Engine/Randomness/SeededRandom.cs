namespace Shellfin.Engine.Randomness;

/// <summary>A small PCG32 generator: the same seed gives the same draws on every machine and runtime.</summary>
public sealed class SeededRandom : IRandom
{
    const ulong Multiplier = 6364136223846793005UL;
    const ulong Increment = 1442695040888963407UL;
    ulong state;

    public SeededRandom(ulong seed)
    {
        state = 0;
        NextUInt();
        state += seed;
        NextUInt();
    }

    /// <summary>The generator's whole state: <see cref="FromState"/> with it repeats every draw from here on.</summary>
    public ulong State => state;

    public static SeededRandom FromState(ulong state) => new(0UL) { state = state };

    public uint NextUInt()
    {
        var old = state;
        state = old * Multiplier + Increment;
        var xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        var rotation = (int)(old >> 59);
        return (xorShifted >> rotation) | (xorShifted << (-rotation & 31));
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        // 24 random bits over 2^24 - 1 reach both 0 and 1 exactly, so both ends are possible.
        var unit = (NextUInt() >> 8) / (float)((1 << 24) - 1);
        return minInclusive + (maxInclusive - minInclusive) * unit;
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        var span = (uint)(maxExclusive - minInclusive);
        // Rejection sampling keeps every value equally likely.
        var limit = uint.MaxValue - uint.MaxValue % span;
        uint draw;
        do
            draw = NextUInt();
        while (draw >= limit);
        return minInclusive + (int)(draw % span);
    }
}
