using System.Runtime.CompilerServices;

namespace Shellfin.Content.Synthesis;

/// <summary>Adding into a buffer that is played round and round: what runs past its end goes on at its start.</summary>
public static class Loops
{
    /// <summary>Adds <paramref name="samples"/> times <paramref name="gain"/> into <paramref name="loop"/> from
    /// <paramref name="start"/>, carrying on from the loop's start whenever they run past its end.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(Span<float> loop, ReadOnlySpan<float> samples, int start, float gain)
    {
        if (loop.IsEmpty)
            return;
        start %= loop.Length;
        while (!samples.IsEmpty)
        {
            var run = Math.Min(samples.Length, loop.Length - start);
            var target = loop.Slice(start, run);
            for (var i = 0; i < run; i++)
                target[i] += samples[i] * gain;
            samples = samples[run..];
            start = 0;
        }
    }
}
