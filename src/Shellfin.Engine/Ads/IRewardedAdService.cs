namespace Shellfin.Engine.Ads;

public enum ShowResult
{
    Failed,
    Skipped,
    Finished,
}

/// <summary>What a show request carries: the callback told the outcome, once.</summary>
public sealed class ShowOptions
{
    public ShowOptions(Action<ShowResult> resultCallback) => ResultCallback = resultCallback;

    public Action<ShowResult> ResultCallback { get; }
}

/// <summary>A rewarded-video ad service, initialised at start-up with the ad network's game identifier.</summary>
public interface IRewardedAdService
{
    void Initialize(string gameId);

    bool IsReady(string placementId);

    /// <summary>Shows a video of the service's default placement; the callback reports the outcome.</summary>
    void Show(ShowOptions options);
}
