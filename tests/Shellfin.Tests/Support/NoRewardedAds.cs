using Shellfin.Engine.Ads;

using Shellfin.Tests.Support;

namespace Shellfin.Tests.Support;

/// <summary>An ad service with no video ever ready, for screens that do not show one.</summary>
public sealed class NoRewardedAds : IRewardedAdService
{
    public void Initialize(string gameId)
    {
    }

    public bool IsReady(string placementId) => false;

    public void Show(ShowOptions options) => options.ResultCallback(ShowResult.Failed);
}
