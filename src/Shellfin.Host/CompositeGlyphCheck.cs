using System.Buffers.Binary;

namespace Shellfin.Host;

/// <summary>
/// Follows the composite glyphs of a TrueType font (glyphs made of other glyphs) as the parser will, which does so by
/// recursion without a bound: a glyph that names itself, a cycle of them or a chain nested deeper than any font needs
/// would overflow its stack. Each component must name a glyph of the font and lie inside its own glyph's bytes.
/// </summary>
static class CompositeGlyphCheck
{
    /// <summary>Real fonts nest components two or three deep; far more than that is no font of ours to draw.</summary>
    public const int MaxDepth = 8;

    const int HeaderBytes = 10;
    const ushort ArgumentsAreWords = 0x0001;
    const ushort HasScale = 0x0008;
    const ushort MoreComponents = 0x0020;
    const ushort HasXAndYScale = 0x0040;
    const ushort HasTwoByTwo = 0x0080;

    // Marks a glyph while its components are followed, so a cycle back to it shows.
    const int Following = -1;

    /// <param name="locations">Each glyph's start in the 'glyf' table, and the table's end after the last.</param>
    public static string? Problem(byte[] font, int glyf, long[] locations)
    {
        // Levels of components under each glyph once known: a simple glyph has none. Each glyph is followed once.
        var heights = new int?[locations.Length - 1];
        for (var glyph = 0; glyph < heights.Length; glyph++)
        {
            if (Follow(font, glyf, locations, heights, glyph, 0) is { } problem)
                return problem;
        }
        return null;
    }

    static string? Follow(byte[] font, int glyf, long[] locations, int?[] heights, int glyph, int depth)
    {
        if (heights[glyph] == Following)
            return $"its composite glyph {glyph} is made of itself";
        if (heights[glyph] is not null)
            return null;
        // The recursion here stops at the same depth as the font may nest, so a long chain cannot overflow it either.
        if (depth > MaxDepth)
            return $"its composite glyphs nest more than {MaxDepth} deep";
        heights[glyph] = Following;
        var height = 0;
        var start = glyf + locations[glyph];
        var end = glyf + locations[glyph + 1];
        if (end - start >= HeaderBytes && BinaryPrimitives.ReadInt16BigEndian(font.AsSpan((int)start, 2)) < 0)
        {
            var at = start + HeaderBytes;
            ushort flags;
            do
            {
                if (at + 4 > end)
                    return $"its composite glyph {glyph} is cut short";
                flags = U16(font, at);
                var component = U16(font, at + 2);
                at += 4 + ((flags & ArgumentsAreWords) != 0 ? 4 : 2)
                    + ((flags & HasTwoByTwo) != 0 ? 8 : (flags & HasXAndYScale) != 0 ? 4 : (flags & HasScale) != 0 ? 2 : 0);
                if (at > end)
                    return $"its composite glyph {glyph} is cut short";
                if (component >= heights.Length)
                    return $"its composite glyph {glyph} names glyph {component}, which it does not have";
                if (Follow(font, glyf, locations, heights, component, depth + 1) is { } problem)
                    return problem;
                height = Math.Max(height, heights[component]!.Value + 1);
            }
            while ((flags & MoreComponents) != 0);
        }
        if (height > MaxDepth)
            return $"its composite glyphs nest more than {MaxDepth} deep";
        heights[glyph] = height;
        return null;
    }

    static ushort U16(byte[] data, long at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan((int)at, 2));
}
