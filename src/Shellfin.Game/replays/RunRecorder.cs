using System.Text.Json;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Storage;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;

namespace Shellfin.Game.Replays;

/// <summary>
/// Records the run in play: at its start what decides it (random state, clock, tuning, the saved values), then the
/// input of every step, until the run ends or its scene goes. One per app, reused run after run.
/// </summary>
public sealed class RunRecorder : IInputRecorder
{
    readonly ILog log;
    GameApp? app;
    Scene? scene;
    InputTape tape = new();
    ulong randomState;
    double startRealTime;
    double startGameTime;
    string tuning = "";
    StartValue[] startValues = [];
    float gameSpeed = 1f;
    bool netAssist;

    public RunRecorder(ILog log) => this.log = log;

    public void Start(Scene runScene, SaveStore store, RunSettings settings)
    {
        Stop();
        if (runScene.Services.Random is not SeededRandom random)
        {
            log.Warning("This run is not recorded: its random source cannot be replayed.");
            return;
        }
        app = runScene.App;
        scene = runScene;
        randomState = random.State;
        startRealTime = runScene.Services.Clock.RealTime;
        startGameTime = runScene.Services.Clock.GameTime;
        tuning = JsonSerializer.Serialize(settings, RunSettingsJson.Default.RunSettings);
        startValues = StartValuesOf(store);
        gameSpeed = runScene.Services.Clock.Pace;
        netAssist = runScene.Services.Input.RepeatWhileHeld is not null;
        tape = new InputTape();
        app.InputRecorder = this;
    }

    public void Record(InputState input)
    {
        // A run left for the menu without ending is not kept.
        if (app is null || app.ActiveScene != scene)
        {
            Stop();
            return;
        }
        tape.Record(input);
    }

    /// <summary>The whole recording of the run that just ended; recording stops.</summary>
    public Recording? Finish(gameController controller, bool newRecord)
    {
        if (scene != controller.Scene)
            return null;
        var recording = new Recording(GameVersion.Current, randomState, startRealTime, startGameTime, tuning, startValues,
            tape.StepCount, tape.ToArray(),
            new RunOutcome(controller.shellCount, controller.currentPearls, controller.levelCont.currentLevel, RunStateDigest.Of(controller)),
            newRecord, gameSpeed, netAssist);
        Stop();
        return recording;
    }

    void Stop()
    {
        if (app is not null && app.InputRecorder == this)
            app.InputRecorder = null;
        app = null;
        scene = null;
    }

    static StartValue[] StartValuesOf(SaveStore store)
    {
        var values = new List<StartValue>();
        foreach (var path in SavePaths.All)
        {
            if (store.TryLoadStored(path) is { } value)
                values.Add(new StartValue(path.File, path.Tag, value));
        }
        return values.ToArray();
    }
}
