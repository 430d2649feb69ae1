/*
 * Makes reading or writing the save file fail, and checks that the store goes on from memory and
 * catches up on a later save. Each test follows the same path: break the disk, change values, read
 * them from the same store, then clear the obstacle and save once more. A fresh store opened at
 * the end shows what reached the disk. Deletes made during the failure count as changes too and
 * must not be undone when the file is written again.
 */
using Shellfin.Engine.Storage;

namespace Shellfin.Tests.Storage;

/// <summary>
/// Tests run as root, where a read-only folder still takes writes; a folder path that runs through a regular file
/// is refused for every user, and an exclusive lock held by the test stands in for a file that cannot be read.
/// </summary>
public sealed class RefusedWriteTests : IDisposable
{
    readonly TempSaveFolder folder = new();
    readonly string blocker;
    readonly string blockedData;

    public RefusedWriteTests()
    {
        // Deleting this one file is enough to make blockedData a path that can be created, which
        // is how a test lets the disk recover.
        blocker = Path.Combine(folder.Root, "blocker.txt");
        File.WriteAllText(blocker, "a file where the save folder should be");
        blockedData = Path.Combine(blocker, "data");
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_refused_write_is_logged_and_the_value_stays_readable_for_the_session()
    {
        var store = folder.NewStore(blockedData);

        store.Save("brivo.txt", "shellCount", StoredValue.Of(120));
        store.Save("brivo.txt", "soundOn", StoredValue.Of(true));

        Assert.True(folder.ErrorMentions("Could not write save file \"brivo.txt\"", blockedData, "kept in memory"));
        // Two saves give two errors: each save tries the disk again and reports its own failure.
        Assert.Equal(2, folder.Errors.Count());
        Assert.True(store.FileExists("brivo.txt"));
        Assert.Equal(120, StoredValues.Load(store, "brivo.txt", "shellCount").AsInt);
        Assert.True(StoredValues.Load(store, "brivo.txt", "soundOn").AsBool);
        Assert.Equal("a file where the save folder should be", File.ReadAllText(blocker));

        // Deletes act on the values in memory even though the disk still refuses the write.
        store.Delete("brivo.txt", "soundOn");
        Assert.False(store.Exists("brivo.txt", "soundOn"));
        store.DeleteFile("brivo.txt");
        Assert.False(store.FileExists("brivo.txt"));
    }

    [Fact]
    public void The_next_save_writes_the_kept_values_once_the_disk_takes_them()
    {
        var store = folder.NewStore(blockedData);
        store.Save("brivo.txt", "shellCount", StoredValue.Of(120));
        store.Save("brivo.txt", "highScoreName", StoredValue.Of("Ann"));
        // Saved and deleted while the disk refuses, so the name must not turn up in the file
        // written later.
        store.Delete("brivo.txt", "highScoreName");
        File.Delete(blocker);

        // Saving one value has to write the whole kept state: shellCount 120 from the failed save
        // together with soundOn.
        store.Save("brivo.txt", "soundOn", StoredValue.Of(false));

        var relaunched = folder.NewStore(blockedData);
        Assert.Equal(120, StoredValues.Load(relaunched, "brivo.txt", "shellCount").AsInt);
        Assert.False(StoredValues.Load(relaunched, "brivo.txt", "soundOn").AsBool);
        Assert.False(relaunched.Exists("brivo.txt", "highScoreName"));
        // Just the save file is left, with no temporary file beside it.
        Assert.Equal(["brivo.txt"], Directory.GetFiles(blockedData).Select(Path.GetFileName));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_overwritten_and_the_change_waits_in_memory()
    {
        var store = folder.NewStore();
        store.Save("brivo.txt", "shellCount", StoredValue.Of(120));
        store.Save("brivo.txt", "soundOn", StoredValue.Of(true));
        var before = folder.ReadText("brivo.txt");

        // The exclusive stream makes the store's own read fail, even from within the same process,
        // for as long as the block runs.
        using (new FileStream(folder.PathOf("brivo.txt"), FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            // Writing pearlCount without having read the file could wipe out shellCount 120, so
            // the store must hold both changes back.
            store.Save("brivo.txt", "pearlCount", StoredValue.Of(3));
            store.Delete("brivo.txt", "soundOn");

            Assert.True(folder.ErrorMentions("Could not read save file \"brivo.txt\""));
            Assert.True(folder.ErrorMentions("Could not write save file \"brivo.txt\""));
            Assert.Equal(3, StoredValues.Load(store, "brivo.txt", "pearlCount").AsInt);
        }
        // Read only after the stream is closed, since the lock would refuse the test's own read as
        // well.
        Assert.Equal(before, folder.ReadText("brivo.txt"));
        // The file still holds both old values here; the store must lay its waiting changes over
        // them, so 120 is found and the deleted soundOn is not.
        Assert.Equal(120, StoredValues.Load(store, "brivo.txt", "shellCount").AsInt);
        Assert.False(store.Exists("brivo.txt", "soundOn"));

        // The next save merges file and memory: shellCount from disk, pearlCount from the wait and
        // musicOn are written, and soundOn is gone.
        store.Save("brivo.txt", "musicOn", StoredValue.Of(true));

        var relaunched = folder.NewStore();
        Assert.Equal(120, StoredValues.Load(relaunched, "brivo.txt", "shellCount").AsInt);
        Assert.Equal(3, StoredValues.Load(relaunched, "brivo.txt", "pearlCount").AsInt);
        Assert.True(StoredValues.Load(relaunched, "brivo.txt", "musicOn").AsBool);
        Assert.False(relaunched.Exists("brivo.txt", "soundOn"));
    }

    [Fact]
    public void Salvaged_values_that_cannot_be_written_back_stay_readable()
    {
        // "hello" is not an int, so the file counts as damaged, while the line before it can still
        // be salvaged.
        folder.WriteSaveFile("brivo.txt", "shellCount int 120", "x int hello");
        var savePath = folder.PathOf("brivo.txt");
        // Once the damaged copy is set aside, a folder (not empty) in the file's place refuses the repaired copy.
        var store = folder.NewStoreWatchingItsLog(line =>
        {
            // Works only while the store logs the move before it writes the repaired copy; logged
            // later, the folder would come too late to block that write.
            if (line.Contains("moved it aside"))
                Directory.CreateDirectory(Path.Combine(savePath, "in the way"));
        });
        var damagedCopy = folder.PathOf("brivo.txt.damaged-" + TempSaveFolder.Stamp);

        // This first load sets off the whole repair: move aside, log, failed write, and still the
        // salvaged 120 as its answer.
        Assert.Equal(120, StoredValues.Load(store, "brivo.txt", "shellCount").AsInt);

        Assert.True(File.Exists(damagedCopy));
        Assert.True(folder.ErrorMentions("Could not write save file \"brivo.txt\""));
        Assert.Equal(120, StoredValues.Load(store, "brivo.txt", "shellCount").AsInt);
        // With the obstacle gone, a save of another value must also bring the salvaged 120 to
        // disk.
        Directory.Delete(savePath, recursive: true);
        store.Save("brivo.txt", "soundOn", StoredValue.Of(true));
        Assert.Equal(120, StoredValues.Load(folder.NewStore(), "brivo.txt", "shellCount").AsInt);
        // One error for the damage and one for the failed write; the second load and the last save
        // add none.
        Assert.Equal(2, folder.Errors.Count());
    }
}
