namespace Shellfin.Content.Synthesis;

/// <summary>
/// One synthesized voice: a waveform at a pitch, shaped by an envelope, filters, a slide and a vibrato. The key is
/// held for <see cref="Length"/> seconds; the envelope's release follows it.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>The pitch in hertz that the tone settles on.</summary>
    public float Frequency { get; init; } = 440f;

    /// <summary>Where the pitch starts, as a multiple of <see cref="Frequency"/>; 1 means no slide.</summary>
    public float SlideFrom { get; init; } = 1f;

    /// <summary>How long the slide from <see cref="SlideFrom"/> to the pitch takes.</summary>
    public float SlideSeconds { get; init; }

    public float Length { get; init; } = 0.1f;

    public Envelope Envelope { get; init; } = Envelope.Pluck(0.1f);

    public Vibrato? Vibrato { get; init; }

    public IReadOnlyList<FilterSpec> Filters { get; init; } = [];

    public float Gain { get; init; } = 1f;

    /// <summary>Seeds the noise waveform; equal seeds give equal noise.</summary>
    public ulong Seed { get; init; }

    /// <summary>Held length plus release: how long the tone sounds.</summary>
    public float Seconds => Length + Envelope.Release;

    public float FrequencyAt(float time)
    {
        var frequency = Frequency;
        if (SlideFrom != 1f)
        {
            var remaining = SlideSeconds > 0f ? 1f - MathF.Min(time / SlideSeconds, 1f) : 0f;
            frequency *= MathF.Pow(SlideFrom, remaining);
        }
        return Vibrato is { } vibrato ? frequency * vibrato.FrequencyFactor(time) : frequency;
    }
}
