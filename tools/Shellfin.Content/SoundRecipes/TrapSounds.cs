/*
 * Builds each effect by summing short tones into a fresh Mix and passing the result through
 * Mastering.FinishEffect. The second argument of Add places a tone in seconds, so timing comes
 * from those offsets and not from the order of the calls. Gains set only the balance between
 * tones, since the finished peak is levelled anyway. Fixed seeds make the noise and the random
 * timing repeat on every call.
 */
using Shellfin.Content.Synthesis;
using Shellfin.Engine.Randomness;

namespace Shellfin.Content.SoundRecipes;

/// <summary>The sounds of the net, the anchor and the mine.</summary>
static class TrapSounds
{
    /// <summary>The net swishes through the water, its rope creaks tight, and it closes with a thunk.</summary>
    public static float[] NetCatch(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        // The swell peaks at 0.12 s and has decayed to about 0.11 when the gate ends at 0.2 s; the
        // release takes that to zero by 0.22 s, just before the creak. The sweep is exponential,
        // so its midpoint is near 2120 Hz, not 2950.
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.2f,
            Envelope = new Envelope(0.12f, 0.12f, 0f, 0.02f),
            Filters = [FilterSpec.HighPass(500f), FilterSpec.LowPass(900f).SweepingTo(5000f)],
            Gain = 0.8f,
            Seed = 53
        });
        // The pitch climbs from 49 to 70 Hz. Its release runs from 0.50 to 0.55 s, so the thunk at
        // 0.52 s lands on its tail.
        mix.Add(new Tone
        {
            Wave = Waveform.Saw,
            Frequency = 70f,
            SlideFrom = 0.7f,
            SlideSeconds = 0.25f,
            Length = 0.25f,
            Envelope = new Envelope(0.03f, 0f, 1f, 0.05f),
            Vibrato = new Vibrato(14f, 0.4f),
            Filters = [FilterSpec.LowPass(700f) with { Resonance = 3f }],
            Gain = 0.6f,
        }, 0.25f);
        // Length is only the gate: a plucked tone rings on for its release, here to 0.123 s. Keep
        // the gate above the 0.001 s attack, or the tone is released before it reaches full level.
        mix.Add(new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = 150f,
            SlideFrom = 1.5f,
            SlideSeconds = 0.03f,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.12f),
            Gain = 0.7f
        }, 0.52f);
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.03f),
            Filters = [FilterSpec.LowPass(800f)],
            Gain = 0.4f,
            Seed = 59
        }, 0.52f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>The mesh rips in a burst of ragged crackles, then the shark whooshes up and away.</summary>
    public static float[] NetEscape(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        var tear = new SeededRandom(61);
        var at = 0f;
        // Each pass draws decay, gain and gap in that order from one generator, so an added or
        // moved draw changes all the crackles after it. The last crackle starts between 0.104 and
        // 0.286 s, so the rip can overlap the whoosh at 0.18 s.
        for (var c = 0; c < 14; c++)
        {
            mix.Add(new Tone
            {
                Wave = Waveform.Noise,
                Length = 0.002f,
                Envelope = Envelope.Pluck(tear.Range(0.008f, 0.015f)),
                Filters = [FilterSpec.HighPass(1500f), FilterSpec.LowPass(7000f)],
                Gain = tear.Range(0.5f, 1f),
                Seed = (ulong)(100 + c)
            }, at);
            at += tear.Range(0.008f, 0.022f);
        }
        // The high pass thins out the 70 Hz fundamental and leaves mainly a buzz of upper
        // harmonics.
        mix.Add(new Tone
        {
            Wave = Waveform.Square,
            Frequency = 70f,
            Length = 0.005f,
            Envelope = Envelope.Pluck(0.2f),
            Filters = [FilterSpec.HighPass(800f)],
            Gain = 0.25f
        });
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.45f,
            Envelope = new Envelope(0.25f, 0.2f, 0f, 0.05f),
            Filters = [FilterSpec.HighPass(200f), FilterSpec.LowPass(400f).SweepingTo(7000f)],
            Gain = 0.8f,
            Seed = 67
        }, 0.18f);
        mix.Add(new Tone
        {
            Frequency = 900f,
            SlideFrom = 0.25f,
            SlideSeconds = 0.4f,
            Length = 0.4f,
            Envelope = new Envelope(0.15f, 0.25f, 0f, 0.05f),
            Gain = 0.2f
        }, 0.18f);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>A heavy bong: a bell-like G with its hum an octave below and a few metal overtones, struck with a
    /// thud. Pitched where small speakers still carry it.</summary>
    public static float[] AnchorStrike(int sampleRate)
    {
        var mix = new Mix(sampleRate);
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.03f),
            Filters = [FilterSpec.LowPass(2500f)],
            Gain = 0.6f,
            Seed = 71
        });
        mix.Add(new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = 60f,
            SlideFrom = 2f,
            SlideSeconds = 0.04f,
            Length = 0.003f,
            Envelope = Envelope.Pluck(0.2f),
            Gain = 0.7f
        });
        // Position in the list sets loudness, as partial p gets gain 1 / (p + 1), and the first
        // ratio is the reference for decay. The hum at 0.5 is half as loud and rings the full 1.1
        // s; 4.16 gets an eighth and about 0.54 s. The closing 1.003 lies 0.6 Hz above the 196 Hz
        // base and makes it swell slowly.
        Struck.Add(mix, 0f, Pitch.Frequency("G3"), 1.1f, [1f, 0.5f, 1.19f, 1.5f, 2f, 2.51f, 3f, 4.16f, 5.43f, 1.003f]);
        return Mastering.FinishEffect(mix.ToArray(), sampleRate);
    }

    /// <summary>A boom: a deep falling thump, a noise blast that darkens as it dies, a low rumble; driven.</summary>
    public static float[] MineExplosion(int sampleRate)
    {
        const float drive = 2.5f;
        var mix = new Mix(sampleRate);
        mix.Add(new Tone
        {
            Frequency = 55f,
            SlideFrom = 2.5f,
            SlideSeconds = 0.12f,
            Length = 0.005f,
            Envelope = Envelope.Pluck(0.6f)
        });
        mix.Add(new Tone
        {
            Wave = Waveform.Triangle,
            Frequency = 40f,
            Length = 0.005f,
            Envelope = Envelope.Pluck(0.8f),
            Gain = 0.5f
        });
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.005f,
            Envelope = Envelope.Pluck(0.95f),
            Filters = [FilterSpec.LowPass(4000f).SweepingTo(250f)],
            Gain = 0.9f,
            Seed = 73
        });
        // The seed differs from the blast's because both start together, and equal seeds would
        // give them the same noise.
        mix.Add(new Tone
        {
            Wave = Waveform.Noise,
            Length = 0.005f,
            Envelope = Envelope.Pluck(1f),
            Filters = [FilterSpec.LowPass(180f)],
            Gain = 0.9f,
            Seed = 79
        });
        var samples = mix.ToArray();
        // SoftClip's effect depends on level, so the mix is first brought to a peak of 1. A sample
        // of 0.5 then comes out near 0.86 while 1 stays 1.
        Mastering.Normalise(samples, 1f);
        Mastering.SoftClip(samples, drive);
        return Mastering.FinishEffect(samples, sampleRate);
    }
}
