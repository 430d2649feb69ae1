/*
 * Checks the WAV bytes ClipFile writes and what it and WavFile accept when reading. Two tests
 * compare header fields at fixed offsets, one for ADPCM with its longer format chunk and "fact"
 * chunk, one for PCM. Others send clips through a file and back, insert an unknown chunk, or
 * damage a good file in one way and expect the matching message. The small helpers at the end read
 * and patch little-endian fields.
 */
using System.Buffers.Binary;
using Shellfin.Content.Encoding;
using Shellfin.Engine.Audio.Encoding;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Audio;

public class WavFileTests
{
    const int SampleRate = 44100;

    // Fields of the format chunk, counted from the file's start.
    const int TagAt = 20;
    const int ChannelsAt = 22;

    [Fact]
    public void An_adpcm_file_carries_the_fields_a_sound_device_needs()
    {
        using var folder = new TempFolder();
        // A block of 505 samples takes 256 bytes: a 4-byte header holding the first sample, then
        // 504 samples at half a byte each.
        var clip = new EncodedClip(WavFormat.ImaAdpcm, SampleRate, 505, new byte[ImaAdpcm.BlockBytes(505) * 3]);
        File.WriteAllBytes(folder.File("clip.wav"), ClipFile.Write(clip));

        var file = File.ReadAllBytes(folder.File("clip.wav"));

        Assert.Equal("RIFF", Text(file, 0));
        // The RIFF length leaves out its own eight-byte chunk header.
        Assert.Equal(file.Length - 8, Int32(file, 4));
        Assert.Equal("WAVEfmt ", Text(file, 8) + Text(file, 12));
        // The 16 common bytes, plus two for the extra size and two for the samples in a block.
        Assert.Equal(20, Int32(file, 16));
        Assert.Equal([0x11, 1], [Int16(file, TagAt), Int16(file, ChannelsAt)]);
        Assert.Equal(SampleRate, Int32(file, 24));
        // Bytes a second in whole numbers: 44100 * 256 / 505 is cut down to 22355. Multiplying
        // first keeps the precision.
        Assert.Equal(SampleRate * 256 / 505, Int32(file, 28));
        // Block bytes, bits a sample, extra format bytes, samples a block.
        Assert.Equal([256, 4, 2, 505], [Int16(file, 32), Int16(file, 34), Int16(file, 36), Int16(file, 38)]);
        // Compressed data does not tell its sample count by length alone, so the "fact" chunk
        // states it: 1515.
        Assert.Equal(("fact", 4, 505 * 3), (Text(file, 40), Int32(file, 44), Int32(file, 48)));
        Assert.Equal(("data", 256 * 3), (Text(file, 52), Int32(file, 56)));
        Assert.Equal(60 + 256 * 3, file.Length);
    }

    [Fact]
    public void A_pcm_file_carries_the_fields_a_sound_device_needs()
    {
        // Both extremes and a negative value, to catch clipping or a lost sign.
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue];

        var file = ClipFile.Write(EncodedClip.FromPcm(samples, SampleRate));

        Assert.Equal(16, Int32(file, 16));
        Assert.Equal([1, 1], [Int16(file, TagAt), Int16(file, ChannelsAt)]);
        Assert.Equal((SampleRate, SampleRate * 2), (Int32(file, 24), Int32(file, 28)));
        Assert.Equal([2, 16], [Int16(file, 32), Int16(file, 34)]);
        // PCM has no extra format bytes and no "fact" chunk here, so the data chunk starts at 36
        // and its samples at 44.
        Assert.Equal(("data", 10), (Text(file, 36), Int32(file, 40)));
        // The third sample sits at 44 + 2 * 2. Int16 reads it unsigned as 64536, and the cast
        // brings back -1000.
        Assert.Equal(-1000, (short)Int16(file, 48));
        Assert.Equal(44 + 10, file.Length);
    }

    [Theory]
    [InlineData(WavFormat.Pcm16)]
    [InlineData(WavFormat.ImaAdpcm)]
    public void A_clip_reads_back_from_its_file_as_written(WavFormat format)
    {
        using var folder = new TempFolder();
        // Four whole blocks of 505, so the ADPCM clip needs no partial last block and its sample
        // count can match exactly. The values climb by 37 and wrap between -10000 and 9999.
        var samples = Enumerable.Range(0, 505 * 4).Select(i => (short)(i * 37 % 20000 - 10000)).ToArray();
        var clip = format == WavFormat.Pcm16
            ? EncodedClip.FromPcm(samples, SampleRate)
            : new EncodedClip(format, SampleRate, 505, ImaAdpcm.Encode(samples, 505));
        File.WriteAllBytes(folder.File("clip.wav"), ClipFile.Write(clip));

        using var stream = File.OpenRead(folder.File("clip.wav"));
        var read = ClipFile.Read(stream);

        Assert.Equal((clip.Format, clip.SampleRate, clip.SamplesPerBlock, clip.SampleCount), (read.Format, read.SampleRate, read.SamplesPerBlock, read.SampleCount));
        // Compares the encoded bytes, not decoded samples, so the loss in ADPCM plays no part.
        Assert.Equal(clip.Data, read.Data);
    }

    [Fact]
    public void Chunks_the_reader_does_not_know_are_passed_over()
    {
        var file = ClipFile.Write(EncodedClip.FromPcm([1, 2, 3], SampleRate)).ToList();
        // An odd-sized "LIST" chunk and its padding byte, between the format and the samples.
        file.InsertRange(36, [(byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 9, 9, 9, 0]);

        // The chunk states 3 bytes but occupies 4. A reader that skipped only 3 would look for the
        // next chunk name one byte early and miss the samples.
        var read = ClipFile.Read(new MemoryStream(file.ToArray()));

        Assert.Equal([1, 2, 3], read.Decode());
    }

    /// <summary>
    /// The first text picks the damage in the test's switch, the second must occur in the
    /// exception's message. A new row needs a matching arm, or the test stops with
    /// ArgumentException.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut short in its samples", "more than" },
        { "cut short in its header", "too short" },
        { "data length beyond the file", "more than" },
        { "wrong format tag", "format tag 0x3" },
        { "stereo", "2 channels" },
        { "blocks not of 8k+1 samples", "8k+1" },
        { "samples not whole blocks", "whole blocks" },
        { "not a WAV file", "RIFF" },
        { "no samples", "no data chunk" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_refused_with_its_fault(string damage, string expectedReason)
    {
        using var folder = new TempFolder();
        var file = ClipFile.Write(new EncodedClip(WavFormat.ImaAdpcm, SampleRate, 505, new byte[ImaAdpcm.BlockBytes(505) * 2]));
        // Each arm leaves the rest consistent, so that the intended fault is the one reported.
        // With 507 samples a block, 506 is no multiple of 8, and the block size is changed to
        // agree. For partial blocks, the file loses one byte and the stated length drops to 511
        // with it. Cutting at 52 ends the file just before the data chunk, while cutting at 300
        // leaves 240 of its 512 bytes.
        file = damage switch
        {
            "cut short in its samples" => file[..300],
            "cut short in its header" => file[..10],
            "data length beyond the file" => Put32(file, 56, 256 * 3),
            "wrong format tag" => Put16(file, TagAt, 3),
            "stereo" => Put16(file, ChannelsAt, 2),
            "blocks not of 8k+1 samples" => Put16(Put16(file, 38, 507), 32, ImaAdpcm.BlockBytes(507)),
            "samples not whole blocks" => Put32(file[..^1], 56, 256 * 2 - 1),
            "not a WAV file" => Put32(file, 0, 0x46464952 ^ 0x20),
            "no samples" => file[..52],
            _ => throw new ArgumentException(damage),
        };
        File.WriteAllBytes(folder.File("clip.wav"), file);

        using var stream = File.OpenRead(folder.File("clip.wav"));
        // The layout alone must reveal the fault, before any sample is decoded.
        var problem = Assert.Throws<InvalidDataException>(() => WavFile.ReadLayout(stream));

        Assert.Contains(expectedReason, problem.Message);
    }

    static string Text(byte[] file, int at) => System.Text.Encoding.ASCII.GetString(file, at, 4);

    static int Int32(byte[] file, int at) => BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));

    /// <summary>
    /// Read unsigned and widened, so a caller expecting a negative sample has to cast to short.
    /// </summary>
    static int Int16(byte[] file, int at) => BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(at));

    /// <summary>
    /// Writes into the array it is given and returns that same array, which lets calls nest when
    /// two fields must change.
    /// </summary>
    static byte[] Put32(byte[] file, int at, int value)
    {
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at), value);
        return file;
    }

    static byte[] Put16(byte[] file, int at, int value)
    {
        // The cast keeps the low 16 bits, so larger values would be cut silently.
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(at), (ushort)value);
        return file;
    }
}
