using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Daily;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Daily;

/// <summary>The daily page's controls: play the day's challenge, watch its best, the ghost switch, and the way back. One per daily scene.</summary>
public sealed class DailyController : Component
{
    readonly DailyMode mode;
    readonly GameContext context;

    public DailyController(DailyMode mode, GameContext context)
    {
        this.mode = mode;
        this.context = context;
    }

    public Label MessageDisplay = null!;

    public Slider GhostSwitch = null!;
    public Image GhostSwitchBackground = null!;

    protected override void Start() => ShowGhostSwitch();

    public void Play() => Scene.App.LoadScene(SceneCatalog.DailyRun);

    /// <summary>Plays the day's best attempt again, with its day shown.</summary>
    public void WatchBest()
    {
        if (context.History is { } history)
            ReplayStart.Play(Scene, history, mode.LoadBestReplay(mode.Day), $"The best attempt of {DailyChallenge.DayText(mode.Day)} cannot be played.", MessageDisplay);
    }

    public void BackToMenu() => Scene.App.LoadScene(SceneCatalog.MainMenu);

    public void ToggleGhost()
    {
        context.Preferences.DailyGhost = GhostSwitch.Value == 0f;
        ShowGhostSwitch();
    }

    void ShowGhostSwitch()
    {
        var on = context.Preferences.DailyGhost;
        GhostSwitch.SetValueWithoutNotify(on ? 0f : 1f);
        GhostSwitchBackground.Color = on ? Color.Green : Color.Red;
    }
}
