/*
 * Holds a clip's bytes with the numbers needed to interpret them; FromPcm turns 16-bit samples
 * into bytes, and Decode turns bytes back into samples, handing ADPCM to ImaAdpcm.
 */
using Shellfin.Engine.Audio.Encoding;

namespace Shellfin.Content.Encoding;

/// <summary>A mono clip's samples as a WAV file's data chunk holds them: whole blocks (one sample each for PCM).</summary>
public sealed record EncodedClip(WavFormat Format, int SampleRate, int SamplesPerBlock, byte[] Data)
{
    public int BlockBytes => WavLayout.BlockBytesOf(Format, SamplesPerBlock);

    /// <summary>
    /// Dividing first counts whole blocks only: 512 bytes in 256-byte blocks of 505 samples give
    /// 1010.
    /// </summary>
    public int SampleCount => Data.Length / BlockBytes * SamplesPerBlock;

    public static EncodedClip FromPcm(ReadOnlySpan<short> samples, int sampleRate)
    {
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            data[2 * i] = (byte)samples[i];
            data[2 * i + 1] = (byte)(samples[i] >> 8);
        }
        return new EncodedClip(WavFormat.Pcm16, sampleRate, 1, data);
    }

    public short[] Decode()
    {
        if (Format == WavFormat.ImaAdpcm)
            return ImaAdpcm.Decode(Data, SamplesPerBlock);
        var samples = new short[Data.Length / 2];
        // The low byte comes first, and the cast restores the sign: FE FF joins to 65534, which
        // becomes -2.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)(Data[2 * i] | Data[2 * i + 1] << 8);
        return samples;
    }
}
