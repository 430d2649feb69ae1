namespace Shellfin.Content.Synthesis;

/// <summary>A running filter, created per tone and fed a block of samples at a time.</summary>
public interface IAudioFilter
{
    /// <summary>Filters <paramref name="samples"/> in place, carrying its state on to the next block.</summary>
    void Process(Span<float> samples);

    void SetCutoff(float cutoff);
}
