/*
 * Runs the save store on a temporary folder and judges the outcome through another store made on
 * the same folder, which plays the part of the next launch. Some tests commit through a batch,
 * others plant a "saves.intent" by hand, with Written building its lines. Making a store is what
 * finishes, drops or sets aside a record, so it matters whether something is planted before or
 * after NewStore.
 */
using System.Text;
using Shellfin.Engine.Storage;
using Shellfin.Game.Progress;

namespace Shellfin.Tests.Storage;

/// <summary>
/// A batch reaches the disk as one commit: each touched file written once at its end, and a commit over two files
/// first written down whole in "saves.intent", which the next launch finishes (or drops when it was never finished).
/// </summary>
public sealed class CommitTests : IDisposable
{
    /// <summary>
    /// Has to equal the header that the folder's stores use, or the save files packed by Written
    /// would count as damaged and their record would be dropped.
    /// </summary>
    const string Header = "# Shellfin save data, format 1";
    const string IntentHeader = "# pending saves, format 1";

    readonly TempSaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Nothing_of_a_batch_reaches_the_disk_before_it_ends_and_all_of_it_does_after()
    {
        folder.WriteSaveFile("brivo.txt", "shellCount int 100");
        var store = folder.NewStore();

        // The batch covers three things at once: a nested batch, a tag saved and deleted again
        // before the end, and two files in one commit.
        using (store.Batch())
        {
            store.Save("brivo.txt", "shellCount", StoredValue.Of(40));
            // The end of the inner batch must not write. The check below that brivoSkins.txt is
            // missing on disk proves that only the end of the outer one does.
            using (store.Batch())
                store.Save("brivoSkins.txt", "skinsArray", StoredValue.Of([true, true]));
            store.Save("brivo.txt", "armourLvl", StoredValue.Of(3));
            store.Delete("brivo.txt", "armourLvl");
            store.Save("brivo.txt", "maxHealth", StoredValue.Of(150f));

            // The store that owns the batch reads its own pending values at once: 40 here, while
            // the second store still finds 100 on disk.
            Assert.Equal(40, StoredValues.Load(store, "brivo.txt", "shellCount").AsInt);
            Assert.False(store.Exists("brivo.txt", "armourLvl"));
            var onDisk = folder.NewStore();
            Assert.Equal(100, StoredValues.Load(onDisk, "brivo.txt", "shellCount").AsInt);
            Assert.False(onDisk.FileExists("brivoSkins.txt"));
        }

        var relaunched = folder.NewStore();
        Assert.Equal(40, StoredValues.Load(relaunched, "brivo.txt", "shellCount").AsInt);
        Assert.Equal(150f, StoredValues.Load(relaunched, "brivo.txt", "maxHealth").AsFloat);
        Assert.False(relaunched.Exists("brivo.txt", "armourLvl"));
        Assert.Equal([true, true], StoredValues.Load(relaunched, "brivoSkins.txt", "skinsArray").AsBoolArray);
        Assert.Equal(["brivo.txt", "brivoSkins.txt"], folder.FileNamesInData());
        Assert.Empty(folder.Errors);
    }

    [Fact]
    public void A_commit_whose_record_cannot_be_written_changes_no_file_and_is_written_by_the_next_save()
    {
        folder.WriteSaveFile("brivo.txt", "shellCount int 100");
        folder.WriteSaveFile("brivoPearls.txt", "pearlCount int 5");
        var store = folder.NewStore();
        // Put in the way after the launch, which would set it aside.
        Directory.CreateDirectory(Path.Combine(folder.PathOf("saves.intent"), "in the way"));

        // Two files are touched because a commit over two files is what needs the record that
        // cannot be written.
        using (store.Batch())
        {
            store.Save("brivo.txt", "shellCount", StoredValue.Of(160));
            store.Save("brivoPearls.txt", "pearlCount", StoredValue.Of(7));
        }

        // Neither file may be written without the record, since a stop between the two writes
        // would leave one new and one old. The values stay in memory instead, which is why this
        // store still answers 160.
        Assert.True(folder.ErrorMentions("Could not write the record of a save", "\"brivo.txt\"", "\"brivoPearls.txt\"", "kept in memory"));
        Assert.Equal(160, StoredValues.Load(store, "brivo.txt", "shellCount").AsInt);
        var onDisk = folder.NewStore();
        Assert.Equal(100, StoredValues.Load(onDisk, "brivo.txt", "shellCount").AsInt);
        Assert.Equal(5, StoredValues.Load(onDisk, "brivoPearls.txt", "pearlCount").AsInt);

        // That look at the disk was a launch, which set the folder aside.
        Assert.False(Directory.Exists(folder.PathOf("saves.intent")));
        // This save names only brivo.txt, yet it must also carry the values left over from the
        // failed commit. The relaunch below therefore finds 160 and 7, not just soundOn.
        store.Save("brivo.txt", "soundOn", StoredValue.Of(true));

        var relaunched = folder.NewStore();
        Assert.Equal(160, StoredValues.Load(relaunched, "brivo.txt", "shellCount").AsInt);
        Assert.Equal(7, StoredValues.Load(relaunched, "brivoPearls.txt", "pearlCount").AsInt);
        Assert.Equal(["brivo.txt", "brivoPearls.txt"], folder.FileNamesInData());
    }

    [Fact]
    public void A_launch_finishes_the_commit_a_record_left_on_disk_describes()
    {
        // A kill after the record and the first file: brivo.txt is new, brivoPearls.txt and brivoSkins.txt are not.
        folder.WriteSaveFile("brivo.txt", "shellCount int 60");
        folder.WriteSaveFile("brivoPearls.txt", "pearlCount int 9");
        folder.WriteSaveFile("brivoSkins.txt", "skinsArray bool[1] true");
        // The record repeats the write of brivo.txt that is already done, so finishing a commit
        // must be harmless for steps taken before the stop. The other two entries still have work
        // to do: pearlCount goes from 9 to 4 and brivoSkins.txt is deleted.
        folder.WriteLines("saves.intent", IntentHeader, Written("brivo.txt", "shellCount int 60"),
            Written("brivoPearls.txt", "pearlCount int 4"), "delete brivoSkins.txt", "# end");

        var store = folder.NewStore();

        Assert.Equal(60, StoredValues.Load(store, "brivo.txt", "shellCount").AsInt);
        Assert.Equal(4, StoredValues.Load(store, "brivoPearls.txt", "pearlCount").AsInt);
        Assert.False(store.FileExists("brivoSkins.txt"));
        Assert.Equal(["brivo.txt", "brivoPearls.txt"], folder.FileNamesInData());
        // Finishing a commit is reported as an ordinary log line and not as an error, as the empty
        // error list after it shows.
        Assert.Contains(folder.Log.Lines, line => line.Message.Contains("that the last launch left half done"));
        Assert.Empty(folder.Errors);
    }

    [Theory]
    [InlineData("cut before its end line")]
    [InlineData("a file name leaving the folder")]
    [InlineData("a damaged save file inside")]
    [InlineData("not base64")]
    public void A_record_that_was_never_finished_is_dropped_and_the_files_stay_as_they_are(string fault)
    {
        folder.WriteSaveFile("brivo.txt", "shellCount int 100");
        folder.WriteSaveFile("brivoPearls.txt", "pearlCount int 9");
        // Each record has one fault: no end line, a path out of the folder, a packed file without
        // header and end line, or text that is not base64. Where the value can be read it is 1, so
        // a record applied by mistake would show up against the 100 on disk.
        string[] lines = fault switch
        {
            "cut before its end line" => [IntentHeader, Written("brivo.txt", "shellCount int 1")],
            "a file name leaving the folder" => [IntentHeader, Written("../brivo.txt", "shellCount int 1"), "# end"],
            "a damaged save file inside" => [IntentHeader, "write brivo.txt " + Convert.ToBase64String(Encoding.UTF8.GetBytes("shellCount int 1\n")), "# end"],
            _ => [IntentHeader, "write brivo.txt !!!", "# end"],
        };
        folder.WriteLines("saves.intent", lines);

        var store = folder.NewStore();

        Assert.Equal(100, StoredValues.Load(store, "brivo.txt", "shellCount").AsInt);
        Assert.Equal(9, StoredValues.Load(store, "brivoPearls.txt", "pearlCount").AsInt);
        Assert.Equal(["brivo.txt", "brivoPearls.txt"], folder.FileNamesInData());
        Assert.Contains(folder.Log.Lines, line => line.Message.Contains("Dropped \"saves.intent\""));
        // "../brivo.txt" seen from the data folder would land in Root, so this is where an escaped
        // write would appear.
        Assert.False(File.Exists(Path.Combine(folder.Root, "brivo.txt")));
    }

    [Fact]
    public void A_folder_in_the_records_place_is_set_aside_at_launch_and_commits_work_again()
    {
        folder.WriteSaveFile("brivo.txt", "shellCount int 100");
        // Here the folder is in place before the store is made, so the launch moves it away and
        // the two-file commit below can write its record.
        Directory.CreateDirectory(Path.Combine(folder.PathOf("saves.intent"), "in the way"));

        var store = folder.NewStore();
        using (store.Batch())
        {
            store.Save("brivo.txt", "shellCount", StoredValue.Of(160));
            store.Save("brivoPearls.txt", "pearlCount", StoredValue.Of(7));
        }

        Assert.True(folder.ErrorMentions("\"saves.intent\" is damaged (it is not a regular file); moved it aside to \"saves.intent.damaged-" + TempSaveFolder.Stamp));
        // The folder is moved with its content and not deleted, so whatever a player had there can
        // still be found.
        Assert.True(Directory.Exists(Path.Combine(folder.PathOf("saves.intent.damaged-" + TempSaveFolder.Stamp), "in the way")));
        Assert.DoesNotContain(folder.Errors, line => line.Message.Contains("Could not write the record"));
        var relaunched = folder.NewStore();
        Assert.Equal(160, StoredValues.Load(relaunched, "brivo.txt", "shellCount").AsInt);
        Assert.Equal(7, StoredValues.Load(relaunched, "brivoPearls.txt", "pearlCount").AsInt);
    }

    [Fact]
    public void A_record_holding_a_save_file_over_the_stores_limit_is_dropped_unapplied()
    {
        folder.WriteSaveFile("brivo.txt", "shellCount int 777");
        // Each line takes 40 bytes with its line break, so 40,000 of them make 1,600,000 bytes,
        // over the limit of 1,048,576. Base64 adds a third, which gives a record of about 2.1
        // million bytes.
        var padding = Enumerable.Range(0, 40_000).Select(i => $"pad{i:D6} string \"{new string('x', 20)}\"");
        folder.WriteLines("saves.intent", IntentHeader, Written("brivo.txt", ["shellCount int 0", .. padding]), "# end");
        // Guards the setup: if the padding were made smaller, the test would no longer meet the
        // limit, and this line fails before the real checks do.
        Assert.InRange(new FileInfo(folder.PathOf("saves.intent")).Length, SaveFolderLimit + 1, 6 * SaveFolderLimit);

        var store = folder.NewStore();

        // The packed file is well formed and says 0, so 777 shows that its size alone kept it from
        // being applied.
        Assert.Equal(777, StoredValues.Load(store, "brivo.txt", "shellCount").AsInt);
        Assert.Contains(folder.Log.Lines, line => line.Message.Contains("Dropped \"saves.intent\""));
        Assert.False(File.Exists(folder.PathOf("saves.intent")));
    }

    [Theory]
    [InlineData("write shellfin.lock")]
    [InlineData("delete shellfin.lock")]
    [InlineData("write desktop.json")]
    public void A_record_may_name_only_the_three_save_files(string line)
    {
        folder.WriteSaveFile("brivo.txt", "shellCount int 100");
        folder.WriteText("shellfin.lock", "4242\n");
        var parts = line.Split(' ');
        // The first entry is good on its own, so a shellCount of 100 afterwards proves that one
        // bad name drops the whole record and not just its own line. Write lines get a proper
        // packed file, which leaves the name as their only fault.
        folder.WriteLines("saves.intent", IntentHeader, Written("brivo.txt", "shellCount int 1"),
            parts[0] == "write" ? Written(parts[1], "taken int 1") : line, "# end");

        var store = SaveStore.InFolder(folder.Data, folder.Log);

        // Reads through SavePaths.shellCount, which has to lead to the shellCount tag of brivo.txt
        // for the 100 to mean anything.
        Assert.Equal(100, store.Load(SavePaths.shellCount));
        // Unchanged content rules out both the write and the delete case.
        Assert.Equal("4242\n", folder.ReadText("shellfin.lock"));
        Assert.False(File.Exists(folder.PathOf("desktop.json")));
        Assert.Contains(folder.Log.Lines, l => l.Message.Contains("Dropped \"saves.intent\"") && l.Message.Contains(parts[1]));
    }

    /// <summary>
    /// One mebibyte, 1,048,576 bytes. It is a copy kept for the test's own size check, so a change
    /// to the store's limit has to be made here as well.
    /// </summary>
    const long SaveFolderLimit = 1024 * 1024;

    [Fact]
    public void The_record_is_no_save_file_name()
    {
        var store = folder.NewStore();

        // If this name were allowed, the next launch would take the save file for a pending
        // commit.
        store.Save("saves.intent", "shellCount", StoredValue.Of(1));

        Assert.True(folder.ErrorMentions("Refused save file name \"saves.intent\""));
        Assert.Empty(folder.FileNamesInData());
    }

    /// <summary>
    /// Gives one write line of a record: the file name, then the whole save file in base64, so that
    /// its line breaks cannot split the line. For "shellCount int 1" the packed text is the header,
    /// that line and "# end", each ending in a line feed.
    /// </summary>
    static string Written(string file, params string[] valueLines) =>
        $"write {file} " + Convert.ToBase64String(Encoding.UTF8.GetBytes(string.Join('\n', [Header, .. valueLines, "# end"]) + "\n"));
}
