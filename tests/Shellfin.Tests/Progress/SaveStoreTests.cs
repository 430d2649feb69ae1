/*
 * Checks SaveStore against real files in a temporary folder: typed values, defaults, values of the
 * wrong type, the bank and the reset. The store under test writes through files, whose Deletions
 * list shows what a reset asked for and in which order. What reached the disk is read through
 * Relaunched, which opens the same folder afresh. Both stores share the folder's log, where the
 * tests look for the expected errors or for none.
 */
using Shellfin.Engine.Logging;
using Shellfin.Game.Progress;
using Shellfin.Tests.Storage;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Progress;

public sealed class SaveStoreTests : IDisposable
{
    readonly TempSaveFolder folder = new();
    readonly RecordingStore files;
    readonly SaveStore store;

    /// <summary>
    /// xUnit makes a new instance for each test, so each one starts with its own folder and an
    /// empty list of deletions.
    /// </summary>
    public SaveStoreTests()
    {
        files = new RecordingStore(folder.NewStore());
        store = new SaveStore(files, folder.Log);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A new store over a new file store can know only what is on disk, so a value held merely in
    /// memory would be missed. It goes around files, so nothing it does appears in Deletions.
    /// </summary>
    SaveStore Relaunched() => new(folder.NewStore(), folder.Log);

    [Fact]
    public void Every_save_path_keeps_its_typed_value_across_launches()
    {
        store.Save(120, SavePaths.shellCount);
        store.Save([0, 2, 0, 1], SavePaths.collected);
        store.Save(false, SavePaths.soundOn);
        // The quotation marks inside the name must be escaped on writing and restored on reading,
        // since text is stored between quotation marks.
        store.Save("Ann \"the\" Shark", SavePaths.highScoreName);
        store.Save(150.5f, SavePaths.maxHealth);
        store.Save(4, SavePaths.pearlCount);
        store.Save([true, false, true], SavePaths.skinsArray);
        store.Save("Golden", SavePaths.activeSkinName);

        var next = Relaunched();
        Assert.Equal(120, next.Load(SavePaths.shellCount));
        Assert.Equal([0, 2, 0, 1], next.Load(SavePaths.collected));
        Assert.False(next.Load(SavePaths.soundOn));
        Assert.Equal("Ann \"the\" Shark", next.Load(SavePaths.highScoreName));
        Assert.Equal(150.5f, next.Load(SavePaths.maxHealth));
        Assert.Equal(4, next.Load(SavePaths.pearlCount));
        Assert.Equal([true, false, true], next.Load(SavePaths.skinsArray));
        Assert.Equal("Golden", next.Load(SavePaths.activeSkinName));
        // Eight values end up in three files: pearls and skins have their own, apart from the
        // general one.
        Assert.Equal(["brivo.txt", "brivoPearls.txt", "brivoSkins.txt"], folder.FileNamesInData());
        Assert.Empty(folder.Errors);
    }

    [Fact]
    public void Load_or_default_saves_a_missing_default_only_when_asked()
    {
        Assert.Equal("No High Score", store.LoadOrDefault(SavePaths.highScoreName, "No High Score", saveWhenMissing: true));
        Assert.Equal(300, store.LoadOrDefault(SavePaths.healthUpgradeCost, 300, saveWhenMissing: false));

        var next = Relaunched();
        Assert.True(next.Exists(SavePaths.highScoreName));
        // The caller still got 300, but the path stays absent because saving was not asked for.
        Assert.False(next.Exists(SavePaths.healthUpgradeCost));
        Assert.Equal(["brivo.txt"], folder.FileNamesInData());
    }

    [Fact]
    public void Load_or_default_returns_a_stored_value_and_leaves_it()
    {
        store.Save(200f, SavePaths.maxHealth);

        // Asking to save a missing default must not overwrite a value that is there: 200 stays
        // although 100 is offered.
        Assert.Equal(200f, store.LoadOrDefault(SavePaths.maxHealth, 100f, saveWhenMissing: true));
        Assert.Equal(200f, Relaunched().Load(SavePaths.maxHealth));
    }

    [Fact]
    public void A_value_of_the_wrong_type_counts_as_missing_with_a_log_line()
    {
        // A line holds the tag, the type and the value. Here shellCount is written as text
        // although its path expects an integer.
        folder.WriteSaveFile("brivo.txt", "shellCount string \"lots\"", "soundOn bool false");

        Assert.Equal(0, store.LoadOrDefault(SavePaths.shellCount, 0, saveWhenMissing: false));
        Assert.True(folder.Log.Contains(LogLevel.Error, "brivo.txt?tag=shellCount does not hold Int; it counts as missing."));
        // With saving asked for, the default replaces the unreadable entry, so the next launch
        // reads 5.
        Assert.Equal(5, store.LoadOrDefault(SavePaths.shellCount, 5, saveWhenMissing: true));

        var next = Relaunched();
        Assert.Equal(5, next.Load(SavePaths.shellCount));
        // Replacing one entry must leave its neighbour in the same file as it was.
        Assert.False(next.Load(SavePaths.soundOn));
    }

    [Fact]
    public void Load_of_a_missing_value_gives_an_empty_one_and_a_log_line()
    {
        // Unlike LoadOrDefault, Load has no fallback from its caller, so it gives an empty value
        // of the path's type and logs an error instead of throwing.
        Assert.Equal([], store.Load(SavePaths.collected));
        Assert.Equal("", store.Load(SavePaths.highScoreName));
        Assert.True(folder.Log.Contains(LogLevel.Error, "brivo.txt?tag=collected could not be read as IntArray; using an empty value."));
    }

    [Fact]
    public void The_bank_adds_to_the_saved_balance_or_to_zero()
    {
        // The returned number is the new balance: nothing saved counts as 0, so 0 + 7 = 7 and then
        // 7 + 3 = 10.
        Assert.Equal(7, store.AddToBank(SavePaths.pearlCount, 7));
        Assert.Equal(10, store.AddToBank(SavePaths.pearlCount, 3));
        Assert.Equal(10, Relaunched().Load(SavePaths.pearlCount));
    }

    [Fact]
    public void A_reset_deletes_the_general_file_then_the_skins_file_then_the_banked_pearls()
    {
        SaveSomethingInEveryFile();

        store.ResetAllProgress();

        // The first two entries are whole files and the last a single tag, which is why the pearls
        // file is still there afterwards, without its count.
        Assert.Equal(["brivo.txt", "brivoSkins.txt", "brivoPearls.txt?tag=pearlCount"], files.Deletions);
        var next = Relaunched();
        Assert.All(SavePaths.All, path => Assert.False(next.Exists(path), path.ToString()));
        Assert.False(next.Exists(SavePaths.GeneralFile));
        Assert.False(next.Exists(SavePaths.SkinsFile));
        Assert.True(next.Exists(SavePaths.PearlsFile));
        Assert.Equal(["brivoPearls.txt"], folder.FileNamesInData());
        Assert.Empty(folder.Errors);
    }

    [Fact]
    public void A_reset_skips_the_skins_file_that_was_never_created()
    {
        store.Save(true, SavePaths.musicOn);
        store.Save(3, SavePaths.pearlCount);

        store.ResetAllProgress();

        // A missing file is not even asked to be deleted, so the skins file does not appear in the
        // list.
        Assert.Equal(["brivo.txt", "brivoPearls.txt?tag=pearlCount"], files.Deletions);
        Assert.Equal(["brivoPearls.txt"], folder.FileNamesInData());
        Assert.True(store.LoadOrDefault(SavePaths.musicOn, true, saveWhenMissing: true));
        Assert.Equal(0, store.LoadOrDefault(SavePaths.pearlCount, 0, saveWhenMissing: false));
    }

    [Fact]
    public void A_reset_of_nothing_deletes_and_creates_nothing()
    {
        store.ResetAllProgress();

        Assert.Empty(files.Deletions);
        Assert.Empty(folder.FileNamesInData());
    }

    /// <summary>
    /// Each of the three files gets at least one value, so a reset finds something to delete at
    /// every stage.
    /// </summary>
    void SaveSomethingInEveryFile()
    {
        store.Save(120, SavePaths.shellCount);
        store.Save(true, SavePaths.soundOn);
        store.Save(9, SavePaths.pearlCount);
        store.Save([true, false], SavePaths.skinsArray);
        store.Save(1, SavePaths.activeSkinSpriteIndex);
    }
}
