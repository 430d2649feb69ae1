/*
 * Plays daily attempts through PlayerGame and checks that they are repeatable, that they stay
 * apart from the player's own progress, and that their best replay serves both the ghost and the
 * daily page. A test starts an attempt with StartAttempt, then runs it to its end with
 * PlayAttempt, which returns false if the end never came. The order matters: an attempt must
 * finish before the next one can have a ghost or count as practice. Replays are verified by
 * feeding the recording back step by step and asking whether the outcome matches.
 */
using System.Numerics;
using Shellfin.Engine.Input;
using Shellfin.Game.Daily;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Screens.Daily;
using Shellfin.Game.Screens.Replay;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Daily;

public sealed class DailyChallengeTests
{
    /// <summary>
    /// Long enough for a difference in random numbers or timing to show up in the objects' places.
    /// </summary>
    const int ComparedSteps = 600;

    /// <summary>Every object of the attempt's scene by name and place, after each of its first steps with no input.</summary>
    static List<string> FirstSteps(ulong launchSeed, int menuSteps, DateOnly day)
    {
        using var game = new PlayerGame(launchSeed, menuSteps);
        game.StartAttempt(day);
        var seen = new List<string>();
        for (var i = 0; i < ComparedSteps; i++)
        {
            game.Step();
            // The order of the objects counts as well as their places. Four decimals and the
            // invariant culture give the same text for the same position on any machine.
            seen.Add(string.Join(";", game.AttemptScene.Objects.Where(o => o.IsLive)
                .Select(o => FormattableString.Invariant($"{o.Name}@{o.Position.X:F4},{o.Position.Y:F4}"))));
        }
        return seen;
    }

    [Fact]
    public void A_day_plays_alike_on_any_launch_and_another_day_does_not()
    {
        var first = FirstSteps(1, 0, PlayerGame.FirstDay);
        // Another launch: another random seed and a longer stay in the menu before the attempt.
        var second = FirstSteps(987654321, 123, PlayerGame.FirstDay);
        var nextDay = FirstSteps(1, 0, PlayerGame.FirstDay.AddDays(1));

        Assert.Equal(first, second);
        Assert.NotEqual(first, nextDay);
        // Two lists differ as soon as one step does; comparing the last step too shows that the
        // days are still apart after 600 steps.
        Assert.NotEqual(first[^1], nextDay[^1]);
    }

    [Fact]
    public void An_attempt_banks_nothing_and_only_the_first_finished_one_of_the_day_is_official()
    {
        using var game = new PlayerGame();
        // A player with progress: upgrades, stock, a bank, a skin and a record.
        using (game.Store.Batch())
        {
            game.Store.Save(400, SavePaths.shellCount);
            game.Store.Save(300f, SavePaths.maxHealth);
            game.Store.Save(4, SavePaths.armourLvl);
            game.Store.Save(3, SavePaths.shieldCount);
            game.Store.Save(9, SavePaths.pearlCount);
            game.Store.Save(2, SavePaths.activeSkinSpriteIndex);
            game.Store.Save(1000, SavePaths.personalRecord);
        }
        var saveFiles = new[] { SavePaths.GeneralFile, SavePaths.PearlsFile, SavePaths.SkinsFile };
        // Compared byte for byte after both attempts, so even a rewrite that changes the
        // formatting would fail.
        var before = saveFiles.ToDictionary(name => name, name => File.ReadAllBytes(Path.Combine(game.Folder, name)));

        var first = game.StartAttempt();
        var shark = game.AttemptScene.FindRequired<sharkController>();
        // The attempt uses the daily loadout: the saved armour level of 4 must not reach the
        // shark.
        Assert.Equal(DailyChallenge.LoadoutHealth, shark.maxHealth);
        Assert.Equal(0, shark.maxArmour);
        Assert.True(first.Watcher.IsOfficial);
        Assert.Equal(DailyRunController.HeadingFor(PlayerGame.FirstDay, official: true), game.App.ActiveScene!.FindRequired<DailyRunController>().Heading.Text);
        Assert.True(game.PlayAttempt(11), "the attempt did not end");
        var score = game.AttemptScene.FindRequired<gameController>().shellCount;
        Assert.False(game.AttemptScene.FindRequired<gameController>().highScorePanel.Visible);
        Assert.Equal(DailyWatcher.OfficialScore + score, game.AttemptScene.FindRequired<gameController>().totalShellsDisplay.Text);

        // The first attempt of the day has finished by now, so this one can only be practice.
        var second = game.StartAttempt();
        Assert.False(second.Watcher.IsOfficial);
        Assert.True(game.PlayAttempt(12), "the second attempt did not end");
        var secondScore = game.AttemptScene.FindRequired<gameController>().shellCount;
        Assert.Equal(DailyWatcher.PracticeScore + secondScore, game.AttemptScene.FindRequired<gameController>().totalShellsDisplay.Text);

        foreach (var name in saveFiles)
            Assert.Equal(before[name], File.ReadAllBytes(Path.Combine(game.Folder, name)));
        // A new DailyFile reads the results from disk instead of trusting what the running game
        // holds. With scores of 40 and then 70, for example, Official stays 40, Best becomes 70
        // and Attempts is 2.
        var day = new DailyFile(game.Folder, game.Log).Load().Of(PlayerGame.FirstDay);
        Assert.NotNull(day);
        Assert.Equal(score, day.Official);
        Assert.Equal(Math.Max(score, secondScore), day.Best);
        Assert.Equal(2, day.Attempts);
        Assert.True(game.Daily.HasBestReplay(PlayerGame.FirstDay));
        // A daily attempt must not appear among the replays of ordinary runs either.
        Assert.Empty(game.History.Replays.RunNames);
    }

    [Fact]
    public void An_attempt_at_another_day_than_today_is_practice()
    {
        using var game = new PlayerGame();
        // Three days before the game's today, so even the first attempt at that day is practice.
        var past = PlayerGame.FirstDay.AddDays(-3);
        Assert.False(game.StartAttempt(past).Watcher.IsOfficial);
        Assert.True(game.PlayAttempt(null), "the attempt did not end");

        var results = game.Daily.Results.Load();
        Assert.Null(results.Of(past)!.Official);
        Assert.Equal(1, results.Of(past)!.Attempts);
        // Practice at a past day must not use up today's official attempt.
        Assert.True(results.NextIsOfficial(PlayerGame.FirstDay, game.Day.Today));
    }

    [Fact]
    public void The_ghost_swims_the_best_attempts_path_and_touches_nothing()
    {
        using var game = new PlayerGame();
        game.StartAttempt();
        var path = new List<Vector3>();
        // The callback notes the shark's position as the attempt runs, giving the path the ghost
        // is later held to.
        Assert.True(game.PlayAttempt(13, attempt => path.Add(game.AttemptScene.FindRequired<sharkController>().Owner.Position)), "the attempt did not end");

        // Nobody plays the second attempt, so it never pauses and the ghost keeps its step.
        var second = game.StartAttempt();
        Assert.NotNull(second.Ghost);
        var ghostPath = new List<Vector3>();
        // The ghost's position can be null, and such a step adds nothing, so this list may be
        // shorter than the number of steps played.
        Assert.True(game.PlayAttempt(null, attempt => ghostPath.AddRange(attempt.Ghost!.Position is { } at ? [at] : [])), "the second attempt did not end");

        // Step for step where the best attempt's shark was, a little further back, while both swam.
        var compared = Math.Min(path.Count, ghostPath.Count);
        // Without this minimum the loop below could pass after comparing few steps or none.
        Assert.True(compared > 600, $"the ghost swam only {ghostPath.Count} steps of {path.Count}");
        for (var i = 0; i < compared; i++)
            Assert.Equal(path[i] with { Z = path[i].Z + 0.5f }, ghostPath[i]);
        // The attempt beside the ghost plays back as it was: the ghost changed nothing in it.
        var recording = second.Watcher.Recording;
        Assert.NotNull(recording);
        // Plays the second attempt's recording outside the game. Had the ghost drawn on the
        // attempt's random numbers or touched its objects, the result would no longer match.
        var replay = new ReplayRun(recording, game.App.Services, new Support.NoRewardedAds(), () => { });
        while (!replay.InputIsOver)
            replay.Step(new InputState());
        Assert.True(replay.Check.Matches, "the attempt beside the ghost plays back otherwise");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Net_assist_repeats_a_held_tap_in_a_daily_attempt_as_in_a_run(bool assist)
    {
        using var game = new PlayerGame();
        game.Context.Preferences.HoldRepeatsTap = assist;
        game.StartAttempt();
        var taps = game.AttemptScene.Create("Tap counter").Add(new TapCounter());

        // The key goes down once and stays down for 60 steps, which the expected count treats as
        // one second.
        game.Input.KeyDown("Space");
        game.Step(60);
        game.Input.KeyUp("Space");

        // The repeats may fall just inside or outside that second, so one tap more or less is
        // accepted. Without the assist a held key counts only on the step it went down.
        if (assist)
            Assert.InRange(taps.Count, RunAssists.AssistTapsPerSecond - 1, RunAssists.AssistTapsPerSecond + 1);
        else
            Assert.Equal(1, taps.Count);
    }

    /// <summary>
    /// Lives in the attempt's own scene and reads that scene's input, so it counts the taps the
    /// attempt receives and not the raw key presses.
    /// </summary>
    sealed class TapCounter : Shellfin.Engine.Core.Component
    {
        public int Count { get; private set; }

        protected override void Update(float deltaTime)
        {
            if (Scene.Services.Input.WasPressed(Shellfin.Game.Controls.GameActions.Tap))
                Count++;
        }
    }

    [Fact]
    public void With_the_ghost_switched_off_no_ghost_swims()
    {
        using var game = new PlayerGame();
        game.StartAttempt();
        Assert.True(game.PlayAttempt(null), "the attempt did not end");
        // Switched off only after an attempt has finished; otherwise the ghost would be missing
        // simply because there was no best attempt to follow.
        game.Context.Preferences.DailyGhost = false;

        game.StartAttempt();

        Assert.Null(game.Attempt.Ghost);
        Assert.DoesNotContain(game.AttemptScene.Objects, o => o.Name == DailyGhost.ObjectName);
    }

    [Fact]
    public void The_days_best_plays_back_from_the_daily_page_showing_its_day()
    {
        using var game = new PlayerGame();
        game.StartAttempt();
        Assert.True(game.PlayAttempt(15), "the attempt did not end");

        var page = game.Open(SceneCatalog.Daily);
        // Clicks the button directly, without pointer input; the step after it lets the game
        // change to the replay scene.
        page.Objects.First(o => o.Name == "Watch daily best button").Get<Button>()!.Click();
        game.Step();

        Assert.Equal(SceneCatalog.Replay, game.Scene.Name);
        var day = game.Scene.Objects.First(o => o.Name == "Replay day").Get<Label>()!;
        Assert.Equal(DailyChallenge.Title(PlayerGame.FirstDay), day.Text);
        var replay = game.Scene.FindRequired<ReplayController>().Run;
        // The check is read only once the recorded input has run out, when the whole attempt has
        // been played again.
        while (!replay.InputIsOver)
            game.Step();
        Assert.True(replay.Check.Matches, "the day's best plays back otherwise");
    }
}
