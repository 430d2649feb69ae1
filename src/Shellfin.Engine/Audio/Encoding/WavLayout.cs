namespace Shellfin.Engine.Audio.Encoding;

/// <summary>What a WAV file's header says: the samples' encoding and where in the file they are.</summary>
public sealed record WavLayout(WavFormat Format, int SampleRate, int SamplesPerBlock, long DataOffset, int DataLength)
{
    /// <summary>The bytes of one block: a 16-bit sample, or an IMA ADPCM block's 4-byte header and 4 bits for each sample after its first.</summary>
    public static int BlockBytesOf(WavFormat format, int samplesPerBlock) =>
        format == WavFormat.ImaAdpcm ? 4 + (samplesPerBlock - 1) / 2 : 2;
}
