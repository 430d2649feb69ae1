/*
 * Renders the menu-side effects, some from single tones and some from two shared instruments.
 * Click and HookDrop add tones straight to a Mix; Prize, NewRecord and AdJingle play notes on
 * Brass or Marimba, which place their layers in the Mix passed to them. Each method then sends the
 * summed array through Mastering.FinishEffect at the same sample rate. The instruments are static,
 * so changing a layer alters each sound that plays it: Brass serves Prize and NewRecord, Marimba
 * serves NewRecord and AdJingle.
 */
using Shellfin.Content.Synthesis;

namespace Shellfin.Content.SoundRecipes;

/// <summary>The sounds of the screens between runs: buttons, fishing lines, prizes and the rewarded video.</summary>
static class InterfaceSounds
{
    /// <summary>
    /// Seconds between fanfare notes. JingleStep is seconds per pattern beat; the two are equal but
    /// can be tuned apart.
    /// </summary>
    const float FanfareStep = 0.1f;
    const float JingleStep = 0.1f;

    /// <summary>
    /// The layers set no pitch, since Play supplies it per note. The square layer sounds at half
    /// that frequency, an octave below, to give the saw some weight.
    /// </summary>
    static readonly Instrument Brass = new(
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Saw,
            Envelope = new Envelope(0.015f, 0.1f, 0.7f, 0.08f),
            Vibrato = new Vibrato(5.5f, 0.15f, 0.2f),
            Filters = [FilterSpec.LowPass(2500f)],
        }),
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Square,
            Envelope = new Envelope(0.015f, 0.1f, 0.6f, 0.08f),
            Filters = [FilterSpec.LowPass(1800f)],
            Gain = 0.3f,
        }, FrequencyRatio: 0.5f));

    /// <summary>
    /// The 3.9 ratio puts a short overtone just under two octaves above the note, and its quick
    /// fade leaves it as the knock of the mallet.
    /// </summary>
    static readonly Instrument Marimba = new(
        new InstrumentLayer(new Tone { Length = 0.005f, Envelope = Envelope.Pluck(0.3f) }),
        new InstrumentLayer(new Tone { Length = 0.005f, Envelope = Envelope.Pluck(0.06f), Gain = 0.2f },
            FrequencyRatio: 3.9f),
        new InstrumentLayer(new Tone
        {
            Wave = Waveform.Triangle,
            Length = 0.005f,
            Envelope = Envelope.Pluck(0.1f),
            Gain = 0.25f
        }));

    /// <summary>A short, dry tick and tock of a button going down and up, with a faint ring.</summary>
    public static float[] Click(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        mix.Add(new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = 2000f,
            Length = 0.002f,
            Envelope = Envelope.Pluck(0.015f),
            Gain = 0.8f
        });
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.002f,
            Envelope = Envelope.Pluck(0.006f),
            Filters = [FilterSpec.HighPass(4000f)],
            Gain = 0.5f,
            Seed = 83
        });
        // Same 2000 Hz as the tick but with a much longer, quieter pluck (0.1 against 0.015), so
        // it is heard as the tick's ring.
        mix.Add(new Tone { Frequency = 2000f, Length = 0.002f, Envelope = Envelope.Pluck(0.1f), Gain = 0.12f });
        mix.Add(new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = 1400f,
            Length = 0.002f,
            Envelope = Envelope.Pluck(0.012f),
            Gain = 0.35f
        }, 0.035f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>The reel whirrs out with a ratchet of ticks that slows as it runs, then the hook plops in.</summary>
    public static float[] HookDrop(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        // Climbs from 120 Hz towards 150 Hz over 0.45 s, about as long as the ticks below keep
        // coming.
        mix.Add(new Tone
        {
            Wave = Waveform.Saw,
            Frequency = 150f,
            SlideFrom = 0.8f,
            SlideSeconds = 0.45f,
            Length = 0.42f,
            Envelope = new Envelope(0.05f, 0f, 1f, 0.05f),
            Filters = [FilterSpec.LowPass(900f)],
            Gain = 0.2f,
        });
        const int ticks = 22;
        var at = 0f;
        for (var t = 0; t < ticks; t++)
        {
            mix.Add(new Tone
            {
                Wave = Waveform.Noise,
                Length = 0.001f,
                Envelope = Envelope.Pluck(0.006f),
                Filters = [FilterSpec.HighPass(2500f)],
                Gain = 0.5f,
                Seed = (ulong)(200 + t)
            }, at);
            mix.Add(new Tone
            {
                Wave = Waveform.Triangle,
                Frequency = 3000f,
                Length = 0.001f,
                Envelope = Envelope.Pluck(0.004f),
                Gain = 0.3f
            }, at);
            // Gaps widen from 0.016 s to about 0.027 s, putting the last tick near 0.45 s. The
            // product is a float before the division; bracketing t / ticks would make it an
            // integer division giving 0, and the ratchet wouldn't slow.
            at += 0.016f + 0.012f * t / ticks;
        }
        // A fixed time, about 0.1 s after the last tick. It doesn't follow the loop, so more ticks
        // or wider gaps need a later plop.
        const float plop = 0.55f;
        // The pitch jumps up from 180 Hz to 450 Hz in 0.05 s, which makes the plop sound like a
        // closing bubble.
        mix.Add(new Tone
        {
            Frequency = 450f,
            SlideFrom = 0.4f,
            SlideSeconds = 0.05f,
            Length = 0.02f,
            Envelope = new Envelope(0.002f, 0.09f, 0f, 0.02f),
            Gain = 0.9f
        }, plop);
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.12f),
            Filters = [FilterSpec.LowPass(1500f)],
            Gain = 0.35f,
            Seed = 89
        }, plop);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>A little brass fanfare: C, E, G climbing to a held top C over a C major chord.</summary>
    public static float[] Prize(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        string[] climb = ["C5", "E5", "G5"];
        for (var n = 0; n < climb.Length; n++)
            Brass.Play(mix, n * FanfareStep, Pitch.Frequency(climb[n]), 0.07f, 0.8f);
        // Follows the climb's length: 3 × 0.1 + 0.02 = 0.32 s. The extra 0.02 s is a small breath
        // before the held chord, whose lower notes play at 0.45 so the top C leads.
        var top = climb.Length * FanfareStep + 0.02f;
        const float held = 0.55f;
        Brass.Play(mix, top, Pitch.Frequency("C6"), held, 1f);
        Brass.Play(mix, top, Pitch.Frequency("G5"), held, 0.45f);
        Brass.Play(mix, top, Pitch.Frequency("E5"), held, 0.45f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>A new record: a quick marimba run up G major, landing on a bright held brass G over its chord.</summary>
    public static float[] NewRecord(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        // Beats only space the notes here, as each is struck with the same 0.005 length. Starts
        // fall at beats 0, 0.6, 1.2 and 1.8, or 0, 0.06, 0.12 and 0.18 s.
        foreach (var note in NotePattern.Parse("G5:0.6 B5:0.6 D6:0.6 G6:1"))
            Marimba.Play(mix, note.StartBeat * JingleStep, Pitch.Frequency(note.Midi), 0.005f, 0.7f);
        // Set by hand to 0.02 s after the last run note at 0.18 s; changing the pattern or
        // JingleStep means moving it.
        const float landing = 0.2f;
        const float held = 0.4f;
        Brass.Play(mix, landing, Pitch.Frequency("G5"), held, 0.9f);
        Brass.Play(mix, landing, Pitch.Frequency("D5"), held, 0.4f);
        Brass.Play(mix, landing, Pitch.Frequency("B4"), held, 0.4f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>A bouncy marimba jingle in G: up the chord, a skip back down, home to G, with a plucked bass.</summary>
    public static float[] AdJingle(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        foreach (var note in NotePattern.Parse("D5:1 G5:1 B5:1 D6:1.5 C6:1 A5:1 B5:1.3 G5:1"))
            Marimba.Play(mix, note.StartBeat * JingleStep, Pitch.Frequency(note.Midi), 0.005f, 0.8f);
        // Both patterns total 8.8 beats and must stay in step. The bass changes at beats 4.5, 6.5
        // and 7.8, exactly where the tune plays C6, B5 and the last G5.
        foreach (var note in NotePattern.Parse("G3:4.5 C4:2 D4:1.3 G3:1"))
            Marimba.Play(mix, note.StartBeat * JingleStep, Pitch.Frequency(note.Midi), 0.005f, 0.5f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }
}
