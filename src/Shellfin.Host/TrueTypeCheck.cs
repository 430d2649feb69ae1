using System.Buffers.Binary;

namespace Shellfin.Host;

/// <summary>
/// Checks a TrueType font before the native-style parser sees it, which reads wherever the file's offsets point and
/// takes the process down on a cut or damaged file: the table directory, the tables a TrueType font must have, their
/// bounds, and the offsets inside them that the parser follows (glyph locations, metrics, character maps, the glyphs composite glyphs are made of). A collection
/// (.ttc) is checked, and used, as its first font.
/// </summary>
public static class TrueTypeCheck
{
    const uint TrueTypeVersion = 0x00010000;
    const uint AppleTrueTypeVersion = 0x74727565; // "true"
    const uint CollectionTag = 0x74746366; // "ttcf"
    const uint HeadMagic = 0x5F0F3CF5;
    const int DirectoryBytes = 12;
    const int RecordBytes = 16;

    static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf"];

    /// <summary>
    /// The font as a standalone TrueType file: the file itself, or a collection's first font with its table directory
    /// moved to the front (the tables' offsets count from the start of the file either way). Null for neither.
    /// </summary>
    public static byte[]? Standalone(byte[] file)
    {
        if (file.Length < DirectoryBytes)
            return null;
        if (U32(file, 0) != CollectionTag)
            return file;
        if (file.Length < 16 || U32(file, 8) == 0)
            return null;
        var first = U32(file, 12);
        if (first > file.Length - DirectoryBytes)
            return null;
        var directoryLength = DirectoryBytes + RecordBytes * (long)U16(file, (int)first + 4);
        if (first + directoryLength > file.Length)
            return null;
        var font = (byte[])file.Clone();
        Array.Copy(file, first, font, 0, directoryLength);
        return font;
    }

    /// <summary>What is wrong with the font, or null when the parser can be trusted with it.</summary>
    public static string? Problem(byte[] font)
    {
        if (font.Length < DirectoryBytes)
            return "it is too short to be a font";
        var version = U32(font, 0);
        if (version != TrueTypeVersion && version != AppleTrueTypeVersion)
            return version == 0x4F54544F ? "it holds PostScript outlines (OTTO), not TrueType ones" : "it is not a TrueType font";
        var count = U16(font, 4);
        if (count == 0 || DirectoryBytes + RecordBytes * count > font.Length)
            return "its table directory is cut off";
        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = DirectoryBytes + RecordBytes * i;
            var tag = System.Text.Encoding.ASCII.GetString(font, record, 4);
            var offset = U32(font, record + 8);
            var length = U32(font, record + 12);
            if (offset > font.Length || length > font.Length - offset)
                return $"its '{tag}' table lies past the end of the file";
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        foreach (var required in RequiredTables)
        {
            if (!tables.ContainsKey(required))
                return $"it has no '{required}' table";
        }
        return GlyphProblem(font, tables) ?? CharacterMapProblem(font, tables["cmap"]);
    }

    static string? GlyphProblem(byte[] font, Dictionary<string, (int Offset, int Length)> tables)
    {
        var head = tables["head"];
        var maxp = tables["maxp"];
        var hhea = tables["hhea"];
        if (head.Length < 54 || U32(font, head.Offset + 12) != HeadMagic)
            return "its 'head' table is damaged";
        var longOffsets = U16(font, head.Offset + 50);
        if (longOffsets > 1)
            return "its 'head' table names an unknown glyph location format";
        if (maxp.Length < 6 || U16(font, maxp.Offset + 4) is var glyphs && glyphs == 0)
            return "its 'maxp' table is damaged or counts no glyphs";
        if (hhea.Length < 36 || U16(font, hhea.Offset + 34) is var metrics && (metrics == 0 || metrics > glyphs))
            return "its 'hhea' table is damaged";
        if (tables["hmtx"].Length < 4 * metrics + 2 * (glyphs - metrics))
            return "its 'hmtx' table is cut off";
        var loca = tables["loca"];
        var entryBytes = longOffsets == 1 ? 4 : 2;
        if (loca.Length < (glyphs + 1) * entryBytes)
            return "its 'loca' table is cut off";
        var glyfLength = (long)tables["glyf"].Length;
        var locations = new long[glyphs + 1];
        long previous = 0;
        for (var i = 0; i <= glyphs; i++)
        {
            var at = loca.Offset + i * entryBytes;
            long location = longOffsets == 1 ? U32(font, at) : 2L * U16(font, at);
            if (location < previous || location > glyfLength)
                return "its glyph locations point outside the 'glyf' table";
            locations[i] = previous = location;
        }
        return CompositeGlyphCheck.Problem(font, tables["glyf"].Offset, locations);
    }

    static string? CharacterMapProblem(byte[] font, (int Offset, int Length) cmap)
    {
        if (cmap.Length < 4)
            return "its 'cmap' table is cut off";
        var count = U16(font, cmap.Offset + 2);
        if (4 + 8 * count > cmap.Length)
            return "its 'cmap' table is cut off";
        var unicode = false;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Offset + 4 + 8 * i;
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var offset = U32(font, record + 4);
            if (offset > cmap.Length - 4)
                return "its 'cmap' table points past its end";
            var subtable = cmap.Offset + (int)offset;
            var format = U16(font, subtable);
            long length = format >= 8 ? (offset <= cmap.Length - 8 ? U32(font, subtable + 4) : uint.MaxValue) : U16(font, subtable + 2);
            if (length > cmap.Length - offset)
                return "a character map in its 'cmap' table runs past its end";
            unicode |= platform == 0 || (platform == 3 && encoding is 1 or 10);
        }
        return unicode ? null : "it has no Unicode character map";
    }

    static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));

    static uint U32(byte[] data, uint at) => U32(data, (int)at);

    static ushort U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
}
