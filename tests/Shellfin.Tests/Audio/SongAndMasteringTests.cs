/*
 * Renders one-bar songs through SongRenderer and measures windows of the loop, then runs Mastering
 * on hand-made samples. The loop has a fixed length, so whatever sounds past its end, a release or
 * an echo, must be added back at its start. Most windows are therefore placed by converting beats
 * to seconds at 120 beats a minute.
 */
using Shellfin.Content.Synthesis;

namespace Shellfin.Tests.Audio;

public class SongAndMasteringTests
{
    const int SampleRate = 22050;

    // 120 beats a minute: a beat is half a second, one bar of four beats two seconds.
    static Song OneBar(params Track[] tracks) => new(120f, 4, 1, tracks);

    /// <summary>
    /// Full level after a millisecond, then a one-second release, long enough to cross the loop's
    /// end.
    /// </summary>
    static readonly Instrument Ringing = Instrument.Of(new Tone { Envelope = new Envelope(0.001f, 0f, 1f, 1f) });

    [Fact]
    public void A_loop_is_exactly_its_bars()
    {
        var song = new Song(90f, 3, 5, [new Track(Ringing, [new Note(60, 0f, 1f)])]);

        var samples = SongRenderer.RenderLoop(song, SampleRate);

        // Five bars of three beats at 90 a minute last 10 seconds, so 220500 samples, although the
        // only note ends after one beat.
        Assert.Equal((int)MathF.Round(5 * 3 * 60f / 90f * SampleRate), samples.Length);
    }

    [Fact]
    public void A_note_ringing_past_the_end_carries_on_at_the_start()
    {
        // Held through the last half beat, then a one-second release: it sounds on for the loop's first second.
        var samples = SongRenderer.RenderLoop(OneBar(new Track(Ringing, [new Note(69, 3.5f, 0.5f)])), SampleRate);

        var tenth = SampleRate / 10;
        // The note is let go at beat 4, exactly the loop's end, so sound here can only be its
        // wrapped release.
        Assert.True(SignalMeasure.Rms(samples.AsSpan(0, tenth)) > 0.2);
        // A tenth of a second counts crossings in steps of 10 Hz, so the tolerance of 15 allows
        // one crossing more or less.
        Assert.Equal(440, SignalMeasure.CrossingRate(samples.AsSpan(0, tenth), SampleRate), 15.0);
        // From 1.1 seconds the one-second release is over and the note has not yet begun at 1.75.
        Assert.True(SignalMeasure.Rms(samples.AsSpan(SampleRate + tenth, tenth)) < 0.001);
        // The loop must join without a click. A full-scale 440 Hz sine moves at most about 0.125
        // between samples at this rate, so 0.15 permits an ordinary step but no jump.
        Assert.True(MathF.Abs(samples[0] - samples[^1]) < 0.15f);
    }

    [Fact]
    public void An_echo_of_the_last_beat_lands_in_the_first()
    {
        // The sound dies within 50 milliseconds, the length of both measuring windows, so original
        // and echo do not overlap.
        var click = Instrument.Of(new Tone { Length = 0.001f, Envelope = Envelope.Pluck(0.05f) });
        var track = new Track(click, [new Note(69, 3.5f, 0.1f)])
        {
            Echo = new Echo(DelayBeats: 1f, Feedback: 0.5f, Repeats: 1),
        };
        var samples = SongRenderer.RenderLoop(OneBar(track), SampleRate);

        // The echo falls at beat 4.5, which is half a beat (a quarter second) into the loop, at half the level.
        var original = SignalMeasure.Rms(samples.AsSpan((int)(1.75f * SampleRate), SampleRate / 20));
        var echo = SignalMeasure.Rms(samples.AsSpan((int)(0.25f * SampleRate), SampleRate / 20));
        Assert.Equal(0.5, echo / original, 0.02);
    }

    [Fact]
    public void Drums_sound_the_same_whatever_note_they_are_given()
    {
        var low = SongRenderer.RenderLoop(OneBar(new Track(DrumKit.Kick, [new Note(30, 0f, 0.25f)])), SampleRate);
        var high = SongRenderer.RenderLoop(OneBar(new Track(DrumKit.Kick, [new Note(90, 0f, 0.25f)])), SampleRate);

        // Compared sample by sample, so even a slight influence of the note number on the kick
        // would show.
        Assert.Equal(low, high);
    }

    [Fact]
    public void Normalising_scales_the_peak_to_the_headroom_and_leaves_silence_alone()
    {
        // The largest magnitude is the negative sample, so the factor is 0.9 / 2 = 0.45 and the
        // signs stay.
        float[] loud = [0.1f, -2f, 1f];
        Mastering.Normalise(loud);
        Assert.Equal([0.045f, -0.9f, 0.45f], loud, (expected, actual) => MathF.Abs(expected - actual) < 1e-6f);

        // A peak of zero offers nothing to scale by; dividing by it would turn the samples into
        // NaN.
        float[] silence = [0f, 0f];
        Mastering.Normalise(silence);
        Assert.Equal([0f, 0f], silence);
    }

    [Fact]
    public void A_finished_effect_has_no_offset_and_fades_to_zero_at_both_ends()
    {
        var offset = Enumerable.Range(0, SampleRate).Select(i => 0.5f + 0.1f * MathF.Sin(i * 0.3f)).ToArray();

        var finished = Mastering.FinishEffect(offset, SampleRate);

        Assert.Equal(0f, finished[0]);
        Assert.True(MathF.Abs(finished[^1]) < 1e-6f);
        // Averaged over the second half only, so the start of the sound does not count towards the
        // offset.
        Assert.InRange(finished.Skip(SampleRate / 2).Average(), -0.05, 0.05);
        // The peak is exact in the finished samples, so a step that changes the level after
        // scaling would break this.
        Assert.Equal(Mastering.PeakLevel, finished.Max(MathF.Abs), 1e-6f);
    }
}
