namespace Shellfin.Content.Synthesis;

public enum FilterMode
{
    LowPass,
    HighPass,
}

/// <summary>How steep a filter is: a gentle one-pole slope or a two-pole biquad with a resonance.</summary>
public enum FilterSlope
{
    OnePole,
    Biquad,
}

/// <summary>
/// A filter on a tone. The cutoff moves from <paramref name="Cutoff"/> to <see cref="EndCutoff"/> over the tone's
/// length on an exponential path, so a sweep sounds even to the ear.
/// </summary>
public sealed record FilterSpec(FilterMode Mode, float Cutoff)
{
    /// <summary>Butterworth: flat up to the cutoff, no peak.</summary>
    public const float FlatResonance = 0.7071f;

    public float? EndCutoff { get; init; }

    public float Resonance { get; init; } = FlatResonance;

    public FilterSlope Slope { get; init; } = FilterSlope.Biquad;

    public static FilterSpec LowPass(float cutoff) => new(FilterMode.LowPass, cutoff);

    public static FilterSpec HighPass(float cutoff) => new(FilterMode.HighPass, cutoff);

    public FilterSpec SweepingTo(float endCutoff) => this with { EndCutoff = endCutoff };

    public float CutoffAt(float progress) =>
        EndCutoff is { } end ? Cutoff * MathF.Pow(end / Cutoff, Math.Clamp(progress, 0f, 1f)) : Cutoff;

    public IAudioFilter Create(int sampleRate) => Slope == FilterSlope.OnePole
        ? new OnePoleFilter(Mode, sampleRate, Cutoff)
        : new BiquadFilter(Mode, sampleRate, Cutoff, Resonance);
}
