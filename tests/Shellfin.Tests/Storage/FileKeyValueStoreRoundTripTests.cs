/*
 * Saves values through one store and reads them through another on the same folder, so that what
 * comes back has been through the file and not just through memory. Besides the values, the tests
 * hold the store to its text format, to its header, to the order of its tags and to keeping files
 * apart. Several of them compare the raw text, so a change of format has to be made here too.
 */
using Shellfin.Engine.Storage;

namespace Shellfin.Tests.Storage;

public sealed class FileKeyValueStoreRoundTripTests : IDisposable
{
    readonly TempSaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The values sit where a text format tends to lose something. A plain == would miss the sign
    /// of negative zero and would fail on NaN, so AssertSame has to look closer than that. A lone
    /// surrogate has no UTF-8 form and must be escaped, and so must line breaks, or the string
    /// holding "# end" would end the file early.
    /// </summary>
    public static TheoryData<string, StoredValue> Values => new()
    {
        { "zero", StoredValue.Of(0) },
        { "negative int", StoredValue.Of(-120) },
        { "smallest int", StoredValue.Of(int.MinValue) },
        { "largest int", StoredValue.Of(int.MaxValue) },
        { "a tenth", StoredValue.Of(0.1f) },
        { "a third", StoredValue.Of(1f / 3f) },
        { "largest float", StoredValue.Of(float.MaxValue) },
        { "smallest subnormal", StoredValue.Of(float.Epsilon) },
        { "negative zero", StoredValue.Of(-0f) },
        { "negative float", StoredValue.Of(-150.25f) },
        { "not a number", StoredValue.Of(float.NaN) },
        { "infinity", StoredValue.Of(float.PositiveInfinity) },
        { "negative infinity", StoredValue.Of(float.NegativeInfinity) },
        { "true", StoredValue.Of(true) },
        { "false", StoredValue.Of(false) },
        { "empty string", StoredValue.Of("") },
        { "quotes", StoredValue.Of("Ann \"the\" Shark") },
        { "backslashes", StoredValue.Of(@"C:\reef\""\") },
        { "line breaks", StoredValue.Of("one\ntwo\r\nthree\r") },
        { "control characters", StoredValue.Of("tab\tnul\0bell\u0007del\u007f") },
        { "unicode", StoredValue.Of("Zoë 鮫 🦈 \u2028 \u200b") },
        { "lone surrogate", StoredValue.Of("half \ud83e of a shark") },
        { "looks like the file's own lines", StoredValue.Of("x\n# end\nshellCount int 5") },
        { "spaces around", StoredValue.Of("  padded  ") },
        { "empty int array", StoredValue.Of(Array.Empty<int>()) },
        { "int array", StoredValue.Of(new[] { 0, 0, 1, -7, int.MinValue, int.MaxValue }) },
        { "long int array", StoredValue.Of(Enumerable.Range(0, 50).ToArray()) },
        { "empty bool array", StoredValue.Of(Array.Empty<bool>()) },
        { "bool array", StoredValue.Of(new[] { true, false, false, true }) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_value_loads_back_with_its_type_after_a_relaunch(string label, StoredValue value)
    {
        folder.NewStore().Save("brivo.txt", "value", value);

        Assert.True(folder.NewStore().TryLoad("brivo.txt", "value", out var loaded), label);
        StoredValues.AssertSame(value, loaded);
        Assert.Empty(folder.Errors);
    }

    [Fact]
    public void The_file_is_readable_text_one_tag_per_line()
    {
        var store = folder.NewStore();
        store.Save("brivo.txt", "shellCount", StoredValue.Of(120));
        store.Save("brivo.txt", "highScoreName", StoredValue.Of("Ann \"the\" Shark"));
        store.Save("brivo.txt", "collected", StoredValue.Of(new[] { 0, 0, 1 }));
        store.Save("brivo.txt", "skinsArray", StoredValue.Of(new[] { true, false }));
        store.Save("brivo.txt", "maxHealth", StoredValue.Of(150.5f));
        store.Save("brivo.txt", "none", StoredValue.Of(Array.Empty<int>()));

        // Pins the exact text: tags in the order of their first save, the item count in brackets
        // and no trailing space after an empty array. The blank last line of the literal gives the
        // file its final line break. The line endings are replaced because the literal takes on
        // those of the source file.
        Assert.Equal(
            """
            # Shellfin save data, format 1
            shellCount int 120
            highScoreName string "Ann \"the\" Shark"
            collected int[3] 0 0 1
            skinsArray bool[2] true false
            maxHealth float 150.5
            none int[0]
            # end

            """.ReplaceLineEndings("\n"),
            folder.ReadText("brivo.txt"));
    }

    [Fact]
    public void The_header_is_the_one_the_store_was_given_and_a_file_under_another_is_damaged()
    {
        var other = new FileKeyValueStore(folder.Data, "# Other game data, format 1", folder.Log);
        other.Save("brivo.txt", "shellCount", StoredValue.Of(120));
        Assert.StartsWith("# Other game data, format 1\n", folder.ReadText("brivo.txt"));

        // The wrong header counts as damage, but the value line below it is still good, so 120 is
        // rescued and the file is written again under this store's own header.
        Assert.True(folder.NewStore().TryLoad("brivo.txt", "shellCount", out var kept));

        Assert.Equal(120, kept.AsInt);
        Assert.True(folder.ErrorMentions("brivo.txt", "header"));
        Assert.StartsWith("# Shellfin save data, format 1\n", folder.ReadText("brivo.txt"));
    }

    [Theory]
    [InlineData("Shellfin save data")]
    [InlineData("# end")]
    [InlineData("# two\nlines")]
    public void A_header_that_is_not_one_comment_line_is_refused(string header)
    {
        // Each header would spoil the file: one does not begin with "#", one equals the end line
        // and one would spill onto a second line.
        Assert.Throws<ArgumentException>(() => new FileKeyValueStore(folder.Data, header, folder.Log));
    }

    [Fact]
    public void Saving_replaces_one_tag_and_keeps_the_others_in_their_order()
    {
        var store = folder.NewStore();
        store.Save("brivo.txt", "a", StoredValue.Of(1));
        store.Save("brivo.txt", "b", StoredValue.Of(2));
        store.Save("brivo.txt", "c", StoredValue.Of(3));

        // The new value also changes the type from int to string. The tag must keep its place
        // between a and c, and not move to the end.
        store.Save("brivo.txt", "b", StoredValue.Of("now a string"));

        var relaunched = folder.NewStore();
        Assert.Equal(1, StoredValues.Load(relaunched, "brivo.txt", "a").AsInt);
        Assert.Equal("now a string", StoredValues.Load(relaunched, "brivo.txt", "b").AsString);
        Assert.Equal(3, StoredValues.Load(relaunched, "brivo.txt", "c").AsInt);
        // The text splits into six parts: the header, three value lines, "# end" and an empty
        // string after the last line break. Skipping one at the front and two at the back leaves
        // the three tags.
        Assert.Equal(["a", "b", "c"], folder.ReadText("brivo.txt").Split('\n').Skip(1).SkipLast(2).Select(l => l.Split(' ')[0]));
    }

    [Fact]
    public void The_folder_is_created_on_the_first_write()
    {
        var nested = Path.Combine(folder.Root, "not", "yet", "there");
        var store = folder.NewStore(nested);
        // Asking about a file must not create the folder. Only a save may, and it has to create
        // all three missing levels.
        Assert.False(store.FileExists("brivo.txt"));
        Assert.False(Directory.Exists(nested));

        store.Save("brivo.txt", "shellCount", StoredValue.Of(5));

        Assert.True(File.Exists(Path.Combine(nested, "brivo.txt")));
        Assert.Equal(5, StoredValues.Load(folder.NewStore(nested), "brivo.txt", "shellCount").AsInt);
    }

    [Fact]
    public void Files_are_kept_apart()
    {
        var store = folder.NewStore();
        // The same tag goes into both files, so a store that looked up values by tag alone would
        // answer 2 twice.
        store.Save("brivo.txt", "count", StoredValue.Of(1));
        store.Save("brivoPearls.txt", "count", StoredValue.Of(2));

        Assert.Equal(1, StoredValues.Load(store, "brivo.txt", "count").AsInt);
        Assert.Equal(2, StoredValues.Load(store, "brivoPearls.txt", "count").AsInt);
        Assert.Equal(["brivo.txt", "brivoPearls.txt"], folder.FileNamesInData());
    }
}
