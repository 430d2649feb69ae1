using Shellfin.Desktop.Audio;
using Shellfin.Desktop.Text;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Timing;
using Shellfin.Game;
using Shellfin.Game.Achievements;
using Shellfin.Game.Content;
using Shellfin.Game.Controls;
using Shellfin.Game.Daily;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Ads;
using Shellfin.Game.Screens.Kit;
using Shellfin.Host;

namespace Shellfin.Desktop.Hosting;

/// <summary>
/// What a launch sets up besides the window: the sound device, the engine's services, the save store, the ad
/// service, the game with its first scene, and the font. None of it needs the window, so it is made on a worker
/// thread while the window and its graphics device open, and handed to the main thread before the first step;
/// from then on only the main thread touches it.
/// </summary>
sealed class GameStart : IDisposable
{
    GameStart(GameApp app, AudioDevice audio, GameFont? font, QuitGuard quitGuard)
    {
        App = app;
        Audio = audio;
        Font = font;
        QuitGuard = quitGuard;
    }

    public GameApp App { get; }

    public QuitGuard QuitGuard { get; }

    public AudioDevice Audio { get; }

    public GameFont? Font { get; }

    /// <summary>Sets everything up; throws <see cref="UnknownSceneException"/> for a --scene the game lacks.</summary>
    public static GameStart Make(LaunchOptions options, string dataFolder, ulong seed, VirtualScreen screen, ILog log, DesktopPreferences preferences)
    {
        var audio = AudioDevice.Open(Path.Combine(ShippedFiles.Folder, "assets", "sounds"), log);
        try
        {
            preferences.Attach(audio.Output);
            var services = new EngineServices(new GameClock(), new InputState(), new SeededRandom(seed), log, audio.Output, screen);
            var notices = new PlayerNotices();
            if (DataFolderCheck.Problem(dataFolder) is { } folderProblem)
            {
                log.Warning($"Progress cannot be saved: {folderProblem}.");
                notices.Post(SaveTroubleNotice.Unusable(folderProblem));
            }
            var store = SaveStore.InFolder(dataFolder, log, trouble => notices.Post(SaveTroubleNotice.For(trouble)));
            GameApp? app = null;
            var ads = OpenAdService(dataFolder, services, store, () => app?.ActiveScene);
            var today = new UtcDayClock(TimeProvider.System);
            var history = new RunHistory(dataFolder, log, today);
            var controls = GameActions.CreateBindings();
            PlayerControls.Apply(controls, preferences.Controls.Entries, log);
            controls.Changed += () => preferences.Controls = ControlNames.Of(PlayerControls.Remapped(controls));
            var daily = new DailyMode(dataFolder, today, log) { ChosenDay = options.Date };
            var context = new GameContext(store, ads, preferences)
            {
                RunWatcher = history, History = history, Daily = daily, Achievements = new AchievementBook(dataFolder, today, log),
                Notices = notices, Controls = controls, DataFolder = dataFolder, HazardsMet = new HazardsMetFile(dataFolder, log),
            };
            app = ShellfinGame.CreateUnopened(services, context, RunSettingsFile.Load(options.Tuning, log));
            var firstScene = FirstScene(options, history, log);
            if (!app.HasScene(firstScene))
                throw new UnknownSceneException(firstScene);
            app.LoadScene(firstScene);
            return new GameStart(app, audio, GameFont.Load(options.Font, log), context.QuitGuard);
        }
        catch
        {
            audio.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The replay screen for --replay with a playable file; the menu, with the reason, for one that is not; the day's
    /// attempt for --date.
    /// </summary>
    static string FirstScene(LaunchOptions options, RunHistory history, ILog log)
    {
        if (options.Replay is not { } path)
            return options.Date is null ? options.Scene ?? SceneCatalog.MainMenu : SceneCatalog.DailyRun;
        history.ToPlay = history.Replays.Load(path, out var problem);
        if (history.ToPlay is { } recording)
        {
            history.ToPlay = recording with { DailyDay = DailyMode.DayOfReplay(path) };
            return SceneCatalog.Replay;
        }
        log.Warning(problem);
        history.Notice = problem;
        return SceneCatalog.MainMenu;
    }

    /// <summary>
    /// The rewarded-video service, set up from the app's ad settings: an ads.json in the data folder if the player has
    /// one, otherwise the one shipped with the game.
    /// </summary>
    static InGameRewardedVideo OpenAdService(string dataFolder, EngineServices services, SaveStore store, Func<Scene?> activeScene)
    {
        var own = Path.Combine(dataFolder, AdSettings.FileName);
        var path = File.Exists(own) ? own : Path.Combine(ShippedFiles.Folder, AdSettings.FileName);
        var settings = AdSettings.Load(path, services.Log);
        var ads = new InGameRewardedVideo(settings, activeScene, services.Random, services.Log);
        ads.Initialize(settings.GameId);
        return ads;
    }

    public void Dispose() => Audio.Dispose();
}
