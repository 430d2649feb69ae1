using Shellfin.Engine.Ads;
using Shellfin.Engine.Input;
using Shellfin.Game.Controls;
using Shellfin.Engine.Preferences;
using Shellfin.Game.Achievements;
using Shellfin.Game.Daily;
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
        QuitGuard = new QuitGuard(store);
        Preferences = preferences ?? new SessionPreferences();
    }

    public IPlayerPreferences Preferences { get; }

    /// <summary>The game's actions and the keys and buttons bound to them (the player's, once the host has read them).</summary>
    public InputBindings Controls { get; init; } = GameActions.CreateBindings();

    /// <summary>What the player must be told whatever screen is open; each screen between runs shows it.</summary>
    public PlayerNotices Notices { get; init; } = new();

    public SaveStore Store { get; }

    /// <summary>Asked before the game ends: saves the disk refused are written, or the player is asked what to do.</summary>
    public QuitGuard QuitGuard { get; }

    public IRewardedAdService Ads { get; }

    /// <summary>Told when a run starts and ends: the recorder and the statistics for a player's runs, the end check for a replay's.</summary>
    public IRunWatcher? RunWatcher { get; init; }

    /// <summary>The hazard kinds the player has met, for the first-hazard cards; none in a replay and in most tests.</summary>
    public HazardsMetFile? HazardsMet { get; init; }

    /// <summary>The player's data folder, whose game-named files (<see cref="DataFiles"/>) a reset clears; none in a replay and in most tests.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The player's past runs (statistics and replays); none in a replay and in most tests.</summary>
    public RunHistory? History { get; init; }

    /// <summary>The daily challenge's day and results; none in a replay and in most tests.</summary>
    public DailyMode? Daily { get; init; }

    /// <summary>The player's achievements; none in a replay, a daily attempt's run and most tests.</summary>
    public AchievementBook? Achievements { get; init; }
}
