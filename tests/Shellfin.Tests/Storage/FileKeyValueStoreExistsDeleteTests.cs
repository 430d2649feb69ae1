/*
 * Each test gets its own folder and a store that already holds brivo.txt with two tags, because
 * xUnit builds the class anew for every test. No batch is open, so a deletion is expected on disk
 * as soon as the call returns, and most checks read it back through a new store.
 */
using Shellfin.Engine.Storage;

namespace Shellfin.Tests.Storage;

public sealed class FileKeyValueStoreExistsDeleteTests : IDisposable
{
    readonly TempSaveFolder folder = new();
    readonly FileKeyValueStore store;

    public FileKeyValueStoreExistsDeleteTests()
    {
        store = folder.NewStore();
        store.Save("brivo.txt", "shellCount", StoredValue.Of(10));
        store.Save("brivo.txt", "soundOn", StoredValue.Of(true));
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Exists_tells_files_and_tags_apart()
    {
        Assert.True(store.FileExists("brivo.txt"));
        Assert.True(store.Exists("brivo.txt", "shellCount"));
        Assert.False(store.Exists("brivo.txt", "pearlCount"));
        // Tags are told apart by case.
        Assert.False(store.Exists("brivo.txt", "ShellCount"));
        Assert.False(store.FileExists("brivoSkins.txt"));
        Assert.False(store.Exists("brivoSkins.txt", "shellCount"));
        // A missing file is an ordinary answer of false for a load as well, and logs no error.
        Assert.False(store.TryLoad("brivoSkins.txt", "shellCount", out _));
        Assert.Empty(folder.Errors);
    }

    [Fact]
    public void Deleting_a_tag_keeps_the_file_and_its_other_tags()
    {
        store.Delete("brivo.txt", "shellCount");

        var relaunched = folder.NewStore();
        Assert.True(relaunched.FileExists("brivo.txt"));
        Assert.False(relaunched.Exists("brivo.txt", "shellCount"));
        Assert.True(StoredValues.Load(relaunched, "brivo.txt", "soundOn").AsBool);
    }

    [Fact]
    public void A_file_whose_last_tag_is_deleted_still_exists()
    {
        store.Delete("brivo.txt", "shellCount");
        store.Delete("brivo.txt", "soundOn");

        // A file without tags is not the same as a missing file. Deleting tags one by one never
        // removes the file, only DeleteFile does.
        Assert.True(folder.NewStore().FileExists("brivo.txt"));
        Assert.False(folder.NewStore().Exists("brivo.txt", "soundOn"));
    }

    [Fact]
    public void Deleting_a_file_removes_all_its_tags_and_leaves_other_files()
    {
        store.Save("brivoPearls.txt", "pearlCount", StoredValue.Of(3));

        store.DeleteFile("brivo.txt");

        var relaunched = folder.NewStore();
        Assert.False(relaunched.FileExists("brivo.txt"));
        Assert.False(relaunched.Exists("brivo.txt", "soundOn"));
        Assert.Equal(["brivoPearls.txt"], folder.FileNamesInData());
        // Making the file again must start it empty: shellCount from before the deletion may not
        // come back with it.
        relaunched.Save("brivo.txt", "soundOn", StoredValue.Of(false));
        Assert.False(relaunched.Exists("brivo.txt", "shellCount"));
    }

    [Fact]
    public void Deleting_what_is_not_there_creates_nothing()
    {
        // Covers the three ways to miss: a tag in a missing file, a missing file, and a missing
        // tag in a file that is there.
        store.Delete("brivoSkins.txt", "skinsArray");
        store.DeleteFile("brivoPearls.txt");
        store.Delete("brivo.txt", "pearlCount");

        Assert.Equal(["brivo.txt"], folder.FileNamesInData());
        Assert.True(store.Exists("brivo.txt", "shellCount"));
        Assert.Empty(folder.Errors);
    }
}
