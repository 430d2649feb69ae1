namespace Shellfin.Content.Synthesis;

/// <summary>Sums tones placed at times into one sound, growing to fit whatever is added; used for effects.</summary>
public sealed class Mix(int sampleRate)
{
    float[] buffer = new float[sampleRate / 4];
    int length;

    public int SampleRate { get; } = sampleRate;

    public void Add(Tone tone, float atSeconds = 0f, float gain = 1f)
    {
        var start = Math.Max((int)MathF.Round(atSeconds * SampleRate), 0);
        EnsureLength(start + ToneRenderer.LengthInSamples(tone, SampleRate));
        ToneRenderer.AddTo(buffer.AsSpan(0, length), start, tone, SampleRate, gain);
    }

    public float[] ToArray() => buffer.AsSpan(0, length).ToArray();

    void EnsureLength(int needed)
    {
        if (needed > buffer.Length)
            Array.Resize(ref buffer, Math.Max(needed, buffer.Length * 2));
        length = Math.Max(length, needed);
    }
}
