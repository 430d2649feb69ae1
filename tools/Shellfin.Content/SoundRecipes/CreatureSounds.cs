/*
 * Builds five hit effects as sample arrays by layering short synthesized tones. Each method opens
 * its own Mix at the asked rate, adds tones at start times in seconds, then hands the summed array
 * to Mastering.FinishEffect with the same rate. The class keeps nothing between calls and its
 * methods don't call each other, so one sound can be retuned without touching the rest. SlideFrom
 * is a multiple of Frequency: above 1 the pitch falls to its note, below 1 it rises to it.
 * GameSoundLibrary holds these methods as recipes and runs them by clip name.
 */
using Shellfin.Content.Synthesis;
using Shellfin.Engine.Randomness;

namespace Shellfin.Content.SoundRecipes;

/// <summary>The sounds of the drifting hazards and the octopus striking the shark.</summary>
static class CreatureSounds
{
    /// <summary>An electric zap: two clashing square buzzes wobbling fast and dropping, over a noise crackle.</summary>
    public static float[] EelHit(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        // The pitches lie about a semitone apart (116.5 / 110 = 1.059), so they beat some 6.5
        // times a second, which makes the clash. SlideFrom 3 starts them at 330 and 349.5 Hz and
        // drops them within 0.05 s.
        foreach (var (frequency, gain) in new[] { (110f, 0.6f), (116.5f, 0.4f) })
        {
            mix.Add(new Tone
            {
                Wave = Waveform.Square,
                Frequency = frequency,
                SlideFrom = 3f,
                SlideSeconds = 0.05f,
                Length = 0.22f,
                Envelope = new Envelope(0.002f, 0.05f, 0.6f, 0.1f),
                Vibrato = new Vibrato(55f, 4f),
                Filters = [FilterSpec.HighPass(200f)],
                Gain = gain,
            });
        }
        // The fixed seed keeps the scatter repeatable, so rendering again at the same rate gives
        // the same crackle.
        var crackle = new SeededRandom(17);
        for (var c = 0; c < 8; c++)
        {
            // The initializer runs before the second argument, so each pass draws a gain first and
            // a start time next from one random stream. Adding or swapping a draw shifts the
            // values after it. Start times are drawn independently, so bursts may overlap or come
            // out of order. Seed takes the loop counter, 0 to 7, to give each burst its own noise.
            mix.Add(new Tone
            {
                Wave = Waveform.Noise,
                Length = 0.003f,
                Envelope = Envelope.Pluck(0.008f),
                Filters = [FilterSpec.HighPass(2500f)],
                Gain = crackle.Range(0.25f, 0.45f),
                Seed = (ulong)c
            },
                crackle.Range(0f, 0.3f));
        }
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>Three quick snaps of teeth: a crisp click, a woody tock and a little body each.</summary>
    public static float[] PiranhaBite(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        // The gaps are uneven, 0.085 s then 0.075 s, so the bites don't tick like a clock.
        // Velocity scales the three layers alike and keeps their balance: at 0.8 the gains become
        // 0.64, 0.48 and 0.32.
        foreach (var (at, velocity) in new[] { (0f, 1f), (0.085f, 0.8f), (0.16f, 0.95f) })
        {
            mix.Add(new Tone
            {
                Wave = Waveform.Noise,
                Length = 0.002f,
                Envelope = Envelope.Pluck(0.02f),
                Filters = [FilterSpec.HighPass(1800f), FilterSpec.LowPass(8000f)],
                Gain = 0.8f * velocity,
                Seed = 19
            }, at);
            // Falls from 1620 Hz to 900 Hz in 0.015 s, half the 0.03 given to Pluck, so the drop
            // is heard as part of the knock.
            mix.Add(new Tone
            {
                Wave = Waveform.Triangle,
                Frequency = 900f,
                SlideFrom = 1.8f,
                SlideSeconds = 0.015f,
                Length = 0.002f,
                Envelope = Envelope.Pluck(0.03f),
                Gain = 0.6f * velocity
            }, at);
            mix.Add(new Tone
            {
                Frequency = 180f,
                Length = 0.002f,
                Envelope = Envelope.Pluck(0.04f),
                Gain = 0.4f * velocity
            }, at);
        }
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>The fish puffs up (rising breathy swell), pops, and its spikes ring out in a thin high tsing.</summary>
    public static float[] BlowfishHit(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.12f,
            Envelope = new Envelope(0.08f, 0.05f, 0.5f, 0.04f),
            Filters = [FilterSpec.LowPass(300f).SweepingTo(2500f)],
            Gain = 0.6f,
            Seed = 29
        });
        // Rises an octave, from 90 Hz to 180 Hz, in the same 0.12 s as the tone's length, so it
        // reaches its top just as the swell ends.
        mix.Add(new Tone
        {
            Frequency = 180f,
            SlideFrom = 0.5f,
            SlideSeconds = 0.12f,
            Length = 0.12f,
            Envelope = new Envelope(0.03f, 0f, 1f, 0.02f),
            Gain = 0.5f
        });
        // Placed 0.01 s after the 0.12 s length of both swell tones. Lengthening the swell means
        // moving this too; the spike tones follow by themselves, since they start at pop + 0.02.
        const float pop = 0.13f;
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.03f),
            Filters = [FilterSpec.HighPass(400f), FilterSpec.LowPass(5000f)],
            Seed = 31
        }, pop);
        mix.Add(new Tone
        {
            Frequency = 500f,
            SlideFrom = 2f,
            SlideSeconds = 0.02f,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.05f),
            Gain = 0.6f
        }, pop);
        // The spikes start at 0.15 s, just behind the pop, so its burst doesn't cover their
        // attack. This tone and the next are 2350 and 3100 Hz, a ratio of about 1.32.
        mix.Add(new Tone
        {
            Wave = Waveform.Saw,
            Frequency = 2350f,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.12f),
            Filters = [FilterSpec.LowPass(6000f)],
            Gain = 0.25f
        }, pop + 0.02f);
        mix.Add(new Tone
        {
            Wave = Waveform.Square,
            Frequency = 3100f,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.08f),
            Gain = 0.12f
        }, pop + 0.02f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>A dull thud of junk: a low falling thump, a muffled knock and a dead, low clang.</summary>
    public static float[] RubbishHit(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        // Drops from 144.5 Hz to 85 Hz in the first 0.04 s, then stays at 85 Hz while the pluck
        // dies away.
        mix.Add(new Tone
        {
            Frequency = 85f,
            SlideFrom = 1.7f,
            SlideSeconds = 0.04f,
            Length = 0.005f,
            Envelope = Envelope.Pluck(0.28f)
        });
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.005f,
            Envelope = Envelope.Pluck(0.08f),
            Filters = [FilterSpec.LowPass(500f)],
            Gain = 0.7f,
            Seed = 41
        });
        // The ratios after 1 aren't whole numbers, so the partials don't fuse into a clear note:
        // against 330 Hz, 1.47 is about 485 Hz and 2.09 about 690 Hz.
        Struck.Add(mix, 0.005f, 330f, 0.3f, [1f, 1.47f, 2.09f, 2.56f, 3.4f], 0.4f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>A wet slap: a smack of bright noise, a squelch that wobbles down, and two drips after.</summary>
    public static float[] TentacleHit(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.05f),
            Filters = [FilterSpec.HighPass(700f), FilterSpec.LowPass(4500f)],
            Seed = 43
        });
        // A darker, longer noise layer under the smack. Its seed differs from the first layer's,
        // so the two aren't filtered copies of one noise.
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.09f),
            Filters = [FilterSpec.LowPass(900f)],
            Gain = 0.5f,
            Seed = 47
        });
        // Falls from 297 Hz to 110 Hz over 0.15 s, slightly longer than the 0.14 s length, so the
        // pitch is still moving when the length runs out.
        mix.Add(new Tone
        {
            Frequency = 110f,
            SlideFrom = 2.7f,
            SlideSeconds = 0.15f,
            Length = 0.14f,
            Envelope = new Envelope(0.005f, 0.16f, 0f, 0.02f),
            Vibrato = new Vibrato(28f, 2f),
            Filters = [FilterSpec.LowPass(800f)],
            Gain = 0.7f
        });
        // The drips rise an octave into their notes, 350 to 700 Hz here and 500 to 1000 Hz in the
        // next. The second is higher, shorter and quieter, and both start once the squelch's 0.14
        // s length is over.
        mix.Add(new Tone
        {
            Frequency = 700f,
            SlideFrom = 0.5f,
            SlideSeconds = 0.03f,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.05f),
            Gain = 0.35f
        }, 0.14f);
        mix.Add(new Tone
        {
            Frequency = 1000f,
            SlideFrom = 0.5f,
            SlideSeconds = 0.03f,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.04f),
            Gain = 0.25f
        }, 0.21f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }
}
