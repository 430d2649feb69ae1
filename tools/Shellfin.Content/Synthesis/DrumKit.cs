namespace Shellfin.Content.Synthesis;

/// <summary>Three drums made of falling sine and filtered noise, for the drum tracks of a song.</summary>
public static class DrumKit
{
    /// <summary>A low thump: a sine that drops fast from a punchy start, with a touch of click on top.</summary>
    public static Instrument Kick { get; } = new(
        new InstrumentLayer(new Tone
        {
            Frequency = 48f,
            SlideFrom = 3.5f,
            SlideSeconds = 0.06f,
            Length = 0.005f,
            Envelope = Envelope.Pluck(0.26f),
        }, OneShot: true),
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.005f,
            Envelope = Envelope.Pluck(0.012f),
            Filters = [FilterSpec.LowPass(3000f)],
            Gain = 0.25f,
            Seed = 11,
        }, OneShot: true));

    /// <summary>A crack of band-limited noise over a short pitched body.</summary>
    public static Instrument Snare { get; } = new(
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.01f,
            Envelope = Envelope.Pluck(0.16f),
            Filters = [FilterSpec.HighPass(1200f), FilterSpec.LowPass(7000f)],
            Gain = 0.7f,
            Seed = 23,
        }, OneShot: true),
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = 190f,
            SlideFrom = 1.4f,
            SlideSeconds = 0.03f,
            Length = 0.01f,
            Envelope = Envelope.Pluck(0.08f),
            Gain = 0.5f,
        }, OneShot: true));

    /// <summary>A short tick of high noise.</summary>
    public static Instrument HiHat { get; } = new(
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.045f),
            Filters = [FilterSpec.HighPass(7000f)],
            Gain = 0.45f,
            Seed = 37,
        }, OneShot: true));
}
