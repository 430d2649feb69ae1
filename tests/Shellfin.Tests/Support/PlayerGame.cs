using Shellfin.Engine.Input;
using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Game;
using Shellfin.Game.Achievements;
using Shellfin.Game.Daily;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Daily;
using Shellfin.Tests.Replays;

namespace Shellfin.Tests.Support;

/// <summary>A day the test sets and moves.</summary>
sealed class FixedDay(DateOnly today) : IDayClock
{
    public DateOnly Today { get; set; } = today;
}

/// <summary>
/// The whole game as a player has it, headless, on real files in a temporary data folder: the history, the daily
/// mode on a day the test sets and the achievements. The menu comes first for as many steps as asked (a launch's own
/// clock and random source are never the same twice), then runs and attempts at the day's challenge, played by a
/// scripted player or by nobody.
/// </summary>
sealed class PlayerGame : IDisposable
{
    public static readonly DateOnly FirstDay = new(2027, 1, 4);

    readonly TestApp test;

    public PlayerGame(ulong seed = 1, int menuSteps = 0, string? dataFolder = null, RunSettings? runSettings = null)
    {
        test = new TestApp(seed, dataFolder: dataFolder);
        Store = SaveStore.InFolder(Folder, Log);
        Day = new FixedDay(FirstDay);
        Daily = new DailyMode(Folder, Day, Log);
        History = new RunHistory(Folder, Log, Day);
        Achievements = new AchievementBook(Folder, Day, Log);
        Context = new GameContext(Store, new NoRewardedAds()) { RunWatcher = History, History = History, Daily = Daily, Achievements = Achievements };
        SceneCatalog.RegisterAll(App, Context, runSettings);
        App.LoadScene(SceneCatalog.MainMenu);
        test.Step(menuSteps);
    }

    public string Folder => test.DataFolder;

    public MemoryLog Log => test.MemoryLog;

    public InputState Input => test.Input;

    public SaveStore Store { get; }

    public FixedDay Day { get; }

    public DailyMode Daily { get; }

    public RunHistory History { get; }

    public AchievementBook Achievements { get; }

    public GameContext Context { get; }

    public Scene Scene => App.ActiveScene!;

    public GameApp App => test.App;

    public void Step(int frames = 1) => test.Step(frames);

    public void StepSeconds(double seconds) => test.StepSeconds(seconds);

    /// <summary>Loads a scene (as a step would) and returns it, set up.</summary>
    public Scene Open(string sceneName)
    {
        App.LoadScene(sceneName);
        test.Step();
        return Scene;
    }

    /// <summary>Plays the open run to its end with a scripted player; false when it did not end within the steps allowed.</summary>
    public bool PlayRun(int playerSeed, int maxSteps = 60 * 60 * 10)
    {
        var player = new ScriptedPlayer(playerSeed);
        for (var i = 0; i < maxSteps; i++)
        {
            if (Scene.FindRequired<gameController>().RunEnded)
                return true;
            player.Act(Scene, test.Input, i);
            test.Step();
        }
        return false;
    }

    /// <summary>Opens the daily run screen (the attempt begins) and returns its attempt.</summary>
    public DailyAttempt StartAttempt(DateOnly? day = null)
    {
        Daily.ChosenDay = day;
        App.LoadScene(SceneCatalog.DailyRun);
        test.Step();
        return Attempt;
    }

    public DailyAttempt Attempt => App.ActiveScene!.FindRequired<DailyRunController>().Attempt!;

    public Scene AttemptScene => Attempt.App.ActiveScene!;

    /// <summary>
    /// Plays the open attempt to its end with a scripted player (none: no input at all); <paramref name="afterStep"/>
    /// sees the attempt after each step. False when it did not end within the steps allowed.
    /// </summary>
    public bool PlayAttempt(int? playerSeed, Action<DailyAttempt>? afterStep = null, int maxSteps = 60 * 60 * 10)
    {
        var player = playerSeed is { } seed ? new ScriptedPlayer(seed) : null;
        for (var i = 0; i < maxSteps; i++)
        {
            var controller = AttemptScene.FindRequired<gameController>();
            if (controller.RunEnded)
                return true;
            player?.Act(AttemptScene, test.Input, i);
            test.Step();
            afterStep?.Invoke(Attempt);
        }
        return false;
    }

    public void Dispose() => test.Dispose();
}
