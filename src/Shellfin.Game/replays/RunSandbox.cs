using Shellfin.Engine.Ads;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Storage;
using Shellfin.Engine.Timing;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Game.Replays;

/// <summary>Where a run set apart from the player's own starts: its random state, clock, saved values and tuning, and the game speed and net assist it plays with.</summary>
public sealed record RunStart(ulong RandomState, double RealTime, double GameTime, IReadOnlyList<StartValue> Values, RunSettings Settings)
{
    public float GameSpeed { get; init; } = 1f;

    public bool NetAssist { get; init; }
}

/// <summary>
/// A run in an app of its own, set apart from the player's progress: the given random state and clock, the given
/// saved values in a store that keeps them only in memory (so the player's files are never touched), the given tuning.
/// Made for a replay or a daily attempt; closed with the screen that shows it.
/// </summary>
public static class RunSandbox
{
    /// <summary>What the sandbox's run scene is called inside its own app.</summary>
    public const string RunSceneName = SceneCatalog.Run;

    /// <param name="outer">The services of the app showing the run: its log, audio and screen are shared.</param>
    /// <param name="leave">Called with the scene the run asks for (its game-over card's buttons: the menu, or the run again).</param>
    /// <param name="addToRun">Adds to the run scene once it is laid out (a ghost); nothing the run meets.</param>
    /// <param name="reduceMotion">The player's reduced motion as the run opens: how it is drawn, nothing it decides.</param>
    /// <param name="audio">Where its sounds go: the outer app's output unless given (a run nobody should hear plays to a silent one).</param>
    public static GameApp Open(RunStart start, EngineServices outer, IRewardedAdService ads, IRunWatcher watcher, Action<string> leave,
        Action<Scene>? addToRun = null, bool reduceMotion = false, IAudioOutput? audio = null)
    {
        var store = new MemoryKeyValueStore();
        foreach (var value in start.Values)
            store.Save(value.File, value.Tag, value.Value);
        var services = new EngineServices(
            new GameClock(start.RealTime, start.GameTime),
            new InputState(),
            SeededRandom.FromState(start.RandomState),
            outer.Log,
            audio ?? outer.Audio,
            outer.Screen);
        var options = new SessionPreferences { GameSpeed = start.GameSpeed, HoldRepeatsTap = start.NetAssist, ReduceMotion = reduceMotion };
        var context = new GameContext(new SaveStore(store, outer.Log), ads, options) { RunWatcher = watcher };
        var app = new GameApp(services);
        var opened = false;
        app.Register(RunSceneName, scene =>
        {
            // A sandbox plays one run: the card's "Play again" is for the screen showing it to answer.
            if (opened)
            {
                leave(RunSceneName);
                return;
            }
            opened = true;
            RunScene.Build(scene, context, start.Settings, RunTemplates.Create(start.Settings));
            addToRun?.Invoke(scene);
        });
        app.Register(SceneCatalog.MainMenu, _ => leave(SceneCatalog.MainMenu));
        app.LoadScene(RunSceneName);
        return app;
    }
}
