/*
 * Tests how sound samples are packed for storage. Pcm16 turns floats into 16-bit samples,
 * ImaBlockLength looks for a block length that divides the clip, ImaAdpcm codes such blocks, and
 * ClipEncoder uses these blocks only if the result stays clear enough, keeping plain samples
 * otherwise. ADPCM loses detail, so its results are judged by signal-to-noise in decibels, while
 * plain samples must come back exactly.
 */
using Shellfin.Content.Encoding;
using Shellfin.Content.SoundRecipes;
using Shellfin.Engine.Audio.Encoding;
using Shellfin.Game.Content;

namespace Shellfin.Tests.Audio;

public class ClipEncodingTests
{
    const int SampleRate = 44100;

    [Fact]
    public void Blocks_decode_as_the_standard_reads_them()
    {
        // Starting at 0 with the smallest step (7): code 7 adds 7 + 3 + 1 + 0 and moves 8 steps up (to 16);
        // code 15 takes 16 + 8 + 4 + 2 away and moves up to 34; each code 0 adds an eighth of the step, one step down.
        byte[] block = [0, 0, 0, 0, 0xF7, 0x00];

        // Five samples from six bytes: the four-byte header holds the first, and each later byte
        // holds two codes, the low half first, so 0xF7 is code 7 and then 15. The sums run 0 + 11
        // = 11, 11 - 30 = -19, -19 + 4 = -15 (34 / 8) and -15 + 3 = -12 (31 / 8).
        var samples = ImaAdpcm.Decode(block, 5);

        Assert.Equal([0, 11, -19, -15, -12], samples);
    }

    [Fact]
    public void A_tone_survives_its_encoding()
    {
        var tone = Tone(505 * 40, amplitude: 0.4f);

        var decoded = ImaAdpcm.Decode(ImaAdpcm.Encode(tone, 505), 505);

        Assert.Equal(tone.Length, decoded.Length);
        Assert.InRange(SignalToNoise.Decibels(tone, decoded), 40, double.PositiveInfinity);
        // Each block starts from its exact sample.
        Assert.Equal(tone[505 * 7], decoded[505 * 7]);
    }

    [Fact]
    public void Encoding_takes_only_whole_blocks()
    {
        // 506 samples are one too many for a block of 505. In the next line the samples fill a
        // block exactly, but 504 is itself no valid length. Throws matches the exact type, so the
        // two refusals can't be mistaken for each other.
        Assert.Throws<ArgumentException>(() => ImaAdpcm.Encode(new short[506], 505));
        Assert.Throws<ArgumentOutOfRangeException>(() => ImaAdpcm.Encode(new short[504], 504));
    }

    /// <summary>
    /// Each row gives a clip's sample count and the block length expected, null where none fits.
    /// For 505 * 7 = 3535, the divisors 707 and 3535 are long enough but leave 3 and 7 when divided
    /// by 8, so only 505 remains.
    /// </summary>
    public static TheoryData<string, int, int?> Lengths => new()
    {
        { "the menu loop: 598 blocks of 1609", 962182, 1609 },
        { "the longest block when several divide", 4089 * 505, 4089 },
        { "only the shortest block divides", 505 * 7, 505 },
        { "one block", 505, 505 },
        { "shorter than any block", 504, null },
        { "a prime: no block divides", 1000003, null },
        { "a power of two times three: no 8k+1 divides", 4096 * 3, null },
        { "empty", 0, null },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_block_length_divides_the_clip_exactly(string clip, int sampleCount, int? expected)
    {
        var length = ImaBlockLength.For(sampleCount);

        Assert.True(expected == length, $"{clip}: {length}");
        // A block's header holds one sample and the rest come in groups of eight, four bytes each,
        // so a valid length is one more than a multiple of eight.
        if (length is { } found)
            Assert.Equal(1, found % 8);
    }

    /// <summary>
    /// The names also choose the samples in the test's switch, where an unknown name falls through
    /// to the plain tone, so rename them in both places.
    /// </summary>
    public static TheoryData<string, WavFormat> Clips => new()
    {
        { "a tone of whole blocks", WavFormat.ImaAdpcm },
        { "a tone no block divides", WavFormat.Pcm16 },
        { "noise of whole blocks: too much hiss", WavFormat.Pcm16 },
        { "silence of whole blocks", WavFormat.ImaAdpcm },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_compressed_only_where_it_splits_into_blocks_and_stays_clear(string kind, WavFormat expected)
    {
        var samples = kind switch
        {
            "a tone no block divides" => Tone(20201, 0.4f), // a prime
            "noise of whole blocks: too much hiss" => Noise(505 * 40),
            "silence of whole blocks" => new short[505 * 40],
            _ => Tone(505 * 40, 0.4f),
        };

        var clip = ClipEncoder.Encode(samples, SampleRate);

        Assert.Equal(expected, clip.Format);
        Assert.Equal(samples.Length, clip.SampleCount);
        // The noise does split into blocks but misses the decibel limit, so it must fall back to
        // plain samples just as the clip that can't be split does.
        if (expected == WavFormat.Pcm16)
            Assert.Equal(samples, clip.Decode());
        else
            Assert.InRange(SignalToNoise.Decibels(samples, clip.Decode()), ClipEncoder.MinimumAdpcmDecibels, double.PositiveInfinity);
    }

    [Fact]
    public void Every_game_sound_bakes_to_its_own_samples_and_the_menu_loop_is_compressed()
    {
        var library = new GameSoundLibrary();
        foreach (var name in library.ClipNames)
        {
            var samples = Pcm16.From(library.Render(name, SampleRate));
            var baked = ClipFile.Read(new MemoryStream(ClipFile.Write(ClipEncoder.Encode(samples, SampleRate)))).Decode();

            Assert.Equal(samples.Length, baked.Length);
            // Samples that come back unchanged need no check; any that changed went through ADPCM
            // and must meet the encoder's own limit.
            if (!samples.AsSpan().SequenceEqual(baked))
                Assert.InRange(SignalToNoise.Decibels(samples, baked), ClipEncoder.MinimumAdpcmDecibels, double.PositiveInfinity);
            // Only decoded samples are at hand here, so a difference from the input is the sign
            // that the loop was compressed.
            if (name == Sounds.MusicMenu.Name)
                Assert.False(samples.AsSpan().SequenceEqual(baked), "the menu loop should be compressed");
        }
    }

    [Fact]
    public void Samples_round_to_16_bits_and_clip_at_full_scale()
    {
        // -2 clips to -32767 and not to -32768, so both directions have the same full scale.
        Assert.Equal([0, 16384, -16384, short.MaxValue, -short.MaxValue], Pcm16.From([0f, 0.5f, -0.5f, 1.5f, -2f]));
    }

    /// <summary>
    /// A 440 Hz tone whose loudness swells between nothing and full three times a second, so the
    /// coder's step size has to follow quiet and loud stretches.
    /// </summary>
    static short[] Tone(int length, float amplitude)
    {
        var samples = new float[length];
        for (var i = 0; i < length; i++)
            samples[i] = amplitude * MathF.Sin(2 * MathF.PI * 440 * i / SampleRate) * (0.5f + 0.5f * MathF.Sin(2 * MathF.PI * 3 * i / SampleRate));
        return Pcm16.From(samples);
    }

    /// <summary>
    /// The fixed seed gives the same noise on each run. Neighbouring samples are unrelated and can
    /// lie almost 40,000 apart, which four-bit codes can't follow.
    /// </summary>
    static short[] Noise(int length)
    {
        var random = new Random(7);
        return Enumerable.Range(0, length).Select(_ => (short)random.Next(-20000, 20000)).ToArray();
    }
}
