/*
 * Renders the effects for things collected or eaten, each as a stack of short tones in its own
 * Mix, finished by Mastering.FinishEffect at the same sample rate. Start times are seconds from
 * the beginning of the clip, and later parts are placed by hand against earlier ones, so moving
 * one part often means moving the next. Two private helpers add a repeated group of tones to the
 * caller's Mix: AddRichNote for GoldShell and AddGulp for FishEaten. GoldShell also draws from a
 * random stream with a fixed seed, created afresh on each call, so its sparkles repeat from render
 * to render.
 */
using Shellfin.Content.Synthesis;
using Shellfin.Engine.Randomness;

namespace Shellfin.Content.SoundRecipes;

/// <summary>The sounds of things the shark takes: shells, pearls, fish, helmets and chests.</summary>
static class PickupSounds
{
    /// <summary>A bright chime: a quick grace note leaping a fourth up to a ringing E6.</summary>
    public static float[] Shell(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        mix.Add(new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = Pitch.Frequency("B5"),
            Length = 0.04f,
            Envelope = Envelope.Pluck(0.07f),
            Gain = 0.5f
        });
        var chime = Pitch.Frequency("E6");
        // The three chime tones share the 0.05 s start so they fuse into one note: the plain E6, a
        // triangle at the same pitch for edge, and an octave above. The two added layers fade
        // sooner, so the ring ends on the plain tone.
        mix.Add(new Tone { Frequency = chime, Length = 0.01f, Envelope = Envelope.Pluck(0.35f) }, 0.05f);
        mix.Add(new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = chime,
            Length = 0.01f,
            Envelope = Envelope.Pluck(0.2f),
            Gain = 0.3f
        }, 0.05f);
        mix.Add(new Tone
        {
            Frequency = chime * 2f,
            Length = 0.01f,
            Envelope = Envelope.Pluck(0.15f),
            Gain = 0.25f
        }, 0.05f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>Two rich, chorused notes a fifth apart, then a scatter of tiny high sparkles.</summary>
    public static float[] GoldShell(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        AddRichNote(mix, 0f, Pitch.Frequency("C6"));
        // Starts 0.11 s in, while the first note is still ringing, so the fifth is heard as a
        // chord as well as a step.
        AddRichNote(mix, 0.11f, Pitch.Frequency("G6"));
        var sparkle = new SeededRandom(5);
        // These five notes form a pentatonic scale with no semitones, so whichever ones are picked
        // sound well together and over the C and G before them.
        string[] sparkleNotes = ["C7", "D7", "E7", "G7", "A7"];
        for (var s = 0; s < 6; s++)
        {
            // Each pass draws the note, the gain and then the time offset, in that order; changing
            // the order changes the whole scatter. The index relies on the integer Range stopping
            // short of its upper bound, as 5 would be outside the array. Offsets stay within 0.03
            // s, below the 0.06 s spacing, so sparkles keep their order: the first starts at 0.16
            // to 0.19 s, the last at 0.46 to 0.49 s.
            mix.Add(new Tone
            {
                Frequency = Pitch.Frequency(sparkleNotes[sparkle.Range(0, sparkleNotes.Length)]),
                Length = 0.005f,
                Envelope = Envelope.Pluck(0.07f),
                Gain = sparkle.Range(0.12f, 0.25f),
            }, 0.16f + s * 0.06f + sparkle.Range(0f, 0.03f));
        }
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>A glassy ping: a pure A6 beating slowly against its twin, with a faint glass overtone.</summary>
    public static float[] Pearl(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        var ping = Pitch.Frequency("A6");
        mix.Add(new Tone { Frequency = ping, Length = 0.01f, Envelope = Envelope.Pluck(0.6f) });
        // The tiny detune sets the speed of the beating: with A6 at 1760 Hz the twin is 4.4 Hz
        // higher, so the ping swells about 4.4 times a second. A larger ratio would beat faster.
        mix.Add(new Tone
        {
            Frequency = ping * 1.0025f,
            Length = 0.01f,
            Envelope = Envelope.Pluck(0.55f),
            Gain = 0.6f
        });
        // 2.76 isn't a whole multiple, so this overtone stands apart from the note as glass does;
        // it fades well before the ping.
        mix.Add(new Tone
        {
            Frequency = ping * 2.76f,
            Length = 0.005f,
            Envelope = Envelope.Pluck(0.15f),
            Gain = 0.12f
        });
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.002f,
            Envelope = Envelope.Pluck(0.005f),
            Filters = [FilterSpec.HighPass(6000f)],
            Gain = 0.2f,
            Seed = 3
        });
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>A chomp of muffled noise and a falling thump, then two throaty rising gulps.</summary>
    public static float[] FishEaten(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.01f,
            Envelope = Envelope.Pluck(0.05f),
            Filters = [FilterSpec.HighPass(200f), FilterSpec.LowPass(1500f)],
            Gain = 0.8f,
            Seed = 7
        });
        // Falls from 320 Hz to 160 Hz in 0.04 s to give the noise burst its weight.
        mix.Add(new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = 160f,
            SlideFrom = 2f,
            SlideSeconds = 0.04f,
            Length = 0.01f,
            Envelope = Envelope.Pluck(0.06f),
            Gain = 0.6f
        });
        AddGulp(mix, 0.07f, 300f);
        // The second gulp is lower, rising to 260 Hz instead of 300 Hz, so the swallow seems to go
        // down.
        AddGulp(mix, 0.2f, 260f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>A hollow clunk as the helmet is bitten, then the ting of its metal ringing.</summary>
    public static float[] HelmetEaten(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        mix.Add(new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = 120f,
            SlideFrom = 1.8f,
            SlideSeconds = 0.03f,
            Length = 0.01f,
            Envelope = Envelope.Pluck(0.12f),
            Gain = 0.8f
        });
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.005f,
            Envelope = Envelope.Pluck(0.04f),
            Filters = [FilterSpec.LowPass(1200f)],
            Gain = 0.5f,
            Seed = 13
        });
        // At 240 Hz this sits an octave above the clunk's 120 Hz resting pitch; the low-pass at
        // 900 Hz keeps the square wave dull and hollow.
        mix.Add(new Tone
        {
            Wave = Waveform.Square,
            Frequency = 240f,
            Length = 0.01f,
            Envelope = Envelope.Pluck(0.06f),
            Filters = [FilterSpec.LowPass(900f)],
            Gain = 0.3f
        });
        // The ring starts at 0.06 s, after the clunk's 0.03 s pitch drop is over, so the bite and
        // the metal are heard as two events.
        Struck.Add(mix, 0.06f, 1250f, 0.55f, Struck.PlateRatios, 0.7f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>The lid creaks up on a wobbling, nasal low buzz, then a run of sparkles climbs out.</summary>
    public static float[] ChestOpening(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        // Creeps up from about 71 Hz to 95 Hz. The high-pass at 350 Hz lies well above that pitch,
        // so mostly the saw's upper harmonics remain, and the resonant low-pass stresses those
        // near 1800 Hz; together they make the creak nasal.
        mix.Add(new Tone
        {
            Wave = Waveform.Saw,
            Frequency = 95f,
            SlideFrom = 0.75f,
            SlideSeconds = 0.4f,
            Length = 0.36f,
            Envelope = new Envelope(0.05f, 0f, 1f, 0.08f),
            Vibrato = new Vibrato(23f, 0.8f),
            Filters = [FilterSpec.HighPass(350f), FilterSpec.LowPass(1800f) with { Resonance = 4f }],
            Gain = 0.7f,
        });
        string[] climb = ["C6", "E6", "G6", "C7", "E7"];
        for (var n = 0; n < climb.Length; n++)
        {
            var frequency = Pitch.Frequency(climb[n]);
            // The climb begins at 0.42 s, after the creak's 0.36 s length, and runs at 0.055 s a
            // note: 0.42, 0.475, 0.53, 0.585 and 0.64 s.
            var at = 0.42f + n * 0.055f;
            mix.Add(new Tone
            {
                Frequency = frequency,
                Length = 0.005f,
                Envelope = Envelope.Pluck(0.3f),
                Gain = 0.5f
            }, at);
            mix.Add(new Tone
            {
                Frequency = frequency * 2f,
                Length = 0.005f,
                Envelope = Envelope.Pluck(0.1f),
                Gain = 0.1f
            }, at);
        }
        var shimmer = Pitch.Frequency("C7");
        // Takes the slot a sixth climb note would have, 0.42 + 5 × 0.055 = 0.695 s, and moves
        // along if notes are added. It is 0.6 percent sharp of the C7 struck at 0.585 s, so the
        // two shimmer against each other while both ring.
        mix.Add(new Tone
        {
            Frequency = shimmer * 1.006f,
            Length = 0.005f,
            Envelope = Envelope.Pluck(0.4f),
            Gain = 0.3f
        }, 0.42f + climb.Length * 0.055f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>
    /// Stacks the note, a slightly sharp twin and its second and third harmonics from one start
    /// time. The 1.004 twin gives the chorus: near 1047 Hz it beats about 4 times a second, and
    /// faster on higher notes. Higher layers are quieter and shorter, so the note mellows as it
    /// fades.
    /// </summary>
    static void AddRichNote(Mix mix, float at, float frequency)
    {
        mix.Add(new Tone { Frequency = frequency, Length = 0.01f, Envelope = Envelope.Pluck(0.5f) }, at);
        mix.Add(new Tone
        {
            Frequency = frequency * 1.004f,
            Length = 0.01f,
            Envelope = Envelope.Pluck(0.45f),
            Gain = 0.7f
        }, at);
        mix.Add(new Tone
        {
            Frequency = frequency * 2f,
            Length = 0.01f,
            Envelope = Envelope.Pluck(0.25f),
            Gain = 0.3f
        }, at);
        mix.Add(new Tone
        {
            Frequency = frequency * 3f,
            Length = 0.01f,
            Envelope = Envelope.Pluck(0.15f),
            Gain = 0.12f
        }, at);
    }

    /// <summary>
    /// Starts at 0.45 of the given frequency and rises to it in 0.07 s, so 300 climbs from 135 Hz
    /// and 260 from 117 Hz. The low-pass keeps the triangle throaty.
    /// </summary>
    static void AddGulp(Mix mix, float at, float frequency) => mix.Add(new Tone
    {
        Wave = Waveform.Triangle,
        Frequency = frequency,
        SlideFrom = 0.45f,
        SlideSeconds = 0.07f,
        Length = 0.05f,
        Envelope = new Envelope(0.005f, 0.08f, 0f, 0.02f),
        Filters = [FilterSpec.LowPass(1200f)],
        Gain = 0.9f,
    }, at);
}
