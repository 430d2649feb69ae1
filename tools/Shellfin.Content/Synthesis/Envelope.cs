namespace Shellfin.Content.Synthesis;

/// <summary>
/// Attack, decay, sustain, release: the loudness of a tone over time, in seconds and a sustain level from 0 to 1.
/// Decay and release fall on a curve that ends exactly at zero, so a tone never ends on a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    // Anything quicker than this would click at the start or end of a note.
    const float ShortestEdge = 0.001f;

    /// <summary>A struck sound: instant attack, then a fall to silence over <paramref name="decay"/> seconds. The
    /// release falls as fast, so a key let go at once still rings for the whole decay.</summary>
    public static Envelope Pluck(float decay) => new(ShortestEdge, decay, 0f, decay);

    /// <summary>The level <paramref name="time"/> seconds in, for a key held <paramref name="gate"/> seconds.</summary>
    public float Level(float time, float gate)
    {
        if (time < 0f)
            return 0f;
        if (time < gate)
            return Held(time);
        var release = MathF.Max(Release, ShortestEdge);
        var progress = (time - gate) / release;
        if (progress >= 1f)
            return 0f;
        var remaining = 1f - progress;
        return Held(gate) * remaining * remaining;
    }

    float Held(float time)
    {
        var attack = MathF.Max(Attack, ShortestEdge);
        if (time < attack)
            return time / attack;
        time -= attack;
        if (Decay <= 0f || time >= Decay)
            return Sustain;
        var remaining = 1f - time / Decay;
        return Sustain + (1f - Sustain) * remaining * remaining;
    }
}
