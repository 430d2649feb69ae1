using Shellfin.Engine.Ads;
using Shellfin.Engine.Preferences;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Kit;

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

    /// <summary>What the player must be told whatever screen is open; each screen between runs shows it.</summary>
    public PlayerNotices Notices { get; init; } = new();

    public SaveStore Store { get; }

    public IRewardedAdService Ads { get; }

    /// <summary>Told when a run starts and ends: the recorder and the statistics for a player's runs, the end check for a replay's.</summary>
    public IRunWatcher? RunWatcher { get; init; }

    /// <summary>The hazard kinds the player has met, for the first-hazard cards; none in a replay and in most tests.</summary>
    public HazardsMetFile? HazardsMet { get; init; }

    /// <summary>The player's past runs (statistics and replays); none in a replay and in most tests.</summary>
    public RunHistory? History { get; init; }
}
