/*
 * Checks single tones by measuring what ToneRenderer produces: crossing rate for pitch, RMS or
 * peak for level, array length for duration. Each test builds a Tone, usually with Steady and a
 * "with" expression that changes the one feature under test, and renders it at 44100 samples a
 * second. Windows are placed to avoid attacks, releases and settling unless those are the subject.
 * The last test combines tones in a Mix.
 */
using Shellfin.Content.Synthesis;

namespace Shellfin.Tests.Audio;

public class ToneRendererTests
{
    const int SampleRate = 44100;

    /// <summary>
    /// Attack and release take a millisecond each and the sustain is full, so measurements see the
    /// wave and not its envelope.
    /// </summary>
    static readonly Envelope Held = new(0.001f, 0f, 1f, 0.001f);

    static float[] Render(Tone tone) => ToneRenderer.Render(tone, SampleRate);

    static Tone Steady(Waveform wave, float frequency, float seconds = 1f) =>
        new() { Wave = wave, Frequency = frequency, Length = seconds, Envelope = Held };

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void Every_waveform_repeats_at_its_frequency_within_full_scale(Waveform wave)
    {
        // At 441 Hz a period is exactly 100 samples.
        var samples = Render(Steady(wave, 441f));

        Assert.Equal(441, SignalMeasure.CrossingRate(samples, SampleRate), 2.0);
        Assert.InRange(samples.Max(MathF.Abs), 0.8f, 1.1f);
    }

    [Fact]
    public void Noise_repeats_for_its_seed_and_differs_between_seeds()
    {
        // Noise is drawn from the seed, so equal seeds must give equal arrays and rendering must
        // keep no state between calls.
        var noise = Steady(Waveform.Noise, 0f, 0.05f) with { Seed = 4 };

        Assert.Equal(Render(noise), Render(noise));
        Assert.NotEqual(Render(noise), Render(noise with { Seed = 5 }));
        // Evenly spread values between -1 and 1 have an RMS of 1/√3, about 0.577.
        Assert.InRange(SignalMeasure.Rms(Render(noise)), 0.5, 0.65);
    }

    [Fact]
    public void The_envelope_rises_holds_the_sustain_and_releases_to_silence()
    {
        // The attack ends at 0.05 seconds, the decay at 0.15, the hold at 0.5 and the release at
        // 0.7; the release is added to the tone's length.
        var tone = Steady(Waveform.Sine, 441f, 0.5f) with { Envelope = new Envelope(0.05f, 0.1f, 0.5f, 0.2f) };
        var samples = Render(tone);

        Assert.Equal((int)MathF.Ceiling(0.7f * SampleRate), samples.Length);
        // Two hundred samples hold two periods at 441 Hz, so the window surely contains a crest.
        double PeakAround(float seconds) => samples.AsSpan((int)(seconds * SampleRate), 200).ToArray().Max(MathF.Abs);
        Assert.InRange(PeakAround(0.01f), 0.1, 0.3);
        Assert.InRange(PeakAround(0.05f), 0.95, 1.0);
        Assert.InRange(PeakAround(0.3f), 0.48, 0.52);
        // Halfway through the release a straight fall from 0.5 would still be at 0.25, above this
        // range, so the release has to drop faster at first.
        Assert.InRange(PeakAround(0.6f), 0.05, 0.2);
        Assert.True(MathF.Abs(samples[^1]) < 0.001f);
    }

    [Fact]
    public void A_pluck_rings_for_its_decay_even_when_let_go_at_once()
    {
        // The note is held for one millisecond, yet the 0.3-second decay sets the length: letting
        // go must not cut a pluck short.
        var samples = Render(new Tone { Frequency = 441f, Length = 0.001f, Envelope = Envelope.Pluck(0.3f) });

        Assert.InRange(samples.Length / (float)SampleRate, 0.3f, 0.31f);
        Assert.True(SignalMeasure.Rms(samples.AsSpan((int)(0.1f * SampleRate), 2000)) > 0.2);
    }

    [Fact]
    public void A_slide_starts_at_its_multiple_and_settles_on_the_pitch()
    {
        var samples = Render(Steady(Waveform.Sine, 400f) with { SlideFrom = 2f, SlideSeconds = 0.5f });

        var tenth = SampleRate / 10;
        // The pitch is already falling from 800 Hz, so the average over the first tenth may lie
        // somewhat below it.
        Assert.InRange(SignalMeasure.CrossingRate(samples.AsSpan(0, tenth), SampleRate), 700, 820);
        // The last 0.4 seconds begin after 0.6, when the half-second slide is over.
        Assert.Equal(400, SignalMeasure.CrossingRate(samples.AsSpan(samples.Length - 4 * tenth), SampleRate), 5.0);
    }

    [Fact]
    public void Vibrato_wobbles_the_pitch_around_its_centre()
    {
        // Five cycles a second make one cycle 0.2 seconds: the top comes at 0.05 and the bottom at
        // 0.15. Depth counts semitones, so the extremes are factors of 2^(1/12) and its inverse.
        var vibrato = new Vibrato(Rate: 5f, Depth: 1f);

        Assert.Equal(1f, vibrato.FrequencyFactor(0f), 0.001f);
        Assert.Equal(MathF.Pow(2f, 1f / 12f), vibrato.FrequencyFactor(0.05f), 0.001f);
        Assert.Equal(MathF.Pow(2f, -1f / 12f), vibrato.FrequencyFactor(0.15f), 0.001f);
        Assert.Equal(1f, new Vibrato(5f, 1f, FadeIn: 0.5f).FrequencyFactor(0f), 0.001f);
    }

    /// <summary>
    /// The stopped frequencies lie over six times beyond the 1250 Hz cutoff. An ideal first-order
    /// slope cuts about 16 decibels there and a second-order one about twice that, so 9 and 20 are
    /// floors, not expected values.
    /// </summary>
    [Theory]
    [InlineData(FilterMode.LowPass, FilterSlope.Biquad, 200f, 8000f, 20.0)]
    [InlineData(FilterMode.LowPass, FilterSlope.OnePole, 200f, 8000f, 9.0)]
    [InlineData(FilterMode.HighPass, FilterSlope.Biquad, 8000f, 200f, 20.0)]
    [InlineData(FilterMode.HighPass, FilterSlope.OnePole, 8000f, 200f, 9.0)]
    public void Filters_pass_one_side_of_the_cutoff_and_cut_the_other(
        FilterMode mode, FilterSlope slope, float passed, float stopped, double leastCutDecibels)
    {
        var filter = new FilterSpec(mode, 1250f) { Slope = slope };
        double LevelThrough(float frequency)
        {
            var samples = Render(Steady(Waveform.Sine, frequency, 0.3f) with { Filters = [filter] });
            // Skips the first tenth of a second, where the filter is still settling. The window
            // holds whole periods of 200 and 8000 Hz, so the RMS is not skewed by a partial one.
            return SignalMeasure.Rms(samples.AsSpan(SampleRate / 10, SampleRate / 10));
        }

        // The RMS of a full-scale sine, which makes an untouched tone read 0 decibels.
        var unfiltered = Math.Sqrt(0.5);
        Assert.InRange(SignalMeasure.Decibels(LevelThrough(passed) / unfiltered), -1.5, 0.5);
        Assert.True(SignalMeasure.Decibels(LevelThrough(stopped) / unfiltered) < -leastCutDecibels);
    }

    [Fact]
    public void A_swept_low_pass_opens_up_over_the_tone()
    {
        var noise = Steady(Waveform.Noise, 0f, 0.4f) with { Filters = [FilterSpec.LowPass(300f).SweepingTo(6000f)] };
        var samples = Render(noise);

        var quarter = samples.Length / 4;
        // Noise has no pitch, but it crosses zero more often the more high frequencies it holds,
        // so the rate follows the filter as it opens.
        var early = SignalMeasure.CrossingRate(samples.AsSpan(0, quarter), SampleRate);
        var late = SignalMeasure.CrossingRate(samples.AsSpan(3 * quarter), SampleRate);
        Assert.True(late > 3 * early, $"crossings per second: early {early:F0}, late {late:F0}");
    }

    [Fact]
    public void A_mix_places_tones_at_their_times_and_grows_to_fit_them()
    {
        var tone = Steady(Waveform.Sine, 441f, 0.1f);
        var mix = new Mix(SampleRate);
        // The later tone goes in first: the earlier one must then land in front of it without
        // shortening the mix.
        mix.Add(tone, atSeconds: 0.5f, gain: 0.5f);
        mix.Add(tone, atSeconds: 0.2f);
        var samples = mix.ToArray();

        Assert.Equal((int)(0.5f * SampleRate) + ToneRenderer.LengthInSamples(tone, SampleRate), samples.Length);
        Assert.Equal(0, SignalMeasure.Rms(samples.AsSpan(0, (int)(0.2f * SampleRate))));
        // Each window starts 20 milliseconds into its tone, past the attack. The tones do not
        // overlap, so each level is its own gain times √0.5.
        Assert.Equal(Math.Sqrt(0.5), SignalMeasure.Rms(samples.AsSpan((int)(0.22f * SampleRate), 2000)), 0.02);
        Assert.Equal(Math.Sqrt(0.5) / 2, SignalMeasure.Rms(samples.AsSpan((int)(0.52f * SampleRate), 2000)), 0.02);
    }
}
