namespace Shellfin.Content.Synthesis;

/// <summary>Something a track plays its notes on: one or more layers of tone sounding together.</summary>
public sealed class Instrument(params IReadOnlyList<InstrumentLayer> layers)
{
    public IReadOnlyList<InstrumentLayer> Layers { get; } = layers;

    /// <summary>A plain instrument of one pitched layer.</summary>
    public static Instrument Of(Tone template) => new(new InstrumentLayer(template));

    /// <summary>Adds one note to <paramref name="mix"/>; <paramref name="variation"/> changes the noise of each
    /// hit so repeated drums do not sound stamped out.</summary>
    public void Play(Mix mix, float atSeconds, float frequency, float heldSeconds, float velocity, int variation = 0)
    {
        foreach (var layer in Layers)
            mix.Add(layer.ForNote(frequency, heldSeconds, velocity, variation), atSeconds);
    }
}
