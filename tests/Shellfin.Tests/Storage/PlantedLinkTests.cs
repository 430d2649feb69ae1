/*
 * Plants symbolic links where the replay library, the folder lock, the reset and the save store
 * expect their own entries, then runs those parts and inspects both ends of the link. The folder
 * the links lead to holds files with known text, so a read, write or delete that went through
 * would show in its listing or contents. The data folder must end up with a real entry or with the
 * link itself, moved aside. NativeFiles.EntryKindOf tells a link from what it points to.
 */
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Host;

namespace Shellfin.Tests.Storage;

/// <summary>
/// Links planted in the data folder where the game makes its own folder, lock and files: nothing the game creates,
/// writes, locks or deletes may land outside the data folder, and the reset deletes only the game's own regular files.
/// </summary>
public sealed class PlantedLinkTests : IDisposable
{
    /// <summary>
    /// SetRecord is true, and the replay test accordingly expects a best as well as a numbered run
    /// after Keep. The other values only fill the recording.
    /// </summary>
    static readonly Recording Run = new(
        GameVersion.Current, 9UL, 0, 0, "{}", [], 10, [0, 2], new RunOutcome(3, 0, 0, 1UL), SetRecord: true);

    readonly TempSaveFolder folder = new();
    readonly MemoryLog log = new();
    readonly string elsewhere;

    public PlantedLinkTests()
    {
        elsewhere = Path.Combine(folder.Root, "player's own folder");
        Directory.CreateDirectory(elsewhere);
        // This name is one the game uses for its own runs, so a delete or overwrite through a link
        // would hit it; holiday.shfr is a name the game does not use.
        File.WriteAllText(Path.Combine(elsewhere, "run-000001.shfr"), "the player's");
        File.WriteAllText(Path.Combine(elsewhere, "holiday.shfr"), "the player's");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Sorted by ordinal value because the file system promises no order and the tests compare
    /// whole lists.
    /// </summary>
    string[] Elsewhere() => Directory.GetFileSystemEntries(elsewhere).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void A_replays_folder_that_is_a_link_is_set_aside_and_neither_written_nor_cleared_through()
    {
        var replays = Path.Combine(folder.Data, ReplayLibrary.FolderName);
        Directory.CreateSymbolicLink(replays, elsewhere);
        var library = new ReplayLibrary(folder.Data, log);

        // The link's target does hold run-000001.shfr, so an empty library shows that the link was
        // not read through.
        Assert.False(library.HasBest);
        Assert.Empty(library.RunNames);
        library.Keep(Run);
        // Clearing between two Keeps exercises delete as well as write. Afterwards just one run is
        // listed, numbered 1, and it lies in a real folder.
        DataFiles.Clear(folder.Data, log);
        library.Keep(Run);

        Assert.Equal(["holiday.shfr", "run-000001.shfr"], Elsewhere());
        Assert.All(Directory.GetFiles(elsewhere), path => Assert.Equal("the player's", File.ReadAllText(path)));
        Assert.Equal(FileKind.Folder, NativeFiles.EntryKindOf(replays));
        Assert.Equal(["run-000001.shfr"], library.RunNames);
        Assert.True(library.HasBest);
        // Single also checks that the link was set aside once, not again by the later calls; the
        // kind check then shows that the link itself was moved.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder.Data, "replays.damaged-*"));
        Assert.Equal(FileKind.Link, NativeFiles.EntryKindOf(aside));
        Assert.Contains(log.Lines, line => line.Message.Contains("is a link, never followed; moved it aside"));
    }

    [Fact]
    public void The_reset_deletes_only_the_regular_files_the_game_names()
    {
        var replays = Path.Combine(folder.Data, ReplayLibrary.FolderName);
        Directory.CreateDirectory(replays);
        // The first four names fit the game's patterns and must go. The last two share the
        // extension, but "holiday" and "run-x" do not fit, so they must stay.
        foreach (var name in new[] { "best.shfr", "run-000003.shfr", "run-000004.shfr", "daily-2027-01-04.shfr", "holiday.shfr", "run-x.shfr" })
            File.WriteAllText(Path.Combine(replays, name), "");
        // The name fits the pattern but the entry is a link, so the reset must leave both it and
        // its target.
        File.CreateSymbolicLink(Path.Combine(replays, "run-000005.shfr"), Path.Combine(elsewhere, "run-000001.shfr"));
        File.WriteAllText(folder.PathOf(RunStatsFile.FileName), "{}");
        File.WriteAllText(folder.PathOf(Game.Daily.DailyFile.FileName), "{}");
        File.WriteAllText(folder.PathOf("notes.txt"), "mine");

        DataFiles.Clear(folder.Data, log);

        Assert.Equal(["holiday.shfr", "run-000005.shfr", "run-x.shfr"],
            Directory.GetFileSystemEntries(replays).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(["notes.txt"], folder.FileNamesInData());
        Assert.Equal("the player's", File.ReadAllText(Path.Combine(elsewhere, "run-000001.shfr")));
    }

    [Theory]
    [InlineData("a dangling link")]
    [InlineData("a link to a file elsewhere")]
    public void The_lock_is_never_made_or_taken_through_a_link(string what)
    {
        // Creating a file through a dangling link would make its target, which would then appear
        // as a third name in Elsewhere().
        var target = Path.Combine(elsewhere, what == "a dangling link" ? "made through the link" : "run-000001.shfr");
        var lockPath = folder.PathOf(DataFolderLock.FileName);
        File.CreateSymbolicLink(lockPath, target);

        using (var taken = DataFolderLock.TryTake(folder.Data, log))
        {
            Assert.NotNull(taken);
            Assert.Equal(FileKind.Regular, NativeFiles.EntryKindOf(lockPath));
            // A second take while the first is held must give null, which shows that the new
            // regular file really is locked and not merely present.
            Assert.Null(DataFolderLock.TryTake(folder.Data, log));
        }

        Assert.Equal(["holiday.shfr", "run-000001.shfr"], Elsewhere());
        Assert.Equal("the player's", File.ReadAllText(Path.Combine(elsewhere, "run-000001.shfr")));
    }

    [Fact]
    public void A_save_file_that_is_a_link_is_set_aside_unread_and_what_it_points_to_is_left_alone()
    {
        var outside = Path.Combine(elsewhere, "brivo.txt");
        // A well-formed file with 999 in it: had the store followed the link, the load below would
        // give 999 instead of the default 0.
        File.WriteAllText(outside, SaveStore.FileHeader + "\nshellCount int 999\n# end\n");
        File.CreateSymbolicLink(folder.PathOf(SavePaths.GeneralFile), outside);

        var store = SaveStore.InFolder(folder.Data, log);
        Assert.Equal(0, store.LoadOrDefault(SavePaths.shellCount, 0, saveWhenMissing: false));
        store.Save(5, SavePaths.shellCount);
        // The reset is run too because it is another path that could delete or rewrite what the
        // link points to.
        store.ResetAllProgress();

        Assert.Equal(SaveStore.FileHeader + "\nshellCount int 999\n# end\n", File.ReadAllText(outside));
        Assert.Equal(FileKind.Link, NativeFiles.EntryKindOf(Assert.Single(Directory.GetFileSystemEntries(folder.Data, "brivo.txt.damaged-*"))));
    }
}
