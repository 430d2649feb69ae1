using System.Buffers.Binary;
using Shellfin.Engine.Rendering.Blocks;

namespace Shellfin.Content.Blocks;

/// <summary>
/// Compresses RGBA pixels (premultiplied or opaque) into BC1 or BC3 blocks. Each block's colours are fitted along
/// the principal axis of its pixels, then refined by least squares and a search of the neighbouring stored values,
/// so smooth gradients and the soft edges of drawings keep close to their pixels. Run at build time, never per frame.
/// </summary>
public static class BlockEncoder
{
    public static BlockImage Encode(BlockFormat format, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not {width}x{height} RGBA pixels", nameof(rgba));
        var blocksAcross = (width + 3) / 4;
        var blockBytes = BlockImage.BytesPerBlock(format);
        var blocks = new byte[BlockImage.BlockBytes(format, width, height)];
        Parallel.For(0, (height + 3) / 4, blockRow =>
        {
            Span<int> pixels = stackalloc int[64];
            for (var blockColumn = 0; blockColumn < blocksAcross; blockColumn++)
            {
                Gather(rgba, width, height, blockColumn * 4, blockRow * 4, pixels);
                var block = blocks.AsSpan((blockRow * blocksAcross + blockColumn) * blockBytes, blockBytes);
                if (format == BlockFormat.Bc3)
                {
                    AlphaFit.Encode(pixels, block[..8]);
                    block = block[8..];
                }
                ColourFit.Encode(pixels, block);
            }
        });
        return new BlockImage(format, width, height, blocks);
    }

    // A block's 16 pixels as RGBA ints; past the picture's edge the edge pixels repeat.
    static void Gather(byte[] rgba, int width, int height, int left, int top, Span<int> pixels)
    {
        for (var p = 0; p < 16; p++)
        {
            var x = Math.Min(left + (p & 3), width - 1);
            var y = Math.Min(top + (p >> 2), height - 1);
            var at = (y * width + x) * 4;
            for (var c = 0; c < 4; c++)
                pixels[p * 4 + c] = rgba[at + c];
        }
    }

    /// <summary>The colour half of a block: two 5:6:5 colours and a 2-bit shade for each pixel.</summary>
    static class ColourFit
    {
        // Passes of the search over neighbouring stored values; each pass tries one step of each channel.
        const int SearchPasses = 3;
        const int ClearWeight = 16;

        public static void Encode(ReadOnlySpan<int> pixels, Span<byte> block)
        {
            Span<int> ends = stackalloc int[6];
            Span<int> trial = stackalloc int[6];
            Span<byte> shades = stackalloc byte[16];
            Span<byte> trialShades = stackalloc byte[16];
            Span<int> palette = stackalloc int[12];

            PrincipalEnds(pixels, ends);
            var best = Error(pixels, ends, shades, palette);
            if (HasClearPixel(pixels))
            {
                // Premultiplied edges run from the drawing's colour to black: try black itself as the darker end.
                ends.CopyTo(trial);
                trial[(ends[0] + ends[1] + ends[2] <= ends[3] + ends[4] + ends[5] ? 0 : 3)..][..3].Clear();
                var error = Error(pixels, trial, trialShades, palette);
                if (error < best)
                {
                    best = error;
                    trial.CopyTo(ends);
                    trialShades.CopyTo(shades);
                }
            }
            for (var round = 0; round < 2 && best > 0; round++)
            {
                if (!LeastSquaresEnds(pixels, shades, trial))
                    break;
                var error = Error(pixels, trial, trialShades, palette);
                if (error >= best)
                    break;
                best = error;
                trial.CopyTo(ends);
                trialShades.CopyTo(shades);
            }
            for (var pass = 0; pass < SearchPasses && best > 0; pass++)
            {
                var improved = false;
                for (var component = 0; component < 6; component++)
                {
                    foreach (var step in (ReadOnlySpan<int>)[-1, 1])
                    {
                        ends.CopyTo(trial);
                        trial[component] += step;
                        if (trial[component] < 0 || trial[component] > Limit(component))
                            continue;
                        var error = Error(pixels, trial, trialShades, palette);
                        if (error < best)
                        {
                            best = error;
                            trial.CopyTo(ends);
                            trialShades.CopyTo(shades);
                            improved = true;
                        }
                    }
                }
                if (!improved)
                    break;
            }
            Write(ends, shades, block);
        }

        static bool HasClearPixel(ReadOnlySpan<int> pixels)
        {
            for (var p = 0; p < 16; p++)
            {
                if (pixels[p * 4 + 3] == 0)
                    return true;
            }
            return false;
        }

        // The stored values' largest: 31 for red and blue, 63 for green.
        static int Limit(int component) => component % 3 == 1 ? 63 : 31;

        // The ends of the pixels' spread along its main direction, as stored 5:6:5 values.
        static void PrincipalEnds(ReadOnlySpan<int> pixels, Span<int> ends)
        {
            Span<float> mean = stackalloc float[3];
            for (var p = 0; p < 16; p++)
            {
                for (var c = 0; c < 3; c++)
                    mean[c] += pixels[p * 4 + c] / 16f;
            }
            Span<float> covariance = stackalloc float[9];
            for (var p = 0; p < 16; p++)
            {
                for (var i = 0; i < 3; i++)
                {
                    for (var j = 0; j < 3; j++)
                        covariance[i * 3 + j] += (pixels[p * 4 + i] - mean[i]) * (pixels[p * 4 + j] - mean[j]);
                }
            }
            // Power iteration from the channel that varies most.
            Span<float> axis = stackalloc float[3];
            var widest = covariance[0] >= covariance[4] && covariance[0] >= covariance[8] ? 0 : covariance[4] >= covariance[8] ? 1 : 2;
            for (var c = 0; c < 3; c++)
                axis[c] = covariance[widest * 3 + c];
            for (var iteration = 0; iteration < 8; iteration++)
            {
                float x = covariance[0] * axis[0] + covariance[1] * axis[1] + covariance[2] * axis[2];
                float y = covariance[3] * axis[0] + covariance[4] * axis[1] + covariance[5] * axis[2];
                float z = covariance[6] * axis[0] + covariance[7] * axis[1] + covariance[8] * axis[2];
                var length = MathF.Sqrt(x * x + y * y + z * z);
                if (length < 1e-6f)
                    break;
                axis[0] = x / length;
                axis[1] = y / length;
                axis[2] = z / length;
            }
            var norm = MathF.Sqrt(axis[0] * axis[0] + axis[1] * axis[1] + axis[2] * axis[2]);
            float low = 0, high = 0;
            if (norm > 1e-6f)
            {
                for (var c = 0; c < 3; c++)
                    axis[c] /= norm;
                low = float.MaxValue;
                high = float.MinValue;
                for (var p = 0; p < 16; p++)
                {
                    var t = 0f;
                    for (var c = 0; c < 3; c++)
                        t += (pixels[p * 4 + c] - mean[c]) * axis[c];
                    low = MathF.Min(low, t);
                    high = MathF.Max(high, t);
                }
            }
            for (var c = 0; c < 3; c++)
            {
                ends[c] = Quantize(mean[c] + axis[c] * high, c);
                ends[3 + c] = Quantize(mean[c] + axis[c] * low, c);
            }
        }

        // The two colours that best give the pixels their chosen shades, by least squares; false when the shades
        // leave them undetermined (every pixel on one shade).
        static bool LeastSquaresEnds(ReadOnlySpan<int> pixels, ReadOnlySpan<byte> shades, Span<int> ends)
        {
            float aa = 0, bb = 0, ab = 0;
            Span<float> ax = stackalloc float[3];
            Span<float> bx = stackalloc float[3];
            for (var p = 0; p < 16; p++)
            {
                // The share of the first colour in each shade: itself, the second, two thirds, one third.
                var a = shades[p] switch { 0 => 1f, 1 => 0f, 2 => 2f / 3f, _ => 1f / 3f };
                var b = 1f - a;
                var weight = Weight(pixels, p);
                aa += weight * a * a;
                bb += weight * b * b;
                ab += weight * a * b;
                for (var c = 0; c < 3; c++)
                {
                    ax[c] += weight * a * pixels[p * 4 + c];
                    bx[c] += weight * b * pixels[p * 4 + c];
                }
            }
            var determinant = aa * bb - ab * ab;
            if (MathF.Abs(determinant) < 1e-4f)
                return false;
            for (var c = 0; c < 3; c++)
            {
                ends[c] = Quantize((bb * ax[c] - ab * bx[c]) / determinant, c);
                ends[3 + c] = Quantize((aa * bx[c] - ab * ax[c]) / determinant, c);
            }
            return true;
        }

        static int Quantize(float value, int channel)
        {
            var limit = Limit(channel);
            return Math.Clamp((int)MathF.Round(Math.Clamp(value, 0f, 255f) * limit / 255f), 0, limit);
        }

        // Squared error of the pixels against their nearest shades, which it writes to shades. Clear pixels count
        // many times over: shown with any colour, they would draw a faint halo round the drawing.
        static int Error(ReadOnlySpan<int> pixels, ReadOnlySpan<int> ends, Span<byte> shades, Span<int> palette)
        {
            BlockPalette.Colours(Pack(ends[..3]), Pack(ends[3..]), mayBeClear: false, palette);
            var total = 0;
            for (var p = 0; p < 16; p++)
            {
                var nearest = int.MaxValue;
                for (var shade = 0; shade < 4; shade++)
                {
                    int dr = pixels[p * 4] - palette[shade * 3], dg = pixels[p * 4 + 1] - palette[shade * 3 + 1], db = pixels[p * 4 + 2] - palette[shade * 3 + 2];
                    var distance = dr * dr + dg * dg + db * db;
                    if (distance < nearest)
                    {
                        nearest = distance;
                        shades[p] = (byte)shade;
                    }
                }
                total += Weight(pixels, p) * nearest;
            }
            return total;
        }

        static int Weight(ReadOnlySpan<int> pixels, int p) => pixels[p * 4 + 3] == 0 ? ClearWeight : 1;

        static ushort Pack(ReadOnlySpan<int> colour) => BlockPalette.Pack(colour[0], colour[1], colour[2]);

        // Stored with the larger colour first, so every decoder reads four shades (in BC1 the other order means clear).
        static void Write(ReadOnlySpan<int> ends, Span<byte> shades, Span<byte> block)
        {
            ushort first = Pack(ends[..3]), second = Pack(ends[3..]);
            if (first < second)
            {
                (first, second) = (second, first);
                for (var p = 0; p < 16; p++)
                    shades[p] = (byte)(shades[p] ^ 1);
            }
            else if (first == second)
            {
                shades.Clear();
            }
            uint indices = 0;
            for (var p = 0; p < 16; p++)
                indices |= (uint)shades[p] << (2 * p);
            BinaryPrimitives.WriteUInt16LittleEndian(block, first);
            BinaryPrimitives.WriteUInt16LittleEndian(block[2..], second);
            BinaryPrimitives.WriteUInt32LittleEndian(block[4..], indices);
        }
    }

    /// <summary>The alpha half of a BC3 block: two stored levels and a 3-bit level for each pixel.</summary>
    static class AlphaFit
    {
        public static void Encode(ReadOnlySpan<int> pixels, Span<byte> block)
        {
            int low = 255, high = 0, innerLow = 255, innerHigh = 0;
            for (var p = 0; p < 16; p++)
            {
                var alpha = pixels[p * 4 + 3];
                low = Math.Min(low, alpha);
                high = Math.Max(high, alpha);
                if (alpha is > 0 and < 255)
                {
                    innerLow = Math.Min(innerLow, alpha);
                    innerHigh = Math.Max(innerHigh, alpha);
                }
            }
            Span<int> levels = stackalloc int[8];
            Span<byte> chosen = stackalloc byte[16];
            Span<byte> other = stackalloc byte[16];
            // Six levels spread over the whole range, or four over the partly clear pixels with exact 0 and 255 beside.
            byte first = (byte)high, second = (byte)low;
            var best = Error(pixels, first, second, levels, chosen);
            if (innerLow > innerHigh)
                (innerLow, innerHigh) = (0, 0);
            var error = Error(pixels, (byte)innerLow, (byte)innerHigh, levels, other);
            if (error < best)
            {
                (first, second) = ((byte)innerLow, (byte)innerHigh);
                other.CopyTo(chosen);
            }
            ulong indices = 0;
            for (var p = 0; p < 16; p++)
                indices |= (ulong)chosen[p] << (3 * p);
            block[0] = first;
            block[1] = second;
            for (var i = 0; i < 6; i++)
                block[2 + i] = (byte)(indices >> (8 * i));
        }

        static int Error(ReadOnlySpan<int> pixels, byte first, byte second, Span<int> levels, Span<byte> chosen)
        {
            BlockPalette.Alphas(first, second, levels);
            var total = 0;
            for (var p = 0; p < 16; p++)
            {
                var nearest = int.MaxValue;
                for (var level = 0; level < 8; level++)
                {
                    var difference = pixels[p * 4 + 3] - levels[level];
                    if (difference * difference < nearest)
                    {
                        nearest = difference * difference;
                        chosen[p] = (byte)level;
                    }
                }
                total += nearest;
            }
            return total;
        }
    }
}
