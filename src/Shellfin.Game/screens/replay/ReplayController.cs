using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Replays;

namespace Shellfin.Game.Screens.Replay;

/// <summary>
/// The replay screen's controller: plays the chosen recording in its own app (shown under this screen's bar) at
/// one, two or four steps a frame, pauses it, shows how far it is, leaves for the menu (the bar's button, Esc or the
/// card's button) and plays it again from its start (the card's "Play again"). One per replay scene; the replayed
/// app closes with it.
/// </summary>
public sealed class ReplayController : Component
{
    public const string MismatchText = "This replay no longer matches the game";

    readonly Recording recording;
    readonly GameContext context;
    ReplayRun? run;

    public ReplayController(Recording recording, GameContext context)
    {
        this.recording = recording;
        this.context = context;
    }

    public Button PauseButton = null!;
    public Slider ProgressBar = null!;
    public Label SpeedDisplay = null!;
    public Label MismatchDisplay = null!;

    /// <summary>Steps of the replayed run per frame of the screen: 0 while paused.</summary>
    public int Speed { get; private set; } = 1;

    int speedWhenPlaying = 1;

    public ReplayRun Run => run!;

    protected override void Start()
    {
        run = new ReplayRun(recording, Scene.Services, context.Ads, Leave, WatchAgain, context.Preferences.ReduceMotion);
        Scene.Inset = run.App;
        ShowSpeed();
    }

    protected override void Update(float deltaTime)
    {
        var replay = run!;
        // Once the recorded input is over the player's own drives the card, one step a frame, paused or not.
        var steps = replay.InputIsOver ? 1 : Speed;
        for (var i = 0; i < steps && replay.App.ActiveScene?.Name == ReplayRun.RunSceneName; i++)
            replay.Step(Scene.Services.Input);
        ProgressBar.Value = replay.StepCount == 0 ? 1f : Math.Min(1f, (float)replay.StepsPlayed / replay.StepCount);
        if (replay.Check.RunHasEnded && !replay.Check.Matches)
            MismatchDisplay.Owner.SetActive(true);
    }

    public void TogglePause()
    {
        Speed = Speed == 0 ? speedWhenPlaying : 0;
        ShowSpeed();
    }

    public void PlayAt(int speed)
    {
        speedWhenPlaying = speed;
        Speed = speed;
        ShowSpeed();
    }

    public void Leave() => Scene.App.LoadScene(SceneCatalog.MainMenu);

    /// <summary>The same recording from its first step, on a fresh replay screen.</summary>
    public void WatchAgain()
    {
        if (context.History is null)
            return;
        context.History.ToPlay = recording;
        Scene.App.LoadScene(SceneCatalog.Replay);
    }

    protected override void OnDestroyed()
    {
        run?.App.Close();
        Scene.Inset = null;
    }

    void ShowSpeed()
    {
        PauseButton.Caption = Speed == 0 ? "Play" : "Pause";
        SpeedDisplay.Text = Speed == 0 ? "Paused" : "x" + Speed;
    }
}
