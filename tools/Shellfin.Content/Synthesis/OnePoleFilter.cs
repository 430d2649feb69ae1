/*
 * Smooths samples in place with a single running average, which is either the output or what gets
 * subtracted from the input. The average carries over between blocks and through cutoff changes.
 */
using System.Runtime.CompilerServices;

namespace Shellfin.Content.Synthesis;

/// <summary>A gentle 6 dB per octave filter; the high pass is what the low pass leaves out.</summary>
public sealed class OnePoleFilter : IAudioFilter
{
    readonly FilterMode mode;
    readonly int sampleRate;
    float coefficient;
    float lowPassed;

    public OnePoleFilter(FilterMode mode, int sampleRate, float cutoff)
    {
        this.mode = mode;
        this.sampleRate = sampleRate;
        SetCutoff(cutoff);
    }

    /// <summary>
    /// The share of the gap closed per sample: 20 Hz at a rate of 44100 gives about 0.0028. The
    /// clamp keeps it between 0 and 1, so the average cannot overshoot its input.
    /// </summary>
    public void SetCutoff(float cutoff) =>
        coefficient = 1f - MathF.Exp(-MathF.Tau * FilterMath.ClampCutoff(cutoff, sampleRate) / sampleRate);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        var state = lowPassed;
        var highPass = mode == FilterMode.HighPass;
        for (var i = 0; i < samples.Length; i++)
        {
            state += coefficient * (samples[i] - state);
            samples[i] = highPass ? samples[i] - state : state;
        }
        lowPassed = state;
    }
}
