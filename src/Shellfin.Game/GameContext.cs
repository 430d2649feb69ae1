using Shellfin.Engine.Ads;
using Shellfin.Engine.Preferences;
using Shellfin.Game.Progress;

namespace Shellfin.Game;

/// <summary>What the game's scenes share beyond the engine: the save store, the rewarded-video service and the machine's preferences.</summary>
public sealed class GameContext
{
    /// <param name="preferences">Volumes and fullscreen; without one they are kept for the session only.</param>
    public GameContext(SaveStore store, IRewardedAdService ads, IPlayerPreferences? preferences = null)
    {
        Store = store;
        Ads = ads;
        Preferences = preferences ?? new SessionPreferences();
    }

    public IPlayerPreferences Preferences { get; }

    public SaveStore Store { get; }

    public IRewardedAdService Ads { get; }
}
