/*
 * Covers the best result of each kind, from the comparison of runs to the rows and watch buttons
 * of the statistics page. The first test feeds made-up summaries to the store: BeatenBy picks the
 * kinds a run improves, Keep writes just those, and the page's rows are built from what Load
 * returns. The second plays a real run and checks that the replays of the bests outlast the
 * turnover of recent runs, can be watched, and go when the data is cleared.
 */
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Stats;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Replays;

public sealed class PersonalBestTests
{
    /// <summary>
    /// Takes its numbers in another order than RunSummary does. Callers name the arguments, as a
    /// swap of two counts would still compile.
    /// </summary>
    static RunSummary Run(int shells, double seconds, int level, int pearls, int chests) => new(shells, pearls, chests, level, seconds, "Eel");

    [Fact]
    public void Each_kind_keeps_its_own_best_with_its_day_and_a_tie_beats_nothing()
    {
        using var folder = new TempFolder();
        var bests = new PersonalBests(folder.Path, new MemoryLog());
        var first = Run(shells: 40, seconds: 90, level: 3, pearls: 1, chests: 2);
        // With nothing kept yet, a first run beats all the kinds.
        Assert.Equal(PersonalBests.Kinds, bests.BeatenBy(first));
        bests.Keep(first, bests.BeatenBy(first), new DateOnly(2027, 1, 4), replayKept: true);

        var second = Run(shells: 40, seconds: 200, level: 2, pearls: 4, chests: 2);
        var beaten = bests.BeatenBy(second);
        // Shells (40 and 40) and chests (2 and 2) tie, and level 2 is below 3, so just the time
        // (200 over 90) and the pearls (4 over 1) are beaten.
        Assert.Equal(["seconds", "pearls"], beaten.Select(kind => kind.Key));
        bests.Keep(second, beaten, new DateOnly(2027, 1, 5), replayKept: false);

        var rows = StatsPage.Bests(bests.Load());
        // The rows follow the order shells, time, level, pearls. Rows 0 and 2 keep the first run's
        // day, while row 1 takes the second run's day and its lack of a replay: 200 seconds read
        // as 3 min 20 s.
        Assert.Equal(("40 shells", "2027-01-04", true), (rows[0].Value, rows[0].Day, rows[0].HasReplay));
        Assert.Equal(("3 min 20 s", "2027-01-05", false), (rows[1].Value, rows[1].Day, rows[1].HasReplay));
        Assert.Equal(("3", "2027-01-04"), (rows[2].Value, rows[2].Day));
        Assert.Equal("4", rows[3].Value);
        Assert.Equal(StatsPage.NoBestText, StatsPage.Bests(new Dictionary<string, PersonalBest>())[4].Value);
    }

    [Fact]
    public void A_best_runs_replay_stays_beside_the_last_runs_and_its_watch_button_plays_it()
    {
        using var game = new PlayerGame(menuSteps: 10);
        game.Open(SceneCatalog.Run);
        Assert.True(game.PlayRun(21), "the run did not end");
        var shells = game.Scene.FindRequired<gameController>().shellCount;
        // Taken while the played run is the one at the head of the list. It serves as the content
        // of the filler runs below, with SetRecord off so that they do not count as records.
        var recording = game.History.Replays.Load(Path.Combine(game.History.Replays.FolderPath, game.History.Replays.RunNames[0]), out _)!;
        // Many more runs than are kept: the bests' replays are not among those that go.
        for (var i = 0; i < ReplayLibrary.KeptRuns + 2; i++)
            game.History.Replays.Keep(recording with { SetRecord = false });
        Assert.Equal(ReplayLibrary.KeptRuns, game.History.Replays.RunNames.Count);
        // The fillers have pushed the played run out of the recent list, so these files must be
        // copies of their own, one per kind.
        foreach (var kind in PersonalBests.Kinds)
            Assert.True(File.Exists(Path.Combine(game.History.Replays.FolderPath, PersonalBests.ReplayName(kind))), kind.Key);

        var stats = game.Open(SceneCatalog.Stats);
        var label = stats.Objects.Select(o => o.Get<Label>()).OfType<Label>().First(l => l.Owner.Name == "Best run value");
        Assert.Equal(shells + " shells", label.Text);
        stats.Objects.First(o => o.Name == "Longest run watch button").Get<Button>()!.Click();
        game.Step();
        Assert.Equal(SceneCatalog.Replay, game.Scene.Name);

        DataFiles.Clear(game.Folder, game.Log);
        Assert.False(File.Exists(Path.Combine(game.Folder, PersonalBests.FileName)));
        // GetFiles throws when its folder is missing, so clearing has to empty the replay folder
        // and leave it in place.
        Assert.Empty(Directory.GetFiles(game.History.Replays.FolderPath));
    }
}
