namespace Shellfin.Content.Synthesis;

/// <summary>
/// One part of an instrument's sound. A pitched layer plays its template at the note's pitch times
/// <paramref name="FrequencyRatio"/> and holds it as long as the note; a one-shot layer (a drum) plays its template
/// as it stands, whatever the note.
/// </summary>
public sealed record InstrumentLayer(Tone Template, float FrequencyRatio = 1f, bool OneShot = false)
{
    public Tone ForNote(float frequency, float heldSeconds, float velocity, int variation)
    {
        var seed = Template.Seed + (ulong)variation;
        if (OneShot)
            return Template with { Gain = Template.Gain * velocity, Seed = seed };
        return Template with
        {
            Frequency = frequency * FrequencyRatio,
            Length = heldSeconds,
            Gain = Template.Gain * velocity,
            Seed = seed,
        };
    }
}
