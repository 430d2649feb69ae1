/*
 * Follows what is remembered of finished runs: the totals in the statistics file, the kept
 * replays, and how the statistics page words them. The first test plays two real runs, compares
 * the totals with the controllers' own counts, and then resets the game from the settings screen.
 * The rest work without a game, on damaged files and on the page's text functions.
 */
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Settings;
using Shellfin.Game.Screens.Stats;

namespace Shellfin.Tests.Replays;

public sealed class RunHistoryTests
{
    [Fact]
    public void Each_ended_run_is_counted_and_kept_and_a_reset_wipes_both()
    {
        using var game = new ReplayHarness(3, RunSettings.Default with { StartLevel = 4 });
        Assert.True(game.PlayRun(21));
        var first = game.App.ActiveScene!.FindRequired<gameController>();
        // Copied now, because the next PlayRun loads a new scene with a new controller.
        var firstShells = first.shellCount;
        Assert.True(game.PlayRun(22));
        var second = game.App.ActiveScene!.FindRequired<gameController>();

        var stats = game.History.Stats.Load();
        Assert.Equal(2, stats.RunsPlayed);
        Assert.Equal(Math.Max(firstShells, second.shellCount), stats.BestShells);
        // Whole number division, as the average is rounded down: 41 and 20 shells give 30.
        Assert.Equal((firstShells + second.shellCount) / 2, stats.AverageShells);
        // Each run adds one to the count of its ending, so the counts sum to the runs played.
        Assert.Equal(2, stats.Endings.Values.Sum());
        Assert.True(stats.PlaySeconds > 10);
        Assert.True(stats.BestLevel >= 5, "the level counts from 1, after the four the run started with");
        Assert.Equal(2, game.History.Replays.RunNames.Count);

        game.App.LoadScene(SceneCatalog.Settings);
        game.App.Step();
        var settings = game.App.ActiveScene!.FindRequired<SettingsController>();
        settings.ResetGame(game.App.ActiveScene!.Objects.Single(o => o.Name == "Reset confirmation").GetRequired<Panel>());

        Assert.Equal(0, game.History.Stats.Load().RunsPlayed);
        Assert.Empty(game.History.Replays.RunNames);
        Assert.False(game.History.Replays.HasBest);
        Assert.False(File.Exists(Path.Combine(game.Folder, RunStatsFile.FileName)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_stats_file_counts_as_no_runs_and_says_so(string content)
    {
        using var folder = new Support.TempFolder();
        File.WriteAllText(folder.File(RunStatsFile.FileName), content);
        var log = new MemoryLog();
        var file = new RunStatsFile(folder.Path, log);

        Assert.Equal(0, file.Load().RunsPlayed);
        Assert.Contains(log.Lines, line => line.Message.Contains("not a statistics file"));
        // Adding after a failed load starts from zero and replaces the damaged content, so the
        // next load finds one run.
        file.Add(new RunSummary(40, 1, 2, 3, 61.5, "Eel"));
        Assert.Equal(1, file.Load().RunsPlayed);
    }

    /// <summary>
    /// Parts are cut, not rounded: 59.9 shows 59 s. From 3600 seconds on, the seconds are left out,
    /// and hours do not turn into days: 90061 is 25 hours, 1 minute and 1 second.
    /// </summary>
    [Theory]
    [InlineData(0, "0 min 00 s")]
    [InlineData(59.9, "0 min 59 s")]
    [InlineData(754, "12 min 34 s")]
    [InlineData(3600, "1 h 00 min")]
    [InlineData(90061, "25 h 01 min")]
    public void Play_time_reads_in_minutes_then_hours(double seconds, string shown) =>
        Assert.Equal(shown, StatsPage.PlayTime(seconds));

    [Fact]
    public void The_page_lists_the_commonest_endings_first()
    {
        var stats = new RunStats { Endings = new Dictionary<string, int> { ["Eel"] = 2, ["Net haul"] = 5, ["Mine"] = 2, ["Rubbish"] = 1, ["Anchor"] = 1, ["Octopus"] = 1 } };
        // Equal counts are ordered by name, so Eel precedes Mine. The list stops at five, which
        // drops Rubbish, the last by name of the three with one.
        Assert.Equal(["Net haul: 5", "Eel: 2", "Mine: 2", "Anchor: 1", "Octopus: 1"], StatsPage.Endings(stats));
    }
}
