/*
 * Checks that run statistics survive odd values, full counters and a file close to the size limit.
 * Each test puts hand-made JSON on disk through Written, loads it or adds a run to it, and then
 * judges the totals that a load returns. The log is part of the result: corrected values must
 * leave a warning, while counters resting at their maximum must not.
 */
using System.Text;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Stats;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Progress;

public sealed class RunStatsFileTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    string FilePath => folder.File(RunStatsFile.FileName);

    /// <summary>
    /// Writes the text directly, without the game's own writer, so a test can start from values
    /// that no sequence of runs would produce.
    /// </summary>
    RunStatsFile Written(string json)
    {
        File.WriteAllText(FilePath, json);
        return new RunStatsFile(folder.Path, log);
    }

    [Theory]
    [InlineData("""{ "RunsPlayed": 7, "PlaySeconds": 1e308 }""", 7, 1e10, "")]
    [InlineData("""{ "RunsPlayed": -4, "PlaySeconds": -3 }""", 0, 0, "")]
    [InlineData("""{ "RunsPlayed": 2, "Endings": null }""", 2, 0, "")]
    [InlineData("""{ "RunsPlayed": 2, "Endings": { "Eel": -3, "Mine": 2 } }""", 2, 0, "Mine: 2")]
    public void Numbers_no_run_could_count_are_brought_into_range_and_the_rest_kept(string json, int runs, double seconds, string endings)
    {
        var stats = Written(json).Load();

        Assert.Equal(runs, stats.RunsPlayed);
        Assert.Equal(seconds, stats.PlaySeconds);
        // Joining the endings turns both a null and an empty set into "". In the last case Eel's
        // -3 disappears while Mine's 2 stays.
        Assert.Equal(endings, string.Join(", ", StatsPage.Endings(stats)));
        Assert.Contains(StatsPage.Rows(stats), row => row.Label == "Play time");
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains("no run could count"));
    }

    [Fact]
    public void Counts_at_the_top_of_their_range_stay_there()
    {
        var file = Written($$"""
            { "RunsPlayed": {{int.MaxValue}}, "TotalShells": {{long.MaxValue}}, "PearlsFound": {{long.MaxValue}},
              "PlaySeconds": 1e10, "Endings": { "Eel": {{int.MaxValue}} } }
            """);

        // One more run on top of full counters: plain int addition would wrap 2147483647 to
        // -2147483648. The 60 seconds must likewise not lift the play time above 1e10.
        file.Add(new RunSummary(int.MaxValue, int.MaxValue, 1, 3, 60, "Eel"));
        var stats = file.Load();

        Assert.Equal(int.MaxValue, stats.RunsPlayed);
        Assert.Equal(long.MaxValue, stats.TotalShells);
        Assert.Equal(long.MaxValue, stats.PearlsFound);
        Assert.Equal(1e10, stats.PlaySeconds);
        Assert.Equal(int.MaxValue, stats.Endings["Eel"]);
        Assert.DoesNotContain(log.Lines, line => line.Level != LogLevel.Info);
    }

    [Fact]
    public void A_file_near_the_size_limit_is_written_back_within_it_dropping_the_endings_first_met_longest_ago()
    {
        // Written compactly just under the limit: the game's own indented form of the same would be over it.
        var json = new StringBuilder("{\"RunsPlayed\":9,\"Endings\":{");
        var count = 0;
        // Each further entry adds 18 characters, so the loop ends at most 83 below the limit, and
        // the closing braces still fit. The text is ASCII, so characters equal bytes. Numbering
        // gives the age: 000000 is the oldest, count - 1 the newest.
        while (json.Length < FileFolder.MaxFileBytes - 100)
            json.Append(count > 0 ? "," : "").Append($"\"Ending {count++:D6}\":1");
        json.Append("}}");
        var file = Written(json.ToString());
        // Proves the compact file is accepted as it stands, so the 10 runs expected later really
        // build on these 9.
        Assert.Equal(9, file.Load().RunsPlayed);

        file.Add(new RunSummary(5, 0, 0, 1, 30, "Eel"));

        // The lower bound of 1 rules out meeting the limit by leaving an empty file.
        Assert.InRange(new FileInfo(FilePath).Length, 1, FileFolder.MaxFileBytes);
        var stats = file.Load();
        Assert.Equal(10, stats.RunsPlayed);
        Assert.Equal(1, stats.Endings["Eel"]);
        Assert.True(stats.Endings.ContainsKey($"Ending {count - 1:D6}"), "the newest ending is kept");
        Assert.False(stats.Endings.ContainsKey("Ending 000000"), "the oldest ending goes first");
    }
}
