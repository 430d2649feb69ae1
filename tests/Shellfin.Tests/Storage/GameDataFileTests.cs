/*
 * Puts every file in one table through the same theories, so the code that owns a file is reached
 * only through the delegates in its row. Each theory plants something bad, reads it, saves over it
 * and reads again with a new log. A further data file is covered by adding a row to All.
 */
using Shellfin.Engine.Logging;
using Shellfin.Game.Achievements;
using Shellfin.Game.Daily;
using Shellfin.Game.Progress;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Storage;

/// <summary>
/// The data files of the daily challenge and the achievements, each met damaged, oversized and planted as a link:
/// each reads as empty with a log line, never follows the link, and is written whole again at the next save.
/// </summary>
public sealed class GameDataFileTests
{
    /// <summary>One data file: its name, whether a fresh read of it finds nothing kept, and a save of something.</summary>
    public sealed record DataFile(string Name, Func<string, ILog, bool> ReadsEmpty, Action<string, ILog> SaveSomething, string[] Damaged)
    {
        /// <summary>
        /// The name alone identifies the case in the test list. The text a record makes by itself
        /// would also print the delegates and the array.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>What the data folder's reader accepts at most, as for the save files.</summary>
    const int ReaderLimit = 1024 * 1024;

    /// <summary>
    /// In each row SaveSomething must leave behind exactly what ReadsEmpty looks for, as with the
    /// first-run achievement that is unlocked by one and asked for by the other. Both delegates
    /// build their objects anew at each call, so every read comes from the disk. The damaged texts
    /// are valid JSON with a wrong shape or value, such as a number in place of a map, a day that
    /// is no date or a negative count.
    /// </summary>
    static readonly DataFile[] All =
    [
        new DataFile(DailyFile.FileName,
            (folder, log) => new DailyFile(folder, log).Load().Days.Count == 0,
            (folder, log) => new DailyFile(folder, log).Save(new DailyResults().With(new DateOnly(2027, 1, 4), 5, official: true)),
            ["{\"Days\": 4}", "{\"Days\": {\"tomorrow\": {\"Best\": 1, \"Attempts\": 1}}}", "{\"Days\": {\"2027-01-04\": {\"Best\": -1, \"Attempts\": 1}}}"]),
        new DataFile(AchievementsFile.FileName,
            (folder, log) => new AchievementBook(folder, new FixedDay(new DateOnly(2027, 1, 4)), log).ProgressOf(AchievementList.ById(AchievementList.FirstRun)) == "Locked",
            (folder, log) => new AchievementBook(folder, new FixedDay(new DateOnly(2027, 1, 4)), log).Unlock(AchievementList.FirstRun),
            ["{\"Unlocked\": {\"first-run\": \"not a date\"}}", "{\"Counts\": {\"ShellsBanked\": -5}}", "{\"Counts\": {\"Nothing\": 5}}", "{\"Unlocked\": 3}"]),
        new DataFile(PersonalBests.FileName,
            (folder, log) => new PersonalBests(folder, log).Load().Count == 0,
            (folder, log) => new PersonalBests(folder, log).Keep(new RunSummary(5, 0, 0, 1, 10, "Eel"), PersonalBests.Kinds, new DateOnly(2027, 1, 4), false),
            ["{\"Bests\": {\"shells\": {\"Value\": -1, \"Day\": \"2027-01-04\"}}}", "{\"Bests\": {\"nothing\": {\"Value\": 1, \"Day\": \"2027-01-04\"}}}",
             "{\"Bests\": {\"shells\": {\"Value\": 1, \"Day\": \"someday\"}}}"]),
    ];

    public static TheoryData<DataFile> Files => new(All);

    public static TheoryData<DataFile, string> DamagedContents()
    {
        var cases = new TheoryData<DataFile, string>();
        foreach (var file in All)
        {
            // Four contents that are bad for any of the files come first, then the file's own.
            // That makes 7, 8 and 7 cases, 22 in all.
            foreach (var content in new[] { "", "{ not json", "[1, 2, 3]", "\u0000\u0001garbage" }.Concat(file.Damaged))
                cases.Add(file, content);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_reads_as_nothing_kept_and_says_so(DataFile file, string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(file.Name), content);
        var log = new MemoryLog();

        Assert.True(file.ReadsEmpty(folder.Path, log));
        // Reading as empty is not enough: the log must name the file, so that the loss can be
        // traced.
        Assert.Contains(log.Lines, line => line.Message.Contains(file.Name));
        file.SaveSomething(folder.Path, log);
        // A fresh read finds the saved entry, so the damaged content did not block the write.
        Assert.False(file.ReadsEmpty(folder.Path, new MemoryLog()));
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void An_oversized_file_is_not_read_and_is_replaced_at_the_next_save(DataFile file)
    {
        using var folder = new TempFolder();
        // The padding alone fills the limit of 1,048,576, and the 23 characters around it push the
        // file over. The text is valid JSON, so its size is the reason it is refused.
        File.WriteAllText(folder.File(file.Name), "{\"Days\": {}, \"pad\": \"" + new string('x', ReaderLimit) + "\"}");
        var log = new MemoryLog();

        Assert.True(file.ReadsEmpty(folder.Path, log));
        Assert.Contains(log.Lines, line => line.Message.Contains(file.Name) && line.Message.Contains("could not be read"));
        file.SaveSomething(folder.Path, log);
        Assert.False(file.ReadsEmpty(folder.Path, new MemoryLog()));
        // The file must have been replaced as a whole. Had the save added to the old content, it
        // would still be over the limit.
        Assert.True(new FileInfo(folder.File(file.Name)).Length < ReaderLimit);
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_link_in_its_place_is_never_followed(DataFile file)
    {
        using var folder = new TempFolder();
        // Lies outside the test's folder, so the finally block has to delete it. The random part
        // of the name keeps test runs from meeting on the same file.
        var outside = Path.Combine(Path.GetTempPath(), "shellfin-outside-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(outside, "not the game's");
            // Needs the right to create links, which Windows does not give to every account.
            // Without it the test fails here and not at a check.
            File.CreateSymbolicLink(folder.File(file.Name), outside);
            var log = new MemoryLog();

            Assert.True(file.ReadsEmpty(folder.Path, log));
            file.SaveSomething(folder.Path, log);

            // The save must replace the link itself. Writing through it would have changed this
            // text.
            Assert.Equal("not the game's", File.ReadAllText(outside));
            Assert.False(file.ReadsEmpty(folder.Path, new MemoryLog()));
        }
        finally
        {
            File.Delete(outside);
        }
    }
}
