using Shellfin.Engine.Rendering.Blocks;

namespace Shellfin.Tests.Rendering;

public class BlockCompressionTests
{
    [Fact]
    public void Blocks_decode_as_graphics_devices_read_them()
    {
        // Red and blue, then the pixels of the first row on the four shades: both ends, two thirds and one third.
        byte[] block = [0x00, 0xF8, 0x1F, 0x00, 0b11_10_01_00, 0, 0, 0];

        var pixels = BlockDecoder.ToRgba(new BlockImage(4, 4, block));

        Assert.Equal([255, 0, 0, 255, 0, 0, 255, 255, 170, 0, 85, 255, 85, 0, 170, 255], pixels[..16]);
        Assert.Equal([255, 0, 0, 255], pixels[^4..]);
    }

    [Fact]
    public void A_block_with_its_smaller_colour_first_has_a_clear_shade()
    {
        // Blue before red: the third shade is halfway, the fourth clear black.
        byte[] block = [0x1F, 0x00, 0x00, 0xF8, 0b11_10_00_00, 0, 0, 0];

        var pixels = BlockDecoder.ToRgba(new BlockImage(4, 4, block));

        Assert.Equal([127, 0, 127, 255, 0, 0, 0, 0], pixels[8..16]);
    }

    // A gradient keeps within a few steps everywhere; a block holding three colours that do not lie on one line
    // (the sand's edge against the sea and the pier's shadow) cannot hold them all, so a pixel there may be well off.
    public static TheoryData<string, int, int, double, int> Pictures => new()
    {
        { "sea gradient", 64, 48, 3.0, 6 },
        { "sea with a sand bank and a post", 48, 48, 6.0, 96 },
        { "ragged edge blocks", 6, 5, 6.0, 96 },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Encoded_pictures_decode_close_to_their_pixels(string picture, int width, int height, double maxRms, int maxOff)
    {
        var pixels = picture == "sea gradient" ? Gradient(width, height) : Shore(width, height);

        var decoded = BlockDecoder.ToRgba(BlockEncoder.Encode(width, height, pixels));

        Assert.Equal(pixels.Length, decoded.Length);
        var differences = pixels.Zip(decoded, (a, b) => Math.Abs(a - b)).ToArray();
        Assert.InRange(Math.Sqrt(differences.Average(d => (double)d * d)), 0, maxRms);
        Assert.InRange(differences.Max(), 0, maxOff);
    }

    [Fact]
    public void A_picture_survives_its_file()
    {
        var image = BlockEncoder.Encode(6, 5, Shore(6, 5));

        var read = BlockImage.Read(new MemoryStream(image.ToFile()), "page.dds");

        Assert.Equal((image.Width, image.Height), (read.Width, read.Height));
        Assert.Equal(image.Blocks, read.Blocks);
    }

    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "png", "is not a DDS file" },
        { "dxt5", "does not hold DXT1 blocks" },
        { "cut short", "is cut short" },
        { "no width", "claims a size of 0x4" },
        { "huge", "claims a size of 4x100000" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_names_its_fault(string damage, string expected)
    {
        var file = new BlockImage(4, 4, new byte[8]).ToFile();
        switch (damage)
        {
            case "png":
                file = [0x89, (byte)'P', (byte)'N', (byte)'G', .. new byte[200]];
                break;
            case "dxt5":
                file[87] = (byte)'5';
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

        var error = Assert.Throws<FormatException>(() => BlockImage.Read(new MemoryStream(file), "page-1.dds"));
        Assert.Contains("page-1.dds", error.Message);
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
                Set(pixels, (y * width + x) * 4, 20 + 60 * t, 90 + 120 * t, 140 + 100 * t);
            }
        }
        return pixels;
    }

    // Sea above a sand bank with a soft edge, and a dark post standing in it: hard edges of three colours.
    static byte[] Shore(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var sand = Math.Clamp((y - height * 0.6f) / 3f, 0f, 1f);
                var post = Math.Abs(x - width * 0.3f) < width * 0.08f && y < height * 0.7f;
                var at = (y * width + x) * 4;
                if (post)
                    Set(pixels, at, 90, 60, 40);
                else
                    Set(pixels, at, 30 + 200 * sand, 120 + 90 * sand, 200 - 60 * sand);
            }
        }
        return pixels;
    }

    static void Set(byte[] pixels, int at, float red, float green, float blue)
    {
        pixels[at] = (byte)red;
        pixels[at + 1] = (byte)green;
        pixels[at + 2] = (byte)blue;
        pixels[at + 3] = 255;
    }
}
