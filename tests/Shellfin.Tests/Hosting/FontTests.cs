/*
 * Tests the two halves of choosing a font: TrueTypeCheck judges the bytes of one font, and
 * FontLocator lists candidate paths and walks them, logging a warning for each it skips. Bytes go
 * through Standalone, which gives a single font or null, and then through Problem, which gives
 * null for a sound one. Sound input is the DejaVu Sans installed on the machine; Damaged and
 * AsCollection rework it in memory, and SmallFont builds tiny fonts for the composite glyph cases.
 * The path lists are tested with made-up systems, variables and homes, so those tests need no
 * fonts on disk.
 */
using System.Buffers.Binary;
using Shellfin.Engine.Logging;
using Shellfin.Host;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Hosting;

/// <summary>
/// A damaged font must never reach the parser, which would take the process down: each is caught by the check and the
/// next font tried. The system's fonts are looked for where each system keeps them.
/// </summary>
public sealed class FontTests : IDisposable
{
    /// <summary>
    /// Must exist on the machine running the tests: GoodFont throws without it, and the FirstUsable
    /// tests expect it to be the font chosen.
    /// </summary>
    const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    readonly TempFolder folder = new();
    readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Read anew on each access, so Damaged may write into the array it gets without spoiling the
    /// font for another case.
    /// </summary>
    static byte[] GoodFont => File.ReadAllBytes(DejaVuSans);

    /// <summary>
    /// Each row pairs a kind of damage with a part of the expected message. The names must match
    /// the cases in Damaged, whose default returns an empty array: a misspelt name would be tested
    /// as an empty file.
    /// </summary>
    public static TheoryData<string, string> DamagedFonts => new()
    {
        { "cut in half", "lies past the end of the file" },
        { "cut after the directory", "lies past the end of the file" },
        { "cut inside the directory", "table directory is cut off" },
        { "a text file", "not a TrueType font" },
        { "random bytes", "not a TrueType font" },
        { "random bytes behind a TrueType header", "" },
        { "glyph locations past the glyph table", "glyph locations point outside" },
        { "no character map", "no 'cmap' table" },
        { "PostScript outlines", "PostScript outlines" },
        { "empty", "not a TrueType font" },
    };

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void A_damaged_font_is_caught_before_the_parser_sees_it(string damage, string problem)
    {
        var font = Damaged(damage);

        // Standalone gives null for bytes it does not take as a font. That is turned into a text
        // here, so a refusal at either stage is judged by the same assertions.
        var found = TrueTypeCheck.Standalone(font) is { } standalone ? TrueTypeCheck.Problem(standalone) : "not a TrueType font";

        Assert.NotNull(found);
        Assert.Contains(problem, found);
    }

    /// <summary>
    /// Glyph numbers are positions in the arguments of SmallFont.Build, counted from 0. In
    /// Build(Empty, Composite(0, 1)) the composite is itself glyph 1, so naming component 1 closes
    /// a loop, and Composite(7) in a font of two glyphs points at nothing.
    /// </summary>
    public static TheoryData<string, byte[], string?> CompositeFonts => new()
    {
        { "a composite of two simple glyphs", SmallFont.Build(SmallFont.Empty, SmallFont.Empty, SmallFont.Composite(0, 1)), null },
        { "composites nested as deep as allowed", Chain(CompositeGlyphDepth), null },
        { "a composite made of itself", SmallFont.Build(SmallFont.Empty, SmallFont.Composite(0, 1)), "composite glyph 1 is made of itself" },
        { "two composites made of each other", SmallFont.Build(SmallFont.Empty, SmallFont.Composite(2), SmallFont.Composite(1)), "is made of itself" },
        { "composites nested too deep", Chain(CompositeGlyphDepth + 1), "nest more than" },
        { "a component the font lacks", SmallFont.Build(SmallFont.Empty, SmallFont.Composite(7)), "names glyph 7, which it does not have" },
        { "a composite cut short", SmallFont.Build(SmallFont.Empty, SmallFont.Composite(0)[..12]), "is cut short" },
    };

    /// <summary>
    /// The deepest nesting that must still pass; the rows try this depth and one more, so the limit
    /// in TrueTypeCheck has to agree with it. Chain(8) builds nine glyphs: glyph 0 is empty and
    /// glyphs 1 to 8 are each made of the one before.
    /// </summary>
    const int CompositeGlyphDepth = 8;

    /// <summary>Glyph i+1 made of glyph i, down to an empty glyph 0: <paramref name="depth"/> levels of components.</summary>
    static byte[] Chain(int depth) =>
        SmallFont.Build([SmallFont.Empty, .. Enumerable.Range(0, depth).Select(i => SmallFont.Composite((ushort)i))]);

    [Theory]
    [MemberData(nameof(CompositeFonts))]
    public void Composite_glyphs_are_followed_with_a_depth_limit_and_cycle_detection(string what, byte[] font, string? problem)
    {
        var found = TrueTypeCheck.Problem(font);

        // Assert.True is used in place of Assert.Null and Assert.Contains so that a failure names
        // the case and shows what the check said.
        if (problem is null)
            Assert.True(found is null, $"{what}: {found}");
        else
            Assert.True(found?.Contains(problem) == true, $"{what}: {found ?? "passed"}");
    }

    [Fact]
    public void A_font_with_a_composite_glyph_made_of_itself_is_skipped_with_a_warning()
    {
        var looped = Write("looped.ttf", SmallFont.Build(SmallFont.Empty, SmallFont.Composite(1)));

        var found = FontLocator.FirstUsable([(looped, "--font"), (DejaVuSans, "the system")], log);

        Assert.Equal(DejaVuSans, found?.Path);
        // Exactly one line: the font that is used adds none, so a clean choice leaves the log
        // quiet.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("looped.ttf' from --font cannot be used (its composite glyph 1 is made of itself)", line.Message);
    }

    [Fact]
    public void A_sound_font_and_the_first_font_of_a_collection_pass()
    {
        Assert.Null(TrueTypeCheck.Problem(GoodFont));
        // AsCollection moves the table offsets to suit the collection, so Standalone must move
        // them back when it takes the font out, or Problem would look for the tables in the wrong
        // places.
        Assert.Null(TrueTypeCheck.Problem(TrueTypeCheck.Standalone(AsCollection(GoodFont))!));
    }

    [Fact]
    public void Each_damaged_or_missing_font_is_skipped_with_a_warning_and_the_next_one_used()
    {
        var cut = Write("cut.ttf", GoodFont[..(GoodFont.Length / 2)]);
        // The four candidates are a missing file, a font cut in half, a file that is no font, and
        // a sound font. The second part of each pair is only the name of its source, which the
        // warnings repeat.
        var text = Write("notes.ttf", "not a font"u8.ToArray());
        (string, string)[] candidates = [(folder.File("missing.ttf"), "--font"), (cut, "SHELLFIN_FONT"), (text, "the system"), (DejaVuSans, "the system")];

        var found = FontLocator.FirstUsable(candidates, log);

        Assert.Equal(DejaVuSans, found?.Path);
        // Assert.Collection pairs lines and checks one to one, so the warnings must come in the
        // order of the candidates, with none left over.
        Assert.Collection(log.Lines,
            line => Assert.Contains("missing.ttf' given by --font does not exist", line.Message),
            line => Assert.Contains("cut.ttf' from SHELLFIN_FONT cannot be used (its", line.Message),
            line => Assert.Contains("notes.ttf' from the system cannot be used (it is not a TrueType font)", line.Message));
        Assert.All(log.Lines, line => Assert.Equal(LogLevel.Warning, line.Level));
    }

    [Fact]
    public void No_usable_font_at_all_gives_none()
    {
        var text = Write("notes.ttf", "not a font"u8.ToArray());

        // /dev/zero exists and can be opened but has no end, so it must be refused for the kind of
        // file it is, before anything tries to read it whole.
        Assert.Null(FontLocator.FirstUsable([(text, "--font"), ("/dev/zero", "the system")], log));
        Assert.Contains(log.Lines, line => line.Message.Contains("/dev/zero") && line.Message.Contains("not a regular file"));
    }

    /// <summary>
    /// Each row gives the system, its WINDIR, the answer of fontconfig and the paths that must come
    /// first. In the first row fontconfig's answer stands fourth, behind the three places for
    /// DejaVu.
    /// </summary>
    public static TheoryData<DesktopSystem, string, string, string[]> Layouts => new()
    {
        { DesktopSystem.Linux, "", "/usr/share/fonts/noto/NotoSans-Regular.ttf", [DejaVuSans, "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/noto/NotoSans-Regular.ttf"] },
        { DesktopSystem.Linux, "", "", [DejaVuSans, "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"] },
        { DesktopSystem.Windows, @"D:\Windows", "", [@"D:\Windows\Fonts\segoeui.ttf", @"D:\Windows\Fonts\arial.ttf"] },
        { DesktopSystem.Windows, "", "", [@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\arial.ttf"] },
        {
            DesktopSystem.MacOS, "", "",
            ["/System/Library/Fonts/HelveticaNeue.ttc", "/System/Library/Fonts/Supplemental/HelveticaNeue.ttc", "/Library/Fonts/HelveticaNeue.ttc", "/Users/ann/Library/Fonts/HelveticaNeue.ttc"]
        },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Each_system_is_searched_where_it_keeps_its_sans_fonts(DesktopSystem system, string windir, string fontconfig, string[] first)
    {
        var home = system == DesktopSystem.MacOS ? "/Users/ann" : "/home/ann";

        // An empty windir or fontconfig in a row is handed over as null, as an unset variable or a
        // fontconfig without an answer would be.
        var fonts = FontLocator.SystemFonts(system, name => name == "WINDIR" && windir.Length > 0 ? windir : null, home,
            () => system == DesktopSystem.Linux && fontconfig.Length > 0 ? fontconfig : null).ToList();

        // Only the listed beginning is compared, since the search may go on to further fonts.
        Assert.Equal(first, fonts.Take(first.Length));
        // The first four macOS paths share the file name HelveticaNeue.ttc, which Distinct folds
        // into one and Skip(1) drops. What is left is the order in which the other names are first
        // tried.
        if (system == DesktopSystem.MacOS)
            Assert.Equal(["Helvetica Neue.ttf", "Helvetica.ttc", "Helvetica.ttf", "Arial.ttf"], fonts.Select(Path.GetFileName).Distinct().Skip(1));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, "fonts-dejavu-core")]
    [InlineData(DesktopSystem.Windows, "segoeui.ttf")]
    [InlineData(DesktopSystem.MacOS, "Font Book")]
    public void The_advice_for_a_missing_font_speaks_of_the_players_own_system(DesktopSystem system, string named)
    {
        var advice = FontLocator.MissingFontAdvice(system);

        Assert.Contains(named, advice);
        Assert.Contains("--font", advice);
        if (system != DesktopSystem.Linux)
            Assert.DoesNotContain("Debian", advice);
    }

    [Fact]
    public void Fontconfig_is_not_asked_while_a_DejaVu_font_is_left_to_try()
    {
        var asked = false;

        // SystemFonts has to yield its paths lazily: Take(3) stops after the three DejaVu paths,
        // so the callback that sets asked would run only if a fourth were wanted. Building the
        // whole list up front would fail this test.
        var dejaVu = FontLocator.SystemFonts(DesktopSystem.Linux, _ => null, "/home/ann", () => { asked = true; return null; }).Take(3).ToList();

        Assert.All(dejaVu, path => Assert.EndsWith("DejaVuSans.ttf", path));
        Assert.False(asked);
    }

    [Fact]
    public void The_fonts_the_player_names_come_first_in_their_order()
    {
        Assert.Equal([("a.ttf", "--font"), ("b.ttf", "SHELLFIN_FONT")], FontLocator.Chosen("a.ttf", "b.ttf"));
        // A blank name counts as no choice, so it gives no candidate and no warning about a
        // missing file.
        Assert.Equal([("b.ttf", "SHELLFIN_FONT")], FontLocator.Chosen(" ", "b.ttf"));
    }

    string Write(string name, byte[] bytes)
    {
        var path = folder.File(name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>
    /// Spoils a fresh copy of the good font in one way for each name. The offsets follow the
    /// TrueType layout: a 12-byte header with the table count at byte 4, then one 16-byte record
    /// for each table, all numbers big-endian.
    /// </summary>
    static byte[] Damaged(string damage)
    {
        var font = GoodFont;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        switch (damage)
        {
            case "cut in half": return font[..(font.Length / 2)];
            // Ends 8 bytes after the last record, so the directory is whole but the tables it
            // points at are gone. With 10 tables that is 12 + 160 + 8 = 180 bytes.
            case "cut after the directory": return font[..(12 + 16 * tables + 8)];
            // 40 bytes hold the header, the first record (up to byte 28) and 12 of the 16 bytes of
            // the second.
            case "cut inside the directory": return font[..40];
            case "a text file": return "This is not a font, only some words.\n"u8.ToArray();
            case "random bytes": return RandomBytes(65536);
            case "random bytes behind a TrueType header":
                var noise = RandomBytes(65536);
                // The real header lets the noise past the first look at the file, so the check has
                // to cope with directory records full of random numbers.
                font.AsSpan(0, 12).CopyTo(noise);
                return noise;
            case "glyph locations past the glyph table":
                var (loca, locaLength) = Table(font, "loca");
                // The last entry of the table marks where the last glyph ends. Read as one 32-bit
                // number it becomes 2147483647, far past the end of the glyph table.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca + locaLength - 4), uint.MaxValue / 2);
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(loca + locaLength - 2), ushort.MaxValue);
                return font;
            case "no character map":
                // Turns the tag in the directory into "xmap": the table's data stays in place but
                // can no longer be found by its name.
                font[Record(font, "cmap")] = (byte)'x';
                return font;
            // Only the four-byte tag at the start changes, so the font must be refused by that tag
            // and not by its tables, which are still sound.
            case "PostScript outlines": return [.. "OTTO"u8, .. font[4..]];
            default: return [];
        }
    }

    /// <summary>
    /// Gives the position of the table's directory record, not of the table itself; Table reads
    /// that from the record. A missing table throws, so a case cannot pass without its damage
    /// having been done.
    /// </summary>
    static int Record(byte[] font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * i, 4) == tag)
                return 12 + 16 * i;
        }
        throw new InvalidOperationException($"no {tag} table");
    }

    static (int Offset, int Length) Table(byte[] font, string tag)
    {
        var record = Record(font, tag);
        // A record holds the tag at byte 0, a checksum at 4, the table's offset at 8 and its
        // length at 12.
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
    }

    static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(20261223).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A collection of one font: its header, then the font with every table offset moved past the header.</summary>
    static byte[] AsCollection(byte[] font)
    {
        // The tag, the version, the number of fonts and one font offset, at 4 bytes each.
        const int header = 16;
        var collection = new byte[header + font.Length];
        "ttcf"u8.CopyTo(collection);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(12), header);
        font.CopyTo(collection, header);
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            // Table offsets count from the start of the file, not of the font, so each grows by
            // the 16 bytes put in front: a table at 300 is now at 316. The first offset field lies
            // at 16 + 12 + 8 = 36.
            var offset = collection.AsSpan(header + 12 + 16 * i + 8, 4);
            BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + header);
        }
        return collection;
    }
}
