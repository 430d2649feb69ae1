using Shellfin.Engine.Ads;
using Shellfin.Game.Progress;

namespace Shellfin.Game;

/// <summary>What the game's scenes share beyond the engine: the save store and the rewarded-video service.</summary>
public sealed class GameContext
{
    public GameContext(SaveStore store, IRewardedAdService ads)
    {
        Store = store;
        Ads = ads;
    }

    public SaveStore Store { get; }

    public IRewardedAdService Ads { get; }
}
