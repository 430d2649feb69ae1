namespace Shellfin.Content.Synthesis;

/// <summary>The last steps before a sound is played: level, edges and a little saturation, all in place.</summary>
public static class Mastering
{
    /// <summary>The loudest a finished sound may peak, leaving headroom for the player's mixer.</summary>
    public const float PeakLevel = 0.9f;

    const float DcCutoff = 20f;
    const float EffectFadeIn = 0.002f;
    const float EffectFadeOut = 0.012f;

    /// <summary>An effect: no offset, no click at either end, peak at <see cref="PeakLevel"/>.</summary>
    public static float[] FinishEffect(float[] samples, int sampleRate)
    {
        RemoveOffset(samples, sampleRate);
        FadeEdges(samples, sampleRate, EffectFadeIn, EffectFadeOut);
        Normalise(samples);
        return samples;
    }

    /// <summary>A loop: only levelled, since a fade would break the join of its end to its start.</summary>
    public static float[] FinishLoop(float[] samples)
    {
        Normalise(samples);
        return samples;
    }

    /// <summary>Scales to the given peak; silence stays silence.</summary>
    public static void Normalise(float[] samples, float peak = PeakLevel)
    {
        var loudest = 0f;
        foreach (var sample in samples)
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest <= 0f)
            return;
        var scale = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
            samples[i] = Math.Clamp(samples[i] * scale, -peak, peak);
    }

    /// <summary>Raised-cosine fades over the first and last seconds given.</summary>
    public static void FadeEdges(float[] samples, int sampleRate, float fadeInSeconds, float fadeOutSeconds)
    {
        var fadeIn = Math.Min((int)(fadeInSeconds * sampleRate), samples.Length);
        for (var i = 0; i < fadeIn; i++)
            samples[i] *= SmoothRamp(i / (float)fadeIn);
        var fadeOut = Math.Min((int)(fadeOutSeconds * sampleRate), samples.Length);
        for (var i = 0; i < fadeOut; i++)
            samples[samples.Length - 1 - i] *= SmoothRamp(i / (float)fadeOut);
    }

    /// <summary>Takes out a lasting offset from zero, which wastes headroom and thumps when playback starts.</summary>
    public static void RemoveOffset(float[] samples, int sampleRate)
    {
        new OnePoleFilter(FilterMode.HighPass, sampleRate, DcCutoff).Process(samples);
    }

    /// <summary>Rounds off peaks like an overdriven amplifier: more drive, more grit; full scale stays put.</summary>
    public static void SoftClip(float[] samples, float drive)
    {
        var scale = 1f / MathF.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = MathF.Tanh(samples[i] * drive) * scale;
    }

    static float SmoothRamp(float progress) => 0.5f - 0.5f * MathF.Cos(MathF.PI * progress);
}
