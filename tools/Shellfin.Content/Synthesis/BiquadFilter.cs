/*
 * Runs a second-order recursive filter over samples in place. SetCutoff turns the cutoff into
 * coefficients and Process applies them, keeping the last two inputs and outputs between blocks.
 * Changing the cutoff leaves that history alone, so a sweep can go on between blocks without
 * restarting the filter.
 */
using System.Runtime.CompilerServices;

namespace Shellfin.Content.Synthesis;

/// <summary>A two-pole 12 dB per octave filter with a resonance (the familiar audio-cookbook shapes).</summary>
public sealed class BiquadFilter : IAudioFilter
{
    readonly FilterMode mode;
    readonly int sampleRate;
    readonly float resonance;
    float b0, b1, b2, a1, a2;
    float in1, in2, out1, out2;

    public BiquadFilter(FilterMode mode, int sampleRate, float cutoff, float resonance = FilterSpec.FlatResonance)
    {
        this.mode = mode;
        this.sampleRate = sampleRate;
        // SetCutoff divides by this, so the floor keeps zero or negative values out; it must be
        // set before the call below.
        this.resonance = MathF.Max(resonance, 0.1f);
        SetCutoff(cutoff);
    }

    public void SetCutoff(float cutoff)
    {
        var omega = MathF.Tau * FilterMath.ClampCutoff(cutoff, sampleRate) / sampleRate;
        var cos = MathF.Cos(omega);
        var alpha = MathF.Sin(omega) / (2f * resonance);
        var a0 = 1f + alpha;
        // This scaling gives the low pass a gain of 1 at zero frequency, where the high pass gives
        // 0.
        var edge = mode == FilterMode.LowPass ? (1f - cos) / 2f : (1f + cos) / 2f;
        b0 = edge / a0;
        b1 = (mode == FilterMode.LowPass ? 2f * edge : -2f * edge) / a0;
        b2 = b0;
        a1 = -2f * cos / a0;
        a2 = (1f - alpha) / a0;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i];
            var output = b0 * input + b1 * in1 + b2 * in2 - a1 * out1 - a2 * out2;
            // The older value must move first, or both slots would hold the same sample.
            in2 = in1;
            in1 = input;
            out2 = out1;
            out1 = output;
            samples[i] = output;
        }
    }
}
