/*
 * Plants broken save files and checks the rescue: values that can still be read are kept, the
 * original bytes go to a file with "damaged" in its name, and the log says what happened.
 * WriteSaveFile wraps lines in a good header and end line, while WriteText and WriteAllBytes plant
 * content exactly as given. The tests ask the store for something before they look at the folder,
 * and use a further store to see what the next launch would read.
 */
using System.Text;
using Shellfin.Engine.Storage;

namespace Shellfin.Tests.Storage;

public sealed class DamagedSaveFileTests : IDisposable
{
    /// <summary>
    /// This can be a constant only because the stamp is one. The folder's stores therefore have to
    /// name their copies with that fixed stamp and not with the real time.
    /// </summary>
    const string DamagedName = "brivo.txt.damaged-" + TempSaveFolder.Stamp;

    readonly TempSaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// In the last case every line is good and only the size is wrong: 100,000 lines come to
    /// 1,677,780 bytes, over 1,048,576. The cut-off case ends inside the header, so not even that
    /// line is whole.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty", [] },
        { "garbage text", Encoding.UTF8.GetBytes("hello world\nthis is not a save file\n") },
        { "binary", [0x00, 0xFF, 0xFE, 0x12, 0x0A, 0xC3, 0x28, 0x00, 0x0A, 0x9F] },
        { "header only, cut off", Encoding.UTF8.GetBytes("# Shellfin save da") },
        {
            "oversized, even with good lines",
            Encoding.UTF8.GetBytes("# Shellfin save data, format 1\n"
                + string.Concat(Enumerable.Range(0, 100_000).Select(i => $"t{i} int {i}\n")) + "# end\n")
        },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_file_with_nothing_readable_is_moved_aside_whole_and_counts_as_missing(string label, byte[] bytes)
    {
        File.WriteAllBytes(folder.PathOf("brivo.txt"), bytes);
        var store = folder.NewStore();

        // Asked first, since the checks below look at what the store did with the file when it met
        // it.
        Assert.False(store.FileExists("brivo.txt"), label);

        Assert.Equal([DamagedName], folder.FileNamesInData());
        // Compares bytes and not text, because decoding the binary case could hide a change.
        Assert.Equal(bytes, File.ReadAllBytes(folder.PathOf(DamagedName)));
        Assert.True(folder.ErrorMentions("\"brivo.txt\"", $"\"{DamagedName}\""), label);
        Assert.Single(folder.Errors);

        // The game goes on: the next save starts a good file.
        store.Save("brivo.txt", "shellCount", StoredValue.Of(4));
        // The save starts from nothing and leaves a good file, so the fresh store adds no second
        // error and the count stays at one.
        Assert.Equal(4, StoredValues.Load(folder.NewStore(), "brivo.txt", "shellCount").AsInt);
        Assert.Single(folder.Errors);
    }

    /// <summary>
    /// Each line breaks one rule, among them a number too large for 32 bits, a decimal comma, True
    /// with a capital, a count in brackets that differs from the items, a double space between
    /// items and an unknown type. The last row is well formed but repeats a tag, and there the
    /// first value, 120, wins over 99.
    /// </summary>
    [Theory]
    [InlineData("x int hello")]
    [InlineData("x int 1.5")]
    [InlineData("x int 99999999999")]
    [InlineData("x int ")]
    [InlineData("x int")]
    [InlineData("x float 1,5")]
    [InlineData("x bool 1")]
    [InlineData("x bool True")]
    [InlineData("x string unquoted")]
    [InlineData("x string \"stray \" quote\"")]
    [InlineData("x string \"bad escape \\q\"")]
    [InlineData("x string \"short \\u12\"")]
    [InlineData("x int[2] 1")]
    [InlineData("x int[2] 1 2 3")]
    [InlineData("x int[2] 1  2")]
    [InlineData("x int[] 1 2")]
    [InlineData("x bool[1] yes")]
    [InlineData("x int[0] 5")]
    [InlineData("x long 5")]
    [InlineData("x")]
    [InlineData("shellCount int 99")]
    public void A_bad_line_is_dropped_the_good_lines_are_kept_and_the_original_set_aside(string badLine)
    {
        folder.WriteSaveFile("brivo.txt", "shellCount int 120", badLine, "soundOn bool true");
        // Read before the store is made, because the store writes the readable values back over
        // this file.
        var original = File.ReadAllBytes(folder.PathOf("brivo.txt"));
        var store = folder.NewStore();

        Assert.Equal(120, StoredValues.Load(store, "brivo.txt", "shellCount").AsInt);
        Assert.True(StoredValues.Load(store, "brivo.txt", "soundOn").AsBool);
        Assert.False(store.Exists("brivo.txt", "x"));

        // The copy set aside still holds the bad line, so nothing the player had is lost by the
        // clean rewrite.
        Assert.Equal(original, File.ReadAllBytes(folder.PathOf(DamagedName)));
        Assert.True(folder.ErrorMentions("\"brivo.txt\"", $"\"{DamagedName}\"", "line 3", "kept 2 readable values"));
        Assert.Single(folder.Errors);

        // The readable values were written back, so the next launch reads a good file without complaint.
        var relaunched = folder.NewStore();
        Assert.Equal(120, StoredValues.Load(relaunched, "brivo.txt", "shellCount").AsInt);
        Assert.True(StoredValues.Load(relaunched, "brivo.txt", "soundOn").AsBool);
        Assert.Single(folder.Errors);
    }

    /// <summary>
    /// A line counts only when its line break is there. "shellCount int 12" could be the front of
    /// 120, so it is dropped although it parses, and so is a full "soundOn bool true" at the very
    /// end. The first row loses no value but is still damaged, since the end line is missing.
    /// </summary>
    [Theory]
    [InlineData("# Shellfin save data, format 1\nshellCount int 120\nsoundOn bool true\n", new[] { "shellCount", "soundOn" })]
    [InlineData("# Shellfin save data, format 1\nshellCount int 120\nsoundOn bool tr", new[] { "shellCount" })]
    [InlineData("# Shellfin save data, format 1\nshellCount int 12", new string[0])]
    [InlineData("# Shellfin save data, format 1\nshellCount int 120\nsoundOn bool true", new[] { "shellCount" })]
    [InlineData("# Shellfin save data, format 1\nshellCount int 120\n# en", new[] { "shellCount" })]
    public void A_file_cut_short_keeps_only_its_complete_lines(string text, string[] kept)
    {
        folder.WriteText("brivo.txt", text);
        var store = folder.NewStore();

        // The result follows the order of the probe array, so the expected tags have to be listed
        // in that order.
        Assert.Equal(kept, new[] { "shellCount", "soundOn" }.Where(tag => store.Exists("brivo.txt", tag)));
        if (kept.Contains("shellCount"))
            Assert.Equal(120, StoredValues.Load(store, "brivo.txt", "shellCount").AsInt);
        Assert.True(folder.ErrorMentions("\"brivo.txt\"", "end line is missing"));
        Assert.True(File.Exists(folder.PathOf(DamagedName)));
    }

    [Fact]
    public void The_next_save_writes_the_salvaged_values_and_the_new_one()
    {
        folder.WriteSaveFile("brivo.txt", "shellCount int 120", "x int hello");
        var store = folder.NewStore();
        Assert.True(store.Exists("brivo.txt", "shellCount"));

        // The store must add to what it rescued and not start an empty file, or 120 would be lost
        // at this write.
        store.Save("brivo.txt", "pearlCount", StoredValue.Of(7));

        var relaunched = folder.NewStore();
        Assert.Equal(120, StoredValues.Load(relaunched, "brivo.txt", "shellCount").AsInt);
        Assert.Equal(7, StoredValues.Load(relaunched, "brivo.txt", "pearlCount").AsInt);
    }

    [Fact]
    public void A_second_damaged_copy_in_the_same_second_gets_a_name_of_its_own()
    {
        folder.WriteText("brivo.txt", "first");
        // FileExists is called for its effect: it makes a fresh store meet the damaged file and
        // move it. The stamp is fixed, so both moves want the same name, and the second has to
        // take "-2" instead of overwriting the first.
        folder.NewStore().FileExists("brivo.txt");
        folder.WriteText("brivo.txt", "second");
        folder.NewStore().FileExists("brivo.txt");

        Assert.Equal("first", folder.ReadText(DamagedName));
        Assert.Equal("second", folder.ReadText(DamagedName + "-2"));
    }

    [Fact]
    public void Hand_edits_that_keep_the_format_are_read_without_complaint()
    {
        // All of this is allowed: a byte order mark, Windows line breaks, an extra comment, a
        // blank line, a plus sign and an end line without a line break. Unlike a value line, the
        // end line is enough without one.
        folder.WriteText("brivo.txt",
            "\uFEFF# Shellfin save data, format 1\r\n# kept for the player\r\n\r\nshellCount int +5\r\n# end");

        Assert.Equal(5, StoredValues.Load(folder.NewStore(), "brivo.txt", "shellCount").AsInt);
        Assert.Empty(folder.Errors);
    }

    [Theory]
    [InlineData("garbage that is not a save file")]
    [InlineData("# Shellfin save data, format 1\nshellCount int 1")]
    public void An_interrupted_write_leaves_the_good_file_readable(string tempText)
    {
        var store = folder.NewStore();
        store.Save("brivo.txt", "shellCount", StoredValue.Of(120));
        // Stands for a write that stopped before its temporary file took the place of the good
        // one. The second text holds a readable shellCount of 1, so a store that used it would not
        // answer 120.
        folder.WriteText("brivo.txt.tmp", tempText);

        var relaunched = folder.NewStore();
        Assert.Equal(120, StoredValues.Load(relaunched, "brivo.txt", "shellCount").AsInt);
        // Asking for the temporary file by name is refused and logged as an error, which is why
        // the last check allows that one message and no other.
        Assert.False(relaunched.FileExists("brivo.txt.tmp"));

        relaunched.Save("brivo.txt", "soundOn", StoredValue.Of(true));
        // The next save also clears up: no temporary file may be left beside the good one.
        Assert.Equal(["brivo.txt"], folder.FileNamesInData());
        Assert.Equal(120, StoredValues.Load(folder.NewStore(), "brivo.txt", "shellCount").AsInt);
        Assert.True(folder.Errors.All(e => e.Message.Contains("Refused save file name \"brivo.txt.tmp\"")));
    }
}
