using Shellfin.Engine.Ads;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Game.Controls;
using Shellfin.Game.Run;

namespace Shellfin.Game.Replays;

/// <summary>
/// A recorded run played again in a sandbox (<see cref="RunSandbox"/>): the recorded random state, clock, tuning and
/// saved values, fed the recorded input step by step. After the last recorded step the player's own input reaches
/// it, for the game-over card's button.
/// </summary>
public sealed class ReplayRun
{
    /// <summary>What the replay's run scene is called inside its own app.</summary>
    public const string RunSceneName = RunSandbox.RunSceneName;

    readonly Recording recording;
    readonly InputTapeReader input;

    /// <param name="outer">The services of the app showing the replay: its log, audio and screen are shared.</param>
    /// <param name="leave">Called when the replayed run asks for the main menu (its game-over card's button).</param>
    /// <param name="again">Called when the replayed run asks for another run (its card's "Play again"): the replay from its start.</param>
    /// <param name="reduceMotion">The player's reduced motion, for how the replay is drawn.</param>
    /// <param name="audio">Where its sounds go, when not the outer app's output.</param>
    public ReplayRun(Recording recording, EngineServices outer, IRewardedAdService ads, Action leave, Action? again = null, bool reduceMotion = false,
        IAudioOutput? audio = null)
    {
        this.recording = recording;
        input = new InputTapeReader(recording.Input, recording.TapIsConfirm ? GameActions.Tap.Signal : Keys.None);
        Check = new ReplayCheck(recording.Outcome, outer.Log);
        // Every recording read from a file has had its tuning checked; one made in memory is the run's own.
        var settings = RunSettingsFile.ReadRecorded(recording.TuningJson, out var problem)
            ?? throw new InvalidDataException($"A replay's tuning is refused: {problem}.");
        var start = new RunStart(recording.RandomState, recording.StartRealTime, recording.StartGameTime, recording.StartValues, settings)
        {
            GameSpeed = recording.GameSpeed,
            NetAssist = recording.NetAssist,
        };
        App = RunSandbox.Open(start, outer, ads, Check, scene =>
        {
            if (scene == RunSandbox.RunSceneName)
                (again ?? leave)();
            else
                leave();
        }, reduceMotion: reduceMotion, audio: audio);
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
