/*
 * Checks the rewarded video that the game plays itself: its timing, its skip button, its readiness
 * and the outcome it reports. Each test opens the shop, starts a video through the ad service and
 * moves time on by stepping the fixture. Outcomes arrive through a callback into a list, so a test
 * can check both which one came and that it came once.
 */
using Shellfin.Engine.Ads;
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Screens.Ads;

namespace Shellfin.Tests.Screens.Ads;

public sealed class InGameRewardedVideoTests
{
    /// <summary>
    /// The returned list is live: the callback goes on adding to it after this method returns.
    /// After the one frame run here it holds an outcome only if the show failed at once, otherwise
    /// it fills when the video ends.
    /// </summary>
    static List<ShowResult> Show(ShopFixture game)
    {
        var results = new List<ShowResult>();
        game.Ads.Show(new ShowOptions(results.Add));
        game.Step();
        return results;
    }

    /// <summary>
    /// Each limit is approached from 0.1 seconds below. Skipping is still locked at 1.9 seconds and
    /// open at 2, and the video still plays at 4.9 seconds and is finished at 5.
    /// </summary>
    [Fact]
    public void The_video_covers_the_screen_can_be_skipped_after_two_seconds_and_finishes_after_five()
    {
        using var game = new ShopFixture();
        game.OpenShop();
        var results = Show(game);
        var overlay = game.Ads.Playing!;
        var cover = game.Get<Panel>("Ad video");
        Assert.Equal(new UiRect(0, 0, 1280, 720), cover.Rect);
        Assert.Equal("Reward in 5", game.Label("Ad countdown").Text);

        game.StepSeconds(AdVideoOverlay.SkipAfterSeconds - 0.1f);
        Assert.False(overlay.SkipButton.Interactable);
        game.StepSeconds(0.1f);
        Assert.True(overlay.SkipButton.Interactable);
        Assert.Equal("Reward in 3", game.Label("Ad countdown").Text);

        game.StepSeconds(AdVideoOverlay.VideoSeconds - AdVideoOverlay.SkipAfterSeconds - 0.1f);
        Assert.Empty(results);
        Assert.Same(overlay, game.Ads.Playing);
        game.StepSeconds(0.1f);

        Assert.Equal([ShowResult.Finished], results);
        Assert.Null(game.Ads.Playing);
        Assert.DoesNotContain(game.Scene.Objects, o => o.Name == "Ad video");
    }

    /// <summary>
    /// The early click must have no effect, not even a delayed one. The later double click,
    /// followed by a full video length of time, shows that neither a second skip nor a late finish
    /// is reported.
    /// </summary>
    [Fact]
    public void A_skip_before_two_seconds_is_not_possible_and_a_later_one_reports_skipped_once()
    {
        using var game = new ShopFixture();
        game.OpenShop();
        var results = Show(game);
        var skip = game.Ads.Playing!.SkipButton;

        skip.Click();
        game.Step();
        Assert.Empty(results);

        game.StepSeconds(AdVideoOverlay.SkipAfterSeconds);
        skip.Click();
        skip.Click();
        game.StepSeconds(AdVideoOverlay.VideoSeconds);

        Assert.Equal([ShowResult.Skipped], results);
    }

    [Fact]
    public void While_a_video_plays_no_other_is_ready_and_a_second_show_fails()
    {
        using var game = new ShopFixture();
        game.OpenShop();
        Assert.True(game.Ads.IsReady(AdSettings.DefaultPlacementId));
        var first = Show(game);

        Assert.False(game.Ads.IsReady(AdSettings.DefaultPlacementId));
        // The second request fails in its own list and leaves the first video running, which still
        // finishes below.
        Assert.Equal([ShowResult.Failed], Show(game));

        game.StepSeconds(AdVideoOverlay.VideoSeconds);
        Assert.Equal([ShowResult.Finished], first);
        Assert.True(game.Ads.IsReady(AdSettings.DefaultPlacementId));
    }

    /// <summary>
    /// A scene change reports nothing to the callback, so callers cannot count on an outcome for
    /// each show. The service must still become ready again.
    /// </summary>
    [Fact]
    public void Leaving_the_scene_ends_the_video_without_an_outcome()
    {
        using var game = new ShopFixture();
        game.OpenShop();
        var results = Show(game);

        game.Open(SceneCatalog.Collections);
        game.StepSeconds(AdVideoOverlay.VideoSeconds);

        Assert.Empty(results);
        Assert.Null(game.Ads.Playing);
        Assert.True(game.Ads.IsReady(AdSettings.DefaultPlacementId));
    }

    /// <summary>
    /// Readiness is built up in stages: without initialising it is refused, a blank game identifier
    /// is refused with a warning, and a real one works, but only for the configured placement.
    /// </summary>
    [Fact]
    public void Readiness_needs_an_initialised_service_and_its_own_placement()
    {
        using var game = new ShopFixture(initialiseAds: false);
        game.OpenShop();
        Assert.False(game.Ads.IsReady(AdSettings.DefaultPlacementId));
        Assert.Equal([ShowResult.Failed], Show(game));

        game.Ads.Initialize("  ");
        Assert.False(game.Ads.IsReady(AdSettings.DefaultPlacementId));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("no game identifier"));

        game.Ads.Initialize(ShopFixture.TestGameId);
        Assert.True(game.Ads.IsReady(AdSettings.DefaultPlacementId));
        Assert.False(game.Ads.IsReady("interstitial"));
        Assert.Equal(ShopFixture.TestGameId, game.Ads.GameId);
    }

    /// <summary>
    /// With a rate of 0.25, about 50 of the 200 shows should fail, and 30 to 70 leaves room for
    /// chance. The fixed seed makes the draw repeatable.
    /// </summary>
    [Fact]
    public void The_failure_rate_is_drawn_from_the_seeded_random_source()
    {
        const int Shows = 200;
        using var game = new ShopFixture(ShopFixture.ReadyAds with { FailureRate = 0.25f }, seed: 7);
        game.OpenShop();
        var failures = 0;
        for (var i = 0; i < Shows; i++)
        {
            var results = Show(game);
            if (results is [ShowResult.Failed])
                failures++;
            else
                game.StepSeconds(AdVideoOverlay.VideoSeconds);
        }

        Assert.InRange(failures, 30, 70);
    }
}
