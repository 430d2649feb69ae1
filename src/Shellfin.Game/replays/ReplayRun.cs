using System.Text.Json;
using Shellfin.Engine.Ads;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Storage;
using Shellfin.Engine.Timing;
using Shellfin.Game.Controls;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Game.Replays;

/// <summary>
/// A recorded run played again in an app of its own: the recorded random state, clock, tuning and saved values
/// (in a store that only keeps them in memory, so the player's files are never touched), fed the recorded input
/// step by step. After the last recorded step the player's own input reaches it, for the game-over card's button.
/// </summary>
public sealed class ReplayRun
{
    /// <summary>What the replay's run scene is called inside its own app.</summary>
    public const string RunSceneName = SceneCatalog.Run;

    readonly Recording recording;
    readonly InputTapeReader input;

    /// <param name="outer">The services of the app showing the replay: its log, audio and screen are shared.</param>
    /// <param name="leave">Called when the replayed run asks for the main menu (its game-over card's button).</param>
    public ReplayRun(Recording recording, EngineServices outer, IRewardedAdService ads, Action leave)
    {
        this.recording = recording;
        input = new InputTapeReader(recording.Input, recording.TapIsConfirm ? GameActions.Tap.Signal : Keys.None);
        Check = new ReplayCheck(recording.Outcome, outer.Log);
        var store = new MemoryKeyValueStore();
        foreach (var start in recording.StartValues)
            store.Save(start.File, start.Tag, start.Value);
        var services = new EngineServices(
            new GameClock(recording.StartRealTime, recording.StartGameTime),
            new InputState(),
            SeededRandom.FromState(recording.RandomState),
            outer.Log,
            outer.Audio,
            outer.Screen);
        var options = new SessionPreferences { GameSpeed = recording.GameSpeed, HoldRepeatsTap = recording.NetAssist };
        var context = new GameContext(new SaveStore(store, outer.Log), ads, options) { RunWatcher = Check };
        var settings = JsonSerializer.Deserialize(recording.TuningJson, RecordedRunSettingsJson.Default.RunSettings) ?? RunSettings.Default;
        App = new GameApp(services);
        App.Register(RunSceneName, scene => RunScene.Build(scene, context, settings, RunTemplates.Create(settings)));
        App.Register(SceneCatalog.MainMenu, _ => leave());
        App.LoadScene(RunSceneName);
    }

    public GameApp App { get; }

    public ReplayCheck Check { get; }

    public int StepsPlayed { get; private set; }

    public int StepCount => recording.StepCount;

    public bool InputIsOver => StepsPlayed >= recording.StepCount;

    /// <summary>One step of the replayed run: the recorded input while there is some, then <paramref name="live"/>'s pointer, keys and steering.</summary>
    public void Step(InputState live)
    {
        if (InputIsOver)
            App.Services.Input.Restore(live.Pointer, live.KeysPressed, live.Steer, live.LastDevice);
        else
            input.Next(App.Services.Input);
        StepsPlayed++;
        App.Step();
    }
}
