using Shellfin.Engine.Ads;
using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game.Screens.Upgrades;

namespace Shellfin.Game.Screens.Ads;

/// <summary>
/// The shop's video button: asks the ad service for a rewarded video and grants one pearl for a video watched to
/// the end. Created with the shop on the button's own object; keeps no state between videos.
/// </summary>
public sealed class RewardedAdsButton : Component
{
    public const string NotReadyMessage = "Rewarded Ad is not ready!";
    public const string FailedMessage = "Video failed to show";
    public const string SkippedMessage = "The player skipped the video - DO NOT REWARD!";

    readonly IRewardedAdService ads;

    public RewardedAdsButton(IRewardedAdService ads, string gameId)
    {
        this.ads = ads;
        this.gameId = gameId;
    }

    public string placementId = AdSettings.DefaultPlacementId;
    Button? adButton;

    // Kept for the service's start-up; the button itself never initialises the service.
    readonly string gameId;
    public UpgradesController upgController = null!;
    public Panel pearlEarnedPanel = null!;
    public Panel adSkippedPanel = null!;
    public Panel adUnavailablePanel = null!;

    protected override void Start()
    {
        adButton = Owner.Get<Button>();
        adButton?.OnClick(ShowAd);
    }

    public void ShowAd()
    {
        if (ads.IsReady(placementId))
        {
            ads.Show(new ShowOptions(HandleShowResult));
            return;
        }
        if (ads.IsReady(placementId))
            return;
        Scene.Services.Log.Info(NotReadyMessage);
        adUnavailablePanel.Show();
    }

    public void HandleShowResult(ShowResult result)
    {
        var log = Scene.Services.Log;
        switch (result)
        {
            case ShowResult.Failed:
                log.Error(FailedMessage);
                adUnavailablePanel.Show();
                break;
            case ShowResult.Skipped:
                log.Warning(SkippedMessage);
                adSkippedPanel.Show();
                break;
            case ShowResult.Finished:
                upgController.AddPearl();
                pearlEarnedPanel.Show();
                break;
        }
    }
}
