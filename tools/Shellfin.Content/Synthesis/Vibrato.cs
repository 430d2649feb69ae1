namespace Shellfin.Content.Synthesis;

/// <summary>A wobble of pitch: <paramref name="Rate"/> times a second, <paramref name="Depth"/> semitones either side,
/// growing from nothing to full depth over <paramref name="FadeIn"/> seconds.</summary>
public readonly record struct Vibrato(float Rate, float Depth, float FadeIn = 0f)
{
    /// <summary>The factor that multiplies the frequency <paramref name="time"/> seconds into the tone.</summary>
    public float FrequencyFactor(float time)
    {
        var depth = FadeIn > 0f ? Depth * MathF.Min(time / FadeIn, 1f) : Depth;
        return MathF.Pow(2f, depth * MathF.Sin(MathF.Tau * Rate * time) / 12f);
    }
}
