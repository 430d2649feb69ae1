/*
 * Lays out an encoded clip as RIFF bytes and turns such bytes back into a clip. Write sizes the
 * array up front, then fills it front to back through two local helpers that share one cursor, so
 * the order of their calls is the file's layout. Read leaves the parsing to WavFile.ReadLayout and
 * copies out just the data chunk.
 */
using System.Buffers.Binary;
using Shellfin.Engine.Audio.Encoding;

namespace Shellfin.Content.Encoding;

/// <summary>An encoded clip as a whole WAV file: what the sound baker writes and the engine's <see cref="WavFile"/> checks.</summary>
public static class ClipFile
{
    public static byte[] Write(EncodedClip clip)
    {
        var adpcm = clip.Format == WavFormat.ImaAdpcm;
        var formatBytes = adpcm ? WavFile.AdpcmFormatBytes : WavFile.PcmFormatBytes;
        var chunkHeader = WavFile.ChunkHeaderBytes;
        // The 12 covers the RIFF tag, the size and the WAVE tag; ADPCM adds a fact chunk with a
        // 4-byte count. The sum must match what the Put calls write.
        var headerBytes = 12 + chunkHeader + formatBytes + (adpcm ? chunkHeader + 4 : 0) + chunkHeader;
        var file = new byte[headerBytes + clip.Data.Length];
        var at = 0;
        void Put32(uint value) { BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at), value); at += 4; }
        void Put16(int value) { BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(at), (ushort)value); at += 2; }

        Put32(WavFile.Riff);
        Put32((uint)(file.Length - chunkHeader));
        Put32(WavFile.Wave);
        Put32(WavFile.FormatChunk);
        Put32((uint)formatBytes);
        Put16((int)clip.Format);
        Put16(1);
        Put32((uint)clip.SampleRate);
        // Bytes per second, rounded down: 44100 Hz in 256-byte blocks of 505 samples gives 22355.
        Put32((uint)((long)clip.SampleRate * clip.BlockBytes / clip.SamplesPerBlock));
        Put16(clip.BlockBytes);
        Put16(adpcm ? 4 : 16);
        if (adpcm)
        {
            Put16(2);
            Put16(clip.SamplesPerBlock);
            Put32(WavFile.FactChunk);
            Put32(4);
            Put32((uint)clip.SampleCount);
        }
        Put32(WavFile.DataChunk);
        Put32((uint)clip.Data.Length);
        clip.Data.CopyTo(file, at);
        return file;
    }

    /// <summary>The clip a whole file holds; throws <see cref="InvalidDataException"/> saying what is wrong with a damaged one.</summary>
    public static EncodedClip Read(Stream stream)
    {
        var layout = WavFile.ReadLayout(stream);
        var data = new byte[layout.DataLength];
        stream.Position = layout.DataOffset;
        stream.ReadExactly(data);
        return new EncodedClip(layout.Format, layout.SampleRate, layout.SamplesPerBlock, data);
    }
}
