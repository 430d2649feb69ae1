/*
 * Tests the achievements through a whole game: most tests drive a PlayerGame from scene to scene
 * and then look for an unlock in three places, the game's own book, the labels on screen and a
 * second book opened on the same folder. The book keeps counts and unlocks, and the toast
 * announces each unlock over the scene. One test leaves the game out and joins a bare book to a
 * toast in a TestApp, to follow the toast's movement and queue closely. Time passes only through
 * steps and a settable day, so durations and dates come out the same on every run.
 */
using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Achievements;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Achievements;
using Shellfin.Game.Screens.Settings;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Achievements;

public sealed class AchievementTests
{
    /// <summary>
    /// The text "Unlocked 2027-01-04" expected below spells this day out, and the streak test
    /// counts its days from it, so a change here must reach both.
    /// </summary>
    static readonly DateOnly Today = new(2027, 1, 4);

    /// <summary>
    /// A fresh book over the game's folder knows only what has been written there, so its answers
    /// show what would survive a restart, not what the running game remembers.
    /// </summary>
    static AchievementBook Reopen(PlayerGame game) => new(game.Folder, new FixedDay(Today), new MemoryLog());

    /// <summary>
    /// Objects without a label give null, which OfType drops. The query is lazy and reads the
    /// labels when it is enumerated, so a test that asks several questions of one moment takes a
    /// list first.
    /// </summary>
    static IEnumerable<string> ShownLabels(PlayerGame game) =>
        game.Scene.Objects.Where(o => o.IsLive).Select(o => o.Get<Label>()).OfType<Label>().Select(label => label.Text);

    [Fact]
    public void A_run_that_reaches_a_level_unlocks_it_at_once_with_a_toast_and_the_reset_wipes_it()
    {
        // Starting at level 1 meets the first level's goal straight away, so a single step is
        // enough to unlock it.
        using var game = new PlayerGame(runSettings: RunSettings.Default with { StartLevel = 1 });
        game.Open(SceneCatalog.Run);
        game.Step();

        Assert.Contains(AchievementToast.Heading + "Off the Reef", ShownLabels(game));
        // One step after the unlock the panel is still on its way up, so it must not be at its
        // resting height yet. With motion reduced the same moment gives the opposite result, as
        // the last test checks.
        Assert.NotEqual(AchievementToast.Box.Y, game.Scene.FindRequired<AchievementToast>().Panel.Rect.Y);
        // On disk at once, before the run ends: a kill now keeps it.
        Assert.True(Reopen(game).IsUnlocked(AchievementList.FirstLevel));
        Assert.False(Reopen(game).IsUnlocked(AchievementList.Level5));
        // The extra tenth of a second carries the clock clearly past the end of the toast, so
        // rounding in the steps can't decide the result.
        game.StepSeconds(AchievementToast.ShownSeconds + 0.1f);
        Assert.DoesNotContain(AchievementToast.Heading + "Off the Reef", ShownLabels(game));

        var settings = game.Open(SceneCatalog.Settings);
        settings.FindRequired<SettingsController>().ResetGame(settings.Objects.First(o => o.Name == "Reset confirmation").Get<Panel>()!);
        // The reset has to reach the book in memory as well as its file, so both are checked.
        Assert.False(game.Achievements.IsUnlocked(AchievementList.FirstLevel));
        Assert.False(File.Exists(Path.Combine(game.Folder, AchievementsFile.FileName)));
    }

    [Fact]
    public void Counts_add_up_across_runs_show_their_progress_and_unlock_at_their_goal()
    {
        using var game = new PlayerGame();
        var saver = AchievementList.ById("shells-1000");
        game.Achievements.Add(AchievementCount.ShellsBanked, 437);
        Assert.Equal("437 / 1,000", game.Achievements.ProgressOf(saver));

        // 437 + 600 = 1,037 passes the goal of 1,000. The count isn't held at that goal: the
        // achievement for 10,000 shares it and goes on from 1,037, while the unlocked one shows
        // its date in place of its progress.
        game.Achievements.Add(AchievementCount.ShellsBanked, 600);

        Assert.Equal("Unlocked 2027-01-04", game.Achievements.ProgressOf(saver));
        Assert.Equal("1,037 / 10,000", game.Achievements.ProgressOf(AchievementList.ById("shells-10000")));
        Assert.Equal(1037, Reopen(game).CountOf(AchievementCount.ShellsBanked));
    }

    [Fact]
    public void A_finished_run_counts_and_its_replay_still_plays_back_exactly()
    {
        using var game = new PlayerGame(menuSteps: 20);
        game.Open(SceneCatalog.Run);
        Assert.True(game.PlayRun(21), "the run did not end");
        var controller = game.Scene.FindRequired<gameController>();
        game.Step();

        Assert.True(game.Achievements.IsUnlocked(AchievementList.FirstRun));
        // The book starts empty, so the banked total must equal the shells of this one run.
        Assert.Equal(controller.shellCount, game.Achievements.CountOf(AchievementCount.ShellsBanked));
        Assert.Equal(1, game.Achievements.CountOf(AchievementCount.RunsFinished));
        Assert.Contains(ShownLabels(game), text => text.StartsWith(AchievementToast.Heading, StringComparison.Ordinal));
        // The watch and the toast are beside the run, not in it: the replay (which has neither) ends the same.
        var name = Assert.Single(game.History.Replays.RunNames);
        var recording = game.History.Replays.Load(Path.Combine(game.History.Replays.FolderPath, name), out var problem);
        Assert.True(recording is not null, problem);
        var replay = new ReplayRun(recording, game.App.Services, new NoRewardedAds(), () => { });
        // The steps are given blank input and go on until the recording's input has run out, so
        // the check covers the whole run.
        while (!replay.InputIsOver)
            replay.Step(new InputState());
        Assert.True(replay.Check.Matches, "the replay of a run with achievements on ends otherwise");
    }

    [Fact]
    public void A_daily_streak_of_three_days_unlocks_its_achievement()
    {
        using var game = new PlayerGame();
        for (var day = 0; day < 3; day++)
        {
            // The day is set before the attempt starts. The three passes play on the 4th, 5th and
            // 6th of January.
            game.Day.Today = Today.AddDays(day);
            game.StartAttempt();
            Assert.True(game.PlayAttempt(null), "the attempt did not end");
            // Checked on every pass, so an unlock after one or two days fails as surely as a
            // missing one after the third.
            Assert.Equal(day == 2, game.Achievements.IsUnlocked(AchievementList.Streak3));
        }
        Assert.True(game.Achievements.IsUnlocked(AchievementList.DailyFirst));
        Assert.False(game.Achievements.IsUnlocked(AchievementList.Streak7));
        // A daily attempt banks nothing, so the run counts stay where they were.
        Assert.Equal(0, game.Achievements.CountOf(AchievementCount.RunsFinished));
    }

    [Fact]
    public void The_page_hides_a_hidden_achievement_until_it_is_unlocked()
    {
        using var game = new PlayerGame();
        Assert.Equal(24, AchievementList.All.Count);
        // Achievements are looked up by id, so two with the same id could not be told apart.
        Assert.Equal(AchievementList.All.Count, AchievementList.All.Select(a => a.Id).Distinct().Count());

        game.Open(SceneCatalog.Achievements);
        var page = ShownLabels(game).ToList();
        Assert.Contains("Achievements 0 / 24", page);
        Assert.DoesNotContain("Shell Shy", page);
        Assert.Contains(AchievementsScene.HiddenName, page);

        game.Achievements.Unlock(AchievementList.EmptyRun);
        // The scene is opened again so that its labels are built after the unlock.
        game.Open(SceneCatalog.Achievements);
        page = ShownLabels(game).ToList();
        Assert.Contains("Shell Shy", page);
        Assert.Contains("Achievements 1 / 24", page);
    }

    [Fact]
    public void Sixty_seconds_without_a_hit_unlock_untouchable_and_a_hit_starts_them_again()
    {
        // With no dangers about, the damage dealt by hand below is the only hit in the run.
        var calm = Run.RunFixture.Quiet with { MaxSmallDangers = 0, MaxLargeDangers = 0 };
        using var game = new PlayerGame(runSettings: calm);
        game.Open(SceneCatalog.Run);
        game.StepSeconds(30);
        game.Scene.FindRequired<sharkController>().AddDamage(1f);
        // 30 seconds before the hit and 59 after it make 89 in all, well over the sixty needed, so
        // the achievement stays locked only if the hit set the count back to zero. The two further
        // seconds bring the time since the hit to 61.
        game.StepSeconds(AchievementWatch.UntouchedSeconds - 1);
        Assert.False(game.Achievements.IsUnlocked(AchievementList.Untouched));

        game.StepSeconds(2);

        Assert.True(game.Achievements.IsUnlocked(AchievementList.Untouched));
        // The finished-run achievement is still locked, which shows that the other one came in the
        // middle of the run.
        Assert.False(game.Achievements.IsUnlocked(AchievementList.FirstRun));
    }

    [Fact]
    public void Buying_the_last_skin_unlocks_wardrobe_in_the_shop()
    {
        using var game = new PlayerGame();
        var skins = Game.Screens.Skins.SkinOffer.Catalog;
        var owned = Enumerable.Repeat(true, skins.Count).ToArray();
        // All skins but the last are owned, so one purchase completes the set. The last offer's
        // BoolIndex must stand for this last slot, as the skin to buy is found by it.
        owned[^1] = false;
        // Skins and pearls are saved before the shop opens, so it starts from them.
        using (game.Store.Batch())
        {
            game.Store.Save(owned, SavePaths.skinsArray);
            game.Store.Save(10_000, SavePaths.pearlCount);
        }
        var shop = game.Open(SceneCatalog.Upgrades);
        var last = shop.Objects.Select(o => o.Get<Game.Screens.Skins.Skin>()).OfType<Game.Screens.Skins.Skin>().Single(skin => skin.boolIndex == skins[^1].BoolIndex);

        shop.FindRequired<Game.Screens.Upgrades.UpgradesController>().PurchaseSkin(last);

        Assert.True(game.Achievements.IsUnlocked(AchievementList.EverySkin));
        Assert.Contains(AchievementToast.Heading + "Wardrobe", ShownLabels(game));
    }

    [Fact]
    public void A_toast_rises_into_place_unless_motion_is_reduced_and_the_next_waits_its_turn()
    {
        using var test = new TestApp();
        // The toast is handed a function that reads this variable, so changing it later in the
        // test changes the setting for a toast already in the scene.
        var reduced = false;
        var book = new AchievementBook(test.DataFolder, new FixedDay(Today), test.Log);
        AchievementToast toast = null!;
        // The toast exists only once LoadScene has run this builder, which is why the variable
        // above starts as null.
        test.App.Register("Toast", scene => toast = AchievementToast.AddTo(scene, book, 0, () => reduced));
        test.App.LoadScene("Toast");
        test.Step();
        book.Unlock(AchievementList.FirstRun);
        test.Step();
        var inPlace = toast.Panel.Rect.Y;
        test.StepSeconds(0.5);
        Assert.True(inPlace > toast.Panel.Rect.Y, "the toast did not rise");
        // Y grows downwards, so a risen panel has the smaller value. From here on the variable
        // holds the resting height.
        inPlace = toast.Panel.Rect.Y;

        reduced = true;
        book.Unlock(AchievementList.FirstLevel);
        // The second unlock comes while the first toast is still up, so the text must not change
        // yet.
        Assert.Equal(AchievementToast.Heading + "First Dive", toast.Text.Text);
        // With the half second above, this outlasts the first toast, and the second is only about
        // half a second into its own turn.
        test.StepSeconds(AchievementToast.ShownSeconds);

        Assert.Equal(AchievementToast.Heading + "Off the Reef", toast.Text.Text);
        Assert.Equal(inPlace, toast.Panel.Rect.Y);
    }

    [Fact]
    public void With_motion_reduced_the_runs_toast_shows_in_place_at_once()
    {
        using var game = new PlayerGame(runSettings: RunSettings.Default with { StartLevel = 1 });
        // The preference is set before the run opens, so it already holds when the toast first
        // shows.
        game.Context.Preferences.ReduceMotion = true;
        game.Open(SceneCatalog.Run);
        game.Step();

        var toast = game.Scene.FindRequired<AchievementToast>();
        Assert.Equal(AchievementToast.Heading + "Off the Reef", toast.Text.Text);
        Assert.Equal(AchievementToast.Box.Y, toast.Panel.Rect.Y);
    }
}
