/*
 * Plants an odd entry or an oversized value first, then drives the store through its ordinary
 * calls and looks at three things: the log, the files on disk and what a second, fresh store
 * reads. The target of the planted links lies beside the data folder in the same temp root, so its
 * unchanged text shows that nothing was written through a link. Reading from the same store shows
 * what is held in memory, while reading from a new one shows what reached the disk.
 */
using System.Diagnostics;
using Shellfin.Engine.Storage;

namespace Shellfin.Tests.Storage;

/// <summary>
/// Files someone else put in the data folder: links under the names the store writes, a FIFO or a device where a save
/// file should be, and files the store's own reader would refuse. None of them may hang the game, make it write outside
/// the folder, or leave a file it cannot read back.
/// </summary>
public sealed class PlantedFileTests : IDisposable
{
    readonly TempSaveFolder folder = new();
    readonly string outside;

    public PlantedFileTests()
    {
        outside = Path.Combine(folder.Root, "outside.txt");
        File.WriteAllText(outside, "not the game's");
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("brivo.txt.tmp")]
    [InlineData("brivo.txt")]
    [InlineData("saves.intent")]
    public void A_link_planted_under_a_name_the_store_writes_never_changes_what_it_points_to(string linkName)
    {
        // The link has to be there before the store is created, so that the store meets it from
        // its first access on.
        File.CreateSymbolicLink(folder.PathOf(linkName), outside);
        var store = folder.NewStore();

        using (store.Batch())
        {
            store.Save("brivo.txt", "shellCount", StoredValue.Of(120));
            store.Save("brivoPearls.txt", "pearlCount", StoredValue.Of(3));
        }

        Assert.Equal("not the game's", File.ReadAllText(outside));
        var relaunched = folder.NewStore();
        Assert.Equal(120, StoredValues.Load(relaunched, "brivo.txt", "shellCount").AsInt);
        Assert.Equal(3, StoredValues.Load(relaunched, "brivoPearls.txt", "pearlCount").AsInt);
        // Checked again because opening a second store and loading from it must not write through
        // the link either.
        Assert.Equal("not the game's", File.ReadAllText(outside));
    }

    [Theory]
    [InlineData("a FIFO")]
    [InlineData("a link to /dev/zero")]
    [InlineData("a folder")]
    public void Something_that_is_not_a_regular_file_is_set_aside_unread_and_the_game_saves_on(string what)
    {
        // The entry takes the exact name of the save file, so the store cannot avoid it; the
        // folder case is the default branch.
        var path = folder.PathOf("brivo.txt");
        switch (what)
        {
            case "a FIFO": MakeFifo(path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default: Directory.CreateDirectory(path); break;
        }
        var store = folder.NewStore();

        // This is the first access, and it must tell the kind of entry before reading: opening a
        // FIFO with no writer blocks, and /dev/zero never ends.
        Assert.False(store.Exists("brivo.txt", "shellCount"));
        store.Save("brivo.txt", "shellCount", StoredValue.Of(7));

        Assert.True(folder.ErrorMentions("\"brivo.txt\" is damaged (it is not a regular file)", "moved it aside"));
        Assert.Equal(7, StoredValues.Load(folder.NewStore(), "brivo.txt", "shellCount").AsInt);
        // FileNamesInData lists no folders, so folder names are added for the case where the entry
        // set aside is a folder.
        Assert.Contains("brivo.txt.damaged-" + TempSaveFolder.Stamp, folder.FileNamesInData().Concat(Directory.GetDirectories(folder.Data).Select(Path.GetFileName)));
    }

    [Fact]
    public void A_save_that_would_grow_a_file_past_what_the_reader_accepts_is_kept_in_memory()
    {
        // A hand-made file ten bytes short of the limit: one more value does not fit.
        var rest = "# Shellfin save data, format 1\nshellCount int 5\nhighScoreName string \"\"\n# end\n".Length;
        // The filler makes up what the other text leaves: rest + (1048576 - 10 - rest) = 1048566
        // bytes, as all of it is ASCII. The added line "personalRecord int 1000000000" needs 30
        // with its line break, so it goes past the limit.
        folder.WriteSaveFile("brivo.txt", "shellCount int 5", $"highScoreName string \"{new string('x', 1024 * 1024 - 10 - rest)}\"");
        var before = folder.ReadText("brivo.txt");
        var store = folder.NewStore();

        store.Save("brivo.txt", "personalRecord", StoredValue.Of(1_000_000_000));

        Assert.True(folder.ErrorMentions("Could not write save file \"brivo.txt\"", "more than the 1048576 the store reads back", "kept in memory"));
        // The same store answers with the new value from memory, while the file keeps its old
        // bytes and a fresh store still reads 5.
        Assert.Equal(1_000_000_000, StoredValues.Load(store, "brivo.txt", "personalRecord").AsInt);
        Assert.Equal(before, folder.ReadText("brivo.txt"));
        Assert.Equal(5, StoredValues.Load(folder.NewStore(), "brivo.txt", "shellCount").AsInt);
    }

    [Fact]
    public void A_text_longer_than_the_store_keeps_is_refused_and_the_value_before_it_stays()
    {
        var store = folder.NewStore();
        store.Save("brivo.txt", "highScoreName", StoredValue.Of("Ann"));

        // One character over the limit. The 1025 expected in the message is MaxTextLength + 1, so
        // a changed limit needs a changed text below.
        store.Save("brivo.txt", "highScoreName", StoredValue.Of(new string('x', FileKeyValueStore.MaxTextLength + 1)));

        Assert.True(folder.ErrorMentions("Refused the value of \"highScoreName\"", "1025 characters"));
        // Unlike a value that does not fit in the file, a refused one is not kept in memory: the
        // same store still gives the old name.
        Assert.Equal("Ann", StoredValues.Load(store, "brivo.txt", "highScoreName").AsString);
        Assert.Equal("Ann", StoredValues.Load(folder.NewStore(), "brivo.txt", "highScoreName").AsString);
    }

    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // A failed mkfifo has to stop the test here, or the FIFO case would go on with no entry in
        // place.
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
