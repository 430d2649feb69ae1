using System.Buffers.Binary;
using Shellfin.Engine.Audio.Encoding;

namespace Shellfin.Content.Encoding;

/// <summary>
/// Mono IMA ADPCM: 4 bits a sample in blocks that each start from an exact sample and a step size, so any block
/// decodes on its own. A block of N samples takes 4 + (N - 1) / 2 bytes. Encoded at build time, never per frame.
/// </summary>
public static class ImaAdpcm
{
    const int HeaderBytes = 4;

    static readonly int[] StepSizes =
    [
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97,
        107, 118, 130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796,
        876, 963, 1060, 1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428,
        4871, 5358, 5894, 6484, 7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289, 16818, 18500, 20350, 22385,
        24623, 27086, 29794, 32767,
    ];

    static readonly int[] StepChanges = [-1, -1, -1, -1, 2, 4, 6, 8];

    public static int BlockBytes(int samplesPerBlock) => WavLayout.BlockBytesOf(WavFormat.ImaAdpcm, samplesPerBlock);

    /// <summary>The samples in blocks of <paramref name="samplesPerBlock"/> (odd); their count must be whole blocks.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int samplesPerBlock)
    {
        if (samplesPerBlock < 3 || samplesPerBlock % 2 == 0)
            throw new ArgumentOutOfRangeException(nameof(samplesPerBlock), samplesPerBlock, "blocks hold an odd number of samples, at least 3");
        if (samples.Length % samplesPerBlock != 0)
            throw new ArgumentException($"{samples.Length} samples are not whole blocks of {samplesPerBlock}", nameof(samples));
        var blockBytes = BlockBytes(samplesPerBlock);
        var encoded = new byte[samples.Length / samplesPerBlock * blockBytes];
        var stepIndex = 0;
        for (var block = 0; block < samples.Length / samplesPerBlock; block++)
        {
            var source = samples.Slice(block * samplesPerBlock, samplesPerBlock);
            var target = encoded.AsSpan(block * blockBytes, blockBytes);
            int predicted = source[0];
            BinaryPrimitives.WriteInt16LittleEndian(target, source[0]);
            target[2] = (byte)stepIndex;
            for (var i = 1; i < samplesPerBlock; i++)
            {
                var code = Quantize(source[i] - predicted, StepSizes[stepIndex]);
                Advance(code, ref predicted, ref stepIndex);
                // Two samples a byte, the earlier in the low half.
                target[HeaderBytes + (i - 1) / 2] |= (byte)(i % 2 == 1 ? code : code << 4);
            }
        }
        return encoded;
    }

    public static short[] Decode(ReadOnlySpan<byte> encoded, int samplesPerBlock)
    {
        var blockBytes = BlockBytes(samplesPerBlock);
        if (encoded.Length % blockBytes != 0)
            throw new ArgumentException($"{encoded.Length} bytes are not whole blocks of {blockBytes}", nameof(encoded));
        var samples = new short[encoded.Length / blockBytes * samplesPerBlock];
        for (var block = 0; block < encoded.Length / blockBytes; block++)
        {
            var source = encoded.Slice(block * blockBytes, blockBytes);
            int predicted = BinaryPrimitives.ReadInt16LittleEndian(source);
            var stepIndex = Math.Clamp((int)source[2], 0, StepSizes.Length - 1);
            var target = samples.AsSpan(block * samplesPerBlock, samplesPerBlock);
            target[0] = (short)predicted;
            for (var i = 1; i < samplesPerBlock; i++)
            {
                var packed = source[HeaderBytes + (i - 1) / 2];
                Advance(i % 2 == 1 ? packed & 0xF : packed >> 4, ref predicted, ref stepIndex);
                target[i] = (short)predicted;
            }
        }
        return samples;
    }

    // The 4-bit code whose step nearest below the difference the decoder will add: a sign bit and three step bits.
    static int Quantize(int difference, int step)
    {
        var code = difference < 0 ? 8 : 0;
        difference = Math.Abs(difference);
        for (var bit = 4; bit > 0; bit >>= 1, step >>= 1)
        {
            if (difference >= step)
            {
                code |= bit;
                difference -= step;
            }
        }
        return code;
    }

    // The decoder's step, which the encoder follows too so that both predict the same next sample.
    static void Advance(int code, ref int predicted, ref int stepIndex)
    {
        var step = StepSizes[stepIndex];
        var delta = step >> 3;
        if ((code & 4) != 0)
            delta += step;
        if ((code & 2) != 0)
            delta += step >> 1;
        if ((code & 1) != 0)
            delta += step >> 2;
        predicted = Math.Clamp((code & 8) != 0 ? predicted - delta : predicted + delta, short.MinValue, short.MaxValue);
        stepIndex = Math.Clamp(stepIndex + StepChanges[code & 7], 0, StepSizes.Length - 1);
    }
}
