using Shellfin.Content.Blocks;
using Shellfin.Engine.Rendering.Blocks;

namespace Shellfin.Tests.Rendering;

public class BlockCompressionTests
{
    [Fact]
    public void Blocks_decode_as_graphics_devices_read_them()
    {
        // Red and blue, then the pixels of the first row on the four shades: both ends, two thirds and one third.
        byte[] colourBlock = [0x00, 0xF8, 0x1F, 0x00, 0b11_10_01_00, 0, 0, 0];
        // Alpha 255 and 0 with six levels between; pixel 0 on level 1 (0), pixel 1 on level 2 (6/7), pixel 15 on level 7 (1/7).
        var alphaIndices = 1UL | 2UL << 3 | 7UL << 45;
        byte[] alphaBlock = [255, 0, .. Enumerable.Range(0, 6).Select(i => (byte)(alphaIndices >> (8 * i)))];

        var bc1 = BlockDecoder.ToRgba(new BlockImage(BlockFormat.Bc1, 4, 4, colourBlock));
        var bc3 = BlockDecoder.ToRgba(new BlockImage(BlockFormat.Bc3, 4, 4, [.. alphaBlock, .. colourBlock]));

        Assert.Equal([255, 0, 0, 255, 0, 0, 255, 255, 170, 0, 85, 255, 85, 0, 170, 255], bc1[..16]);
        Assert.Equal([0, 218, 255, 255], new[] { bc3[3], bc3[7], bc3[11], bc3[63 - 4] });
        Assert.Equal(36, bc3[63]);
    }

    [Fact]
    public void A_bc1_block_with_its_smaller_colour_first_has_a_clear_shade()
    {
        // Blue before red: the third shade is halfway, the fourth clear black.
        byte[] block = [0x1F, 0x00, 0x00, 0xF8, 0b11_10_00_00, 0, 0, 0];

        var pixels = BlockDecoder.ToRgba(new BlockImage(BlockFormat.Bc1, 4, 4, block));

        Assert.Equal([127, 0, 127, 255, 0, 0, 0, 0], pixels[8..16]);
    }

    // A gradient keeps within a few steps everywhere; a block of a drawing holding three colours that do not lie on
    // one line (orange, a white stripe, clear) cannot hold them all, so one pixel there may be well off.
    public static TheoryData<string, BlockFormat, int, int, double, int> Pictures => new()
    {
        { "sea gradient", BlockFormat.Bc1, 64, 48, 3.0, 6 },
        { "soft-edged drawing", BlockFormat.Bc3, 48, 48, 7.5, 96 },
        { "ragged edge blocks", BlockFormat.Bc3, 6, 5, 7.5, 96 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Encoded_pictures_decode_close_to_their_pixels(string picture, BlockFormat format, int width, int height, double maxRms, int maxOff)
    {
        var pixels = picture == "sea gradient" ? Gradient(width, height) : SoftDisc(width, height);

        var decoded = BlockDecoder.ToRgba(BlockEncoder.Encode(format, width, height, pixels));

        Assert.Equal(pixels.Length, decoded.Length);
        var differences = pixels.Zip(decoded, (a, b) => Math.Abs(a - b)).ToArray();
        Assert.InRange(Math.Sqrt(differences.Average(d => (double)d * d)), 0, maxRms);
        Assert.InRange(differences.Max(), 0, maxOff);
    }

    [Fact]
    public void Clear_and_opaque_pixels_of_a_drawing_stay_exactly_so()
    {
        // A clear pixel shown a little opaque, or with colour, would draw a halo round every sprite.
        var pixels = SoftDisc(48, 48);

        var decoded = BlockDecoder.ToRgba(BlockEncoder.Encode(BlockFormat.Bc3, 48, 48, pixels));

        for (var i = 0; i < pixels.Length; i += 4)
        {
            if (pixels[i + 3] == 0)
                Assert.Equal([0, 0, 0, 0], decoded[i..(i + 4)]);
            if (pixels[i + 3] == 255)
                Assert.Equal(255, decoded[i + 3]);
        }
    }

    [Fact]
    public void A_picture_survives_its_file()
    {
        var image = BlockEncoder.Encode(BlockFormat.Bc3, 6, 5, SoftDisc(6, 5));

        var read = BlockImage.Read(new MemoryStream(DdsFile.Write(image)), "page.dds");

        Assert.Equal((image.Format, image.Width, image.Height), (read.Format, read.Width, read.Height));
        Assert.Equal(image.Blocks, read.Blocks);
    }

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "png", "is not a DDS file" },
        { "dxt3", "neither DXT1 nor DXT5" },
        { "cut short", "is cut short" },
        { "no width", "claims a size of 0x4" },
        { "huge", "claims a size of 4x100000" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_names_its_fault(string damage, string expected)
    {
        var file = DdsFile.Write(new BlockImage(BlockFormat.Bc1, 4, 4, new byte[8]));
        switch (damage)
        {
            case "png":
                file = [0x89, (byte)'P', (byte)'N', (byte)'G', .. new byte[200]];
                break;
            case "dxt3":
                file[87] = (byte)'3';
                break;
            case "cut short":
                file = file[..^1];
                break;
            case "no width":
                BitConverter.TryWriteBytes(file.AsSpan(16), 0);
                break;
            case "huge":
                BitConverter.TryWriteBytes(file.AsSpan(12), 100000);
                break;
        }

        var error = Assert.Throws<FormatException>(() => BlockImage.Read(new MemoryStream(file), "page-0.dds"));
        Assert.Contains("page-0.dds", error.Message);
        Assert.Contains(expected, error.Message);
    }

    // An opaque sea: a diagonal blend of two blues, as the scenes' backgrounds are.
    static byte[] Gradient(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var t = (x + y) / (float)(width + height - 2);
                var at = (y * width + x) * 4;
                pixels[at] = (byte)(20 + 60 * t);
                pixels[at + 1] = (byte)(90 + 120 * t);
                pixels[at + 2] = (byte)(140 + 100 * t);
                pixels[at + 3] = 255;
            }
        }
        return pixels;
    }

    // A premultiplied orange disc with a soft rim and a white stripe, on clear pixels.
    static byte[] SoftDisc(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var dx = (x + 0.5f) / width * 2f - 1f;
                var dy = (y + 0.5f) / height * 2f - 1f;
                var alpha = Math.Clamp((0.9f - MathF.Sqrt(dx * dx + dy * dy)) * 6f, 0f, 1f);
                var stripe = Math.Abs(dx) < 0.12f;
                var at = (y * width + x) * 4;
                pixels[at] = (byte)MathF.Round((stripe ? 255 : 250) * alpha);
                pixels[at + 1] = (byte)MathF.Round((stripe ? 255 : 130) * alpha);
                pixels[at + 2] = (byte)MathF.Round((stripe ? 255 : 30) * alpha);
                pixels[at + 3] = (byte)MathF.Round(255 * alpha);
            }
        }
        return pixels;
    }
}
