/*
 * Passes file names and tags that the store must turn down to each of its public calls, then
 * counts the logged refusals and checks that no file changed. The constructor lays good save files
 * where a badly checked path would lead, so a call that slipped through would find something to
 * read, overwrite or delete. Each refused call logs one error, so the expected counts equal the
 * number of calls made and must change with them.
 */
using Shellfin.Engine.Storage;

namespace Shellfin.Tests.Storage;

public sealed class RefusedNameTests : IDisposable
{
    const string SaveText = "# Shellfin save data, format 1\nshellCount int 7\n# end\n";

    readonly TempSaveFolder folder = new();
    readonly FileKeyValueStore store;

    public RefusedNameTests()
    {
        store = folder.NewStore();
        // Good save files just outside the data folder and in a folder below it: reading one would succeed.
        File.WriteAllText(Path.Combine(folder.Root, "x.txt"), SaveText);
        // The folder "a" makes "a/b.txt" a path that exists, so only the name check can make the
        // calls below fail.
        Directory.CreateDirectory(folder.PathOf("a"));
        File.WriteAllText(folder.PathOf(Path.Combine("a", "b.txt")), SaveText);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The list mixes ways out of the folder, names that only some systems treat specially
    /// (backslashes, "C:", "NUL"), and names the store uses itself, such as the .tmp and .damaged-
    /// forms. "x..txt" leads nowhere else but is refused too.
    /// </summary>
    public static TheoryData<string> NotPlainNames => new()
    {
        "../x.txt",
        "..\\x.txt",
        "a/b.txt",
        "a\\b.txt",
        "..",
        ".",
        "x..txt",
        "",
        "   ",
        "C:x.txt",
        "brivo.txt\0",
        "brivo.txt\n",
        "brivo.txt.tmp",
        "brivo.txt.damaged-20250102T030405Z",
        "NUL.txt",
        "brivo?.txt",
        " brivo.txt",
        "brivo.",
    };

    [Theory]
    [MemberData(nameof(NotPlainNames))]
    public void A_file_name_that_is_not_a_plain_name_is_refused_and_logged(string file)
    {
        Assert.False(store.FileExists(file));
        Assert.False(store.Exists(file, "shellCount"));
        Assert.False(store.TryLoad(file, "shellCount", out _));
        store.Save(file, "shellCount", StoredValue.Of(99));
        store.Delete(file, "shellCount");
        store.DeleteFile(file);

        // Three lookups, a save and two deletes make six calls, with one refusal logged for each.
        Assert.Equal(6, folder.Errors.Count(e => e.Message.StartsWith("Refused save file name")));
        Assert.Equal(SaveText, File.ReadAllText(Path.Combine(folder.Root, "x.txt")));
        Assert.Equal(SaveText, File.ReadAllText(folder.PathOf(Path.Combine("a", "b.txt"))));
        Assert.Equal(["data", "x.txt"], Directory.GetFileSystemEntries(folder.Root).Select(Path.GetFileName).Order());
        // Only files directly in the data folder are listed, so "a" does not count here; its file
        // is compared just above.
        Assert.Empty(folder.FileNamesInData());
    }

    // A rooted path to a save file of our own stands in for system files such as /etc/passwd, which a test run as
    // root must never risk: were the check broken, even a read would set a damaged file aside.
    [Fact]
    public void A_rooted_path_is_refused_even_when_it_names_a_good_save_file()
    {
        var outside = Path.Combine(folder.Root, "x.txt");
        var damaged = Path.Combine(folder.Root, "damaged.txt");
        File.WriteAllText(damaged, "not a save file");

        // Path.Combine drops the data folder when its second part is rooted, so joining the paths
        // would not keep such a name inside.
        Assert.False(store.Exists(outside, "shellCount"));
        Assert.False(store.FileExists(damaged));
        store.Save(outside, "shellCount", StoredValue.Of(99));
        store.DeleteFile(outside);
        store.DeleteFile(damaged);

        Assert.Equal(SaveText, File.ReadAllText(outside));
        Assert.Equal("not a save file", File.ReadAllText(damaged));
        Assert.Equal(["damaged.txt", "data", "x.txt"], Directory.GetFileSystemEntries(folder.Root).Select(Path.GetFileName).Order());
        // One refusal for each of the five calls above.
        Assert.Equal(5, folder.Errors.Count(e => e.Message.StartsWith("Refused save file name")));
    }

    /// <summary>
    /// A save line is tag, type and value parted by spaces, so white space inside a tag would break
    /// the line apart, and "#" starts the header and end lines.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("shell count")]
    [InlineData("shell\ncount")]
    [InlineData("shell\tcount")]
    [InlineData("#shellCount")]
    [InlineData("shell\u0000count")]
    public void A_bad_tag_is_refused_and_logged_and_the_file_is_untouched(string tag)
    {
        // A good save first, so there is a file whose text can be compared after the refused
        // calls.
        store.Save("brivo.txt", "shellCount", StoredValue.Of(1));
        var before = folder.ReadText("brivo.txt");

        store.Save("brivo.txt", tag, StoredValue.Of(2));
        Assert.False(store.Exists("brivo.txt", tag));
        store.Delete("brivo.txt", tag);

        Assert.Equal(before, folder.ReadText("brivo.txt"));
        Assert.Equal(3, folder.Errors.Count(e => e.Message.StartsWith("Refused tag")));
        // The tag with a line break must not be logged raw, or one refusal would spread over two
        // lines of the log.
        Assert.DoesNotContain(folder.Errors, e => e.Message.Contains('\n'));
    }
}
