using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Daily;

namespace Shellfin.Game.Screens.Daily;

/// <summary>The daily page's controls: play the day's challenge, the ghost switch, and the way back. One per daily scene.</summary>
public sealed class DailyController : Component
{
    readonly DailyMode mode;

    public DailyController(DailyMode mode) => this.mode = mode;

    public Slider GhostSwitch = null!;
    public Image GhostSwitchBackground = null!;

    protected override void Start() => ShowGhostSwitch();

    public void Play() => Scene.App.LoadScene(SceneCatalog.DailyRun);

    public void BackToMenu() => Scene.App.LoadScene(SceneCatalog.MainMenu);

    public void ToggleGhost()
    {
        mode.ShowGhost = GhostSwitch.Value == 0f;
        ShowGhostSwitch();
    }

    void ShowGhostSwitch()
    {
        GhostSwitch.SetValueWithoutNotify(mode.ShowGhost ? 0f : 1f);
        GhostSwitchBackground.Color = mode.ShowGhost ? Color.Green : Color.Red;
    }
}
