using System.Runtime.CompilerServices;

namespace Shellfin.Content.Synthesis;

/// <summary>Turns a tone into samples, a short block at a time.</summary>
public static class ToneRenderer
{
    // Pitch, cutoff sweeps and loudness move once per block and the level is drawn straight across each block:
    // far finer than the ear follows, and working them out every sample would only cost time.
    const int BlockSamples = 32;

    public static int LengthInSamples(Tone tone, int sampleRate) => (int)MathF.Ceiling(tone.Seconds * sampleRate);

    public static float[] Render(Tone tone, int sampleRate)
    {
        var samples = new float[LengthInSamples(tone, sampleRate)];
        AddTo(samples, 0, tone, sampleRate, 1f);
        return samples;
    }

    /// <summary>Adds the tone into <paramref name="target"/> from <paramref name="start"/>, wrapping round to the
    /// target's start if it runs past the end (the caller sizes an open buffer to fit).</summary>
    // Sounds are rendered once, at load: without full optimisation from the start, the hot loops here and in the
    // oscillator and filters would run as unoptimised first-tier code for most of that one pass.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddTo(Span<float> target, int start, Tone tone, int sampleRate, float gain)
    {
        var length = LengthInSamples(tone, sampleRate);
        var oscillator = new Oscillator(tone.Wave, tone.Seed);
        var filters = new IAudioFilter[tone.Filters.Count];
        for (var f = 0; f < filters.Length; f++)
            filters[f] = tone.Filters[f].Create(sampleRate);

        Span<float> block = stackalloc float[BlockSamples];
        var envelope = tone.Envelope;
        var secondsPerSample = 1f / sampleRate;
        var blockSeconds = BlockSamples * secondsPerSample;
        var toneGain = tone.Gain * gain;
        for (var offset = 0; offset < length; offset += BlockSamples)
        {
            var samples = block[..Math.Min(BlockSamples, length - offset)];
            var time = offset * secondsPerSample;
            oscillator.CyclesPerSample = tone.FrequencyAt(time) * secondsPerSample;
            SweepFilters(tone, filters, time / tone.Seconds);
            oscillator.Fill(samples);
            foreach (var filter in filters)
                filter.Process(samples);

            var level = envelope.Level(time, tone.Length) * toneGain;
            var levelStep = (envelope.Level(time + blockSeconds, tone.Length) * toneGain - level) / BlockSamples;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= level;
                level += levelStep;
            }
            Loops.Add(target, samples, start + offset, 1f);
        }
    }

    static void SweepFilters(Tone tone, IAudioFilter[] filters, float progress)
    {
        for (var f = 0; f < filters.Length; f++)
        {
            if (tone.Filters[f].EndCutoff is not null)
                filters[f].SetCutoff(tone.Filters[f].CutoffAt(progress));
        }
    }
}
