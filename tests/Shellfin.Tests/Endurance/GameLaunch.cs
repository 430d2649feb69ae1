using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;
using Shellfin.Game;
using Shellfin.Game.Achievements;
using Shellfin.Game.Daily;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Screens.Ads;

using Shellfin.Tests.Support;

namespace Shellfin.Tests.Endurance;

/// <summary>
/// One launch of the whole game, headless, put together as the desktop does it: a file store over the data folder,
/// the in-game rewarded video initialised with a game identifier, and every scene of the catalogue, opening on the
/// menu. A new launch over the same folder sees exactly what the last one left on disk.
/// </summary>
public sealed class GameLaunch
{
    public const string AdGameId = "shellfin-headless";

    /// <summary>Videos are ready, and one in five fails to load, so the shop sees every outcome.</summary>
    public static AdSettings Ads { get; } = new(AdGameId, IsReady: true, FailureRate: 0.2f, AdSettings.DefaultPlacementId);

    readonly TestApp test;

    /// <param name="keepsHistory">
    /// Keeps what the desktop keeps besides the saves: the runs' history, the daily challenge (on a fixed day) and
    /// the achievements, so the menu offers their screens.
    /// </param>
    public GameLaunch(string dataFolder, ulong seed, ILog log, string? firstScene = null, AdSettings? ads = null, bool keepsHistory = false)
    {
        ads ??= Ads;
        test = new TestApp(seed, log, dataFolder);
        Store = SaveStore.InFolder(dataFolder, log);
        Video = new InGameRewardedVideo(ads, () => App.ActiveScene, Services.Random, log);
        Video.Initialize(ads.GameId);
        var day = new FixedDay(PlayerGame.FirstDay);
        History = keepsHistory ? new RunHistory(dataFolder, log, day) : null;
        SceneCatalog.RegisterAll(App, new GameContext(Store, Video)
        {
            RunWatcher = History,
            History = History,
            Daily = keepsHistory ? new DailyMode(dataFolder, day, log) : null,
            Achievements = keepsHistory ? new AchievementBook(dataFolder, day, log) : null,
        });
        App.LoadScene(firstScene ?? SceneCatalog.MainMenu);
    }

    public ILog Log => test.Log;

    public SaveStore Store { get; }

    public RunHistory? History { get; }

    public EngineServices Services => test.Services;

    public InGameRewardedVideo Video { get; }

    public GameApp App => test.App;

    public InputState Input => Services.Input;

    public Scene Scene => App.ActiveScene ?? throw new InvalidOperationException("The game has no scene open.");

    public void Step(int frames = 1) => test.Step(frames);

    public void StepSeconds(float seconds) => test.StepSeconds(seconds);
}
