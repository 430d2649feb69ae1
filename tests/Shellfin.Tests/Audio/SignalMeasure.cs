namespace Shellfin.Tests.Audio;

/// <summary>Plain measurements of rendered samples.</summary>
static class SignalMeasure
{
    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
            sum += sample * sample;
        return samples.IsEmpty ? 0 : Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Upward zero crossings per second: the frequency of a plain periodic wave.</summary>
    public static double CrossingRate(ReadOnlySpan<float> samples, int sampleRate)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
                crossings++;
        }
        return crossings * (double)sampleRate / samples.Length;
    }

    public static double Decibels(double ratio) => 20 * Math.Log10(ratio);
}
