using Shellfin.Engine.Core;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Tutorial;

/// <summary>
/// Turns the tutorial's pages: one page shown at a time, next and previous wrapping round. One per tutorial scene;
/// it opens on the first page.
/// </summary>
public sealed class TutorialController : Component
{
    public Panel[] panels = [];
    public Panel currentActivePanel = null!;
    public int currentPanel;

    protected override void Start()
    {
        currentPanel = 0;
        currentActivePanel = panels[0];
        currentActivePanel.Show();
        for (var i = 1; i < panels.Length; i++)
            panels[i].Hide();
    }

    public void NextPanel()
    {
        currentActivePanel.Hide();
        currentPanel = currentPanel < panels.Length - 1 ? currentPanel + 1 : 0;
        ShowCurrent();
    }

    public void PreviousPanel()
    {
        currentActivePanel.Hide();
        currentPanel = currentPanel >= 1 ? currentPanel - 1 : panels.Length - 1;
        ShowCurrent();
    }

    public void MainMenu() => Scene.App.LoadScene(SceneCatalog.MainMenu);

    void ShowCurrent()
    {
        currentActivePanel = panels[currentPanel];
        currentActivePanel.Show();
    }
}
