/*
 * Walks the chunks of a RIFF file from its start until the data chunk, and returns where the
 * samples lie and how they are encoded. The format chunk is parsed into a layout with an empty
 * data range, which the data chunk then fills in before its length is checked against the block
 * size. Chunks of other kinds are skipped by their size. Each fault found in the header is thrown
 * as InvalidDataException with a message that reads on from the file's name or "the file".
 */
using System.Buffers.Binary;

namespace Shellfin.Engine.Audio.Encoding;

/// <summary>
/// Mono WAV files of 16-bit PCM or IMA ADPCM: written by the build (its content project's writer uses these
/// constants), checked before the host hands them to its sound device. The reader refuses what the writer would
/// never make, saying what is wrong.
/// </summary>
public static class WavFile
{
    /// <summary>
    /// The ids are the four ASCII characters read as a little-endian number, so the first character
    /// is the lowest byte: 'R' is 0x52, the last two digits here.
    /// </summary>
    public const uint Riff = 0x46464952; // "RIFF"
    public const uint Wave = 0x45564157; // "WAVE"
    public const uint FormatChunk = 0x20746D66; // "fmt "
    public const uint FactChunk = 0x74636166; // "fact"
    public const uint DataChunk = 0x61746164; // "data"
    public const int ChunkHeaderBytes = 8;
    public const int PcmFormatBytes = 16;
    /// <summary>
    /// The 16 bytes of the PCM format, a 2-byte extension size and the 2-byte count of samples in a
    /// block, which is read at offset 18.
    /// </summary>
    public const int AdpcmFormatBytes = 20;

    /// <summary>
    /// Checks the file's header and that its samples are all there, reading only the header; throws
    /// <see cref="InvalidDataException"/> saying what is wrong with a damaged one.
    /// </summary>
    public static WavLayout ReadLayout(Stream stream)
    {
        // The stream must be seekable and stand at the start of the file, since positions are
        // compared with its whole length.
        var length = stream.Length;
        Span<byte> header = stackalloc byte[12];
        if (length < header.Length || stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
            throw new InvalidDataException("the file is too short to be a WAV file");
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Riff || BinaryPrimitives.ReadUInt32LittleEndian(header[8..]) != Wave)
            throw new InvalidDataException("the file does not start as a WAV file (RIFF ... WAVE)");

        WavLayout? layout = null;
        Span<byte> chunkHeader = stackalloc byte[ChunkHeaderBytes];
        Span<byte> formatChunk = stackalloc byte[AdpcmFormatBytes];
        // Fewer than 8 bytes left cannot hold a chunk header, so a short tail ends the walk.
        while (stream.Position + ChunkHeaderBytes <= length)
        {
            stream.ReadExactly(chunkHeader);
            var id = BinaryPrimitives.ReadUInt32LittleEndian(chunkHeader);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunkHeader[4..]);
            var start = stream.Position;
            // Checked before any chunk is read or skipped, so a damaged size cannot move the
            // position far past the end.
            if (size > length - start)
                throw new InvalidDataException($"its {ChunkName(id)} chunk claims {size} bytes, more than the {length - start} left in the file");
            if (id == FormatChunk)
            {
                if (size < PcmFormatBytes)
                    throw new InvalidDataException($"its format chunk is {size} bytes, too short");
                // A longer format chunk is read only as far as the fields used here; the position
                // set at the end of the loop skips the rest.
                var read = formatChunk[..(int)Math.Min(size, AdpcmFormatBytes)];
                stream.ReadExactly(read);
                layout = ParseFormat(read);
            }
            else if (id == DataChunk)
            {
                // The format has to come first, because the data's length can only be checked once
                // the block size is known.
                if (layout is null)
                    throw new InvalidDataException("its samples come before their format");
                return CheckData(layout with { DataOffset = start, DataLength = (int)size });
            }
            // Chunks are padded to an even length.
            stream.Position = start + size + (size & 1);
        }
        throw new InvalidDataException(layout is null ? "it has no format chunk" : "it has no data chunk");
    }

    /// <summary>
    /// Needs at least 16 bytes, which the caller has checked. The offset and length in the result
    /// are zero until the data chunk is found.
    /// </summary>
    static WavLayout ParseFormat(ReadOnlySpan<byte> chunk)
    {
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        var blockBytes = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        if (channels != 1)
            throw new InvalidDataException($"it has {channels} channels, not one");
        if (sampleRate <= 0)
            throw new InvalidDataException($"its sample rate {sampleRate} is not a rate");
        switch ((WavFormat)tag)
        {
            case WavFormat.Pcm16:
                if (bits != 16 || blockBytes != 2)
                    throw new InvalidDataException($"its PCM samples are {bits} bits in blocks of {blockBytes} bytes, not 16 bits in 2");
                // For PCM a block is a single sample, so samples per block is 1.
                return new WavLayout(WavFormat.Pcm16, sampleRate, 1, 0, 0);
            case WavFormat.ImaAdpcm:
                if (chunk.Length < AdpcmFormatBytes)
                    throw new InvalidDataException("its IMA ADPCM format chunk is too short to give the block length");
                var samplesPerBlock = BinaryPrimitives.ReadUInt16LittleEndian(chunk[18..]);
                // The block header holds the first sample and each further 4 bytes hold eight
                // more, hence 8k+1. With 505 samples, 505 % 8 is 1 and the block must be 4 + 504 /
                // 2 = 256 bytes.
                if (bits != 4 || samplesPerBlock % 8 != 1 || blockBytes != WavLayout.BlockBytesOf(WavFormat.ImaAdpcm, samplesPerBlock))
                    throw new InvalidDataException($"its IMA ADPCM blocks ({bits} bits, {samplesPerBlock} samples in {blockBytes} bytes) are not 4-bit blocks of 8k+1 samples");
                return new WavLayout(WavFormat.ImaAdpcm, sampleRate, samplesPerBlock, 0, 0);
            default:
                throw new InvalidDataException($"its format tag 0x{tag:X} is neither 16-bit PCM (0x1) nor IMA ADPCM (0x11)");
        }
    }

    static WavLayout CheckData(WavLayout layout)
    {
        var blockBytes = WavLayout.BlockBytesOf(layout.Format, layout.SamplesPerBlock);
        // A partial last block is refused, and so is an empty data chunk: with 256-byte blocks,
        // 1024 bytes pass as four and 1000 fail.
        if (layout.DataLength == 0 || layout.DataLength % blockBytes != 0)
            throw new InvalidDataException($"its {layout.DataLength} bytes of samples are not whole blocks of {blockBytes}");
        return layout;
    }

    static string ChunkName(uint id) =>
        id == DataChunk ? "data" : id == FormatChunk ? "format" : id == FactChunk ? "fact" : $"0x{id:X8}";
}
