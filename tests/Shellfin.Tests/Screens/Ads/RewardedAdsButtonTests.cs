/*
 * Checks the shop's video button from click to result: the pearl it banks, the panel it opens and
 * the message it logs. A test opens the shop with chosen ad settings, clicks the button and steps
 * time until the video finishes, is skipped or never starts. The pearl count is read back from
 * disk, so a reward that only changed the screen would not pass.
 */
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Ads;

namespace Shellfin.Tests.Screens.Ads;

public sealed class RewardedAdsButtonTests
{
    /// <summary>
    /// Relies on the shop being open and a video being ready. The time covers the full video, so
    /// the outcome has been handled on return.
    /// </summary>
    static void WatchToTheEnd(ShopFixture game)
    {
        game.Click("Video button");
        game.StepSeconds(AdVideoOverlay.VideoSeconds);
    }

    static bool Shown(ShopFixture game, string panel) => game.Get<Panel>(panel).Visible;

    /// <summary>
    /// The skin costs 5 pearls, so 4 leave its buy button disabled and the one earned enables it
    /// without reopening the shop. Its button is on the page reached through the toggle.
    /// </summary>
    [Fact]
    public void A_video_watched_to_the_end_banks_one_pearl_and_makes_a_skin_at_that_price_purchasable()
    {
        using var game = new ShopFixture();
        game.Store.Save(4, SavePaths.pearlCount);
        game.OpenShop();
        game.Click("Page toggle");
        Assert.False(game.Button("Ghost buy").Interactable);

        WatchToTheEnd(game);

        Assert.Equal("5", game.Label("Pearl balance").Text);
        Assert.Equal(5, game.OnDisk.Load(SavePaths.pearlCount));
        Assert.True(game.Button("Ghost buy").Interactable);
        Assert.True(Shown(game, "Pearl earned"));
        Assert.False(Shown(game, "Video skipped"));
        Assert.False(Shown(game, "No video"));
        Assert.Null(game.Ads.Playing);
    }

    /// <summary>
    /// The panel is closed between the videos so that the button can be used again. Two videos from
    /// an empty save must give exactly 2.
    /// </summary>
    [Fact]
    public void Every_finished_video_grants_exactly_one_pearl()
    {
        using var game = new ShopFixture();
        game.OpenShop();

        WatchToTheEnd(game);
        game.Click("Pearl earned close");
        WatchToTheEnd(game);

        Assert.Equal(2, game.OnDisk.Load(SavePaths.pearlCount));
        Assert.False(game.Log.Lines.Any(l => l.Level != LogLevel.Info), "a finished video logs no warning or error");
    }

    /// <summary>
    /// The skip comes at the first moment it is allowed. The count loads as 0 because no pearls
    /// were saved beforehand.
    /// </summary>
    [Fact]
    public void A_skipped_video_shows_the_skipped_panel_logs_a_warning_and_grants_nothing()
    {
        using var game = new ShopFixture();
        game.OpenShop();
        game.Click("Video button");
        game.StepSeconds(AdVideoOverlay.SkipAfterSeconds);

        game.Click("Ad skip button");

        Assert.True(game.Log.Contains(LogLevel.Warning, RewardedAdsButton.SkippedMessage));
        Assert.True(Shown(game, "Video skipped"));
        Assert.False(Shown(game, "Pearl earned"));
        Assert.Equal(0, game.OnDisk.Load(SavePaths.pearlCount));
        Assert.Null(game.Ads.Playing);
    }

    /// <summary>
    /// The two cases reach the same result by different ways: a service that was never initialised,
    /// and one whose settings say it is not ready.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_no_video_ready_the_button_logs_it_and_shows_the_unavailable_panel(bool initialised, bool settingReady)
    {
        using var game = new ShopFixture(ShopFixture.ReadyAds with { IsReady = settingReady }, initialiseAds: initialised);
        game.Store.Save(4, SavePaths.pearlCount);
        game.OpenShop();

        game.Click("Video button");

        Assert.True(game.Log.Contains(LogLevel.Info, RewardedAdsButton.NotReadyMessage));
        Assert.True(Shown(game, "No video"));
        Assert.Null(game.Ads.Playing);
        // Lets a whole video length pass to show that no reward arrives late: the 4 saved pearls
        // stay 4.
        game.StepSeconds(AdVideoOverlay.VideoSeconds);
        Assert.Equal(4, game.OnDisk.Load(SavePaths.pearlCount));
    }

    /// <summary>
    /// A failure rate of 1 makes the service ready but each show fail. The player sees the same
    /// panel as when no video is ready, so only the log message and its level tell the two apart.
    /// </summary>
    [Fact]
    public void A_video_that_fails_to_show_logs_an_error_and_shows_the_unavailable_panel()
    {
        using var game = new ShopFixture(ShopFixture.ReadyAds with { FailureRate = 1f });
        game.OpenShop();

        game.Click("Video button");

        Assert.True(game.Log.Contains(LogLevel.Error, RewardedAdsButton.FailedMessage));
        Assert.False(game.Log.Contains(RewardedAdsButton.NotReadyMessage));
        Assert.True(Shown(game, "No video"));
        Assert.Equal(0, game.OnDisk.Load(SavePaths.pearlCount));
    }

    [Fact]
    public void An_outcome_panel_closes_with_its_button()
    {
        using var game = new ShopFixture(ShopFixture.ReadyAds with { IsReady = false });
        game.OpenShop();
        game.Click("Video button");

        game.Click("No video close");

        Assert.False(Shown(game, "No video"));
    }

    /// <summary>
    /// The service is ready only for its own placement, so the pearl is earned only if button and
    /// service both use the configured name.
    /// </summary>
    [Fact]
    public void A_placement_named_in_the_settings_is_the_one_the_button_asks_for()
    {
        using var game = new ShopFixture(ShopFixture.ReadyAds with { PlacementId = "shopPearl" });
        game.OpenShop();

        Assert.Equal("shopPearl", game.Get<RewardedAdsButton>("Video button").placementId);
        WatchToTheEnd(game);
        Assert.Equal(1, game.OnDisk.Load(SavePaths.pearlCount));
    }
}
