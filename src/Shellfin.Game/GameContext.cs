using Shellfin.Engine.Ads;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;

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

    /// <summary>Told when a run starts and ends: the recorder and the statistics for a player's runs, the end check for a replay's.</summary>
    public IRunWatcher? RunWatcher { get; init; }

    /// <summary>The player's past runs (statistics and replays); none in a replay and in most tests.</summary>
    public RunHistory? History { get; init; }
}
