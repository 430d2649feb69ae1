namespace Shellfin.Content.Encoding;

/// <summary>How far a copy of a signal strays from it, as the ratio of the signal's power to the error's.</summary>
public static class SignalToNoise
{
    /// <summary>In decibels; infinite for an exact copy.</summary>
    public static double Decibels(ReadOnlySpan<short> original, ReadOnlySpan<short> copy)
    {
        if (original.Length != copy.Length)
            throw new ArgumentException($"a copy of {copy.Length} samples cannot be compared with {original.Length}", nameof(copy));
        double signal = 0, noise = 0;
        for (var i = 0; i < original.Length; i++)
        {
            signal += (double)original[i] * original[i];
            double error = original[i] - copy[i];
            noise += error * error;
        }
        if (noise == 0)
            return double.PositiveInfinity;
        return 10 * Math.Log10(signal / noise);
    }
}
