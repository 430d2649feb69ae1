using System.Buffers.Binary;

namespace Shellfin.Tests.Hosting;

/// <summary>
/// A TrueType font built in the test from its glyphs' bytes: the seven tables the check asks for, each as small as it
/// may be (one character map that maps nothing, long glyph locations). Composite glyphs come from <see cref="Composite"/>.
/// </summary>
static class SmallFont
{
    const ushort MoreComponents = 0x0020;
    const ushort ArgumentsAreXY = 0x0002;

    /// <summary>An outline-less glyph: no bytes at all, as a space is.</summary>
    public static byte[] Empty => [];

    /// <summary>A glyph made of the glyphs <paramref name="components"/>, each at no offset; byte arguments.</summary>
    public static byte[] Composite(params ushort[] components)
    {
        var glyph = new byte[10 + 6 * components.Length];
        BinaryPrimitives.WriteInt16BigEndian(glyph, -1);
        for (var i = 0; i < components.Length; i++)
        {
            var flags = (ushort)(ArgumentsAreXY | (i < components.Length - 1 ? MoreComponents : 0));
            BinaryPrimitives.WriteUInt16BigEndian(glyph.AsSpan(10 + 6 * i), flags);
            BinaryPrimitives.WriteUInt16BigEndian(glyph.AsSpan(12 + 6 * i), components[i]);
        }
        return glyph;
    }

    public static byte[] Build(params byte[][] glyphs)
    {
        var count = (ushort)glyphs.Length;
        var glyf = glyphs.SelectMany(glyph => glyph.Concat(new byte[glyph.Length % 2])).ToArray();
        var loca = new byte[4 * (count + 1)];
        var at = 0u;
        for (var i = 0; i < count; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan(4 * i), at);
            at += (uint)(glyphs[i].Length + glyphs[i].Length % 2);
        }
        BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan(4 * count), at);
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(50), 1);
        var hhea = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(hhea, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), count);
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(maxp.AsSpan(4), count);
        // Format 4 with the one closing segment: Unicode, mapping nothing.
        byte[] cmap = [0, 0, 0, 1, 0, 3, 0, 1, 0, 0, 0, 12, 0, 4, 0, 24, 0, 0, 0, 2, 0, 2, 0, 0, 0, 0, 0xFF, 0xFF, 0, 0, 0xFF, 0xFF, 0, 1, 0, 0];
        (string Tag, byte[] Bytes)[] tables =
            [("cmap", cmap), ("glyf", glyf), ("head", head), ("hhea", hhea), ("hmtx", new byte[4 * count]), ("loca", loca), ("maxp", maxp)];

        var font = new List<byte>();
        var directory = new byte[12 + 16 * tables.Length];
        BinaryPrimitives.WriteUInt32BigEndian(directory, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(directory.AsSpan(4), (ushort)tables.Length);
        var offset = (uint)directory.Length;
        for (var i = 0; i < tables.Length; i++)
        {
            var record = directory.AsSpan(12 + 16 * i);
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Bytes.Length);
            offset += (uint)(tables[i].Bytes.Length + 3) / 4 * 4;
        }
        font.AddRange(directory);
        foreach (var (_, bytes) in tables)
            font.AddRange(bytes.Concat(new byte[(4 - bytes.Length % 4) % 4]));
        return font.ToArray();
    }
}
