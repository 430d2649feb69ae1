using Shellfin.Engine.Ads;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game;

/// <summary>What the game's scenes share beyond the engine: the save store, the rewarded-video service and the notices.</summary>
public sealed class GameContext
{
    public GameContext(SaveStore store, IRewardedAdService ads, PlayerNotices? notices = null)
    {
        Store = store;
        Ads = ads;
        Notices = notices ?? new PlayerNotices();
    }

    public PlayerNotices Notices { get; }

    public SaveStore Store { get; }

    public IRewardedAdService Ads { get; }
}
