using Shellfin.Engine.Core;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Tutorial;

/// <summary>
/// Turns the tutorial's pages: one page shown at a time, previous wrapping round to the last. On the last page the
/// next button reads "Play" and starts a run, since a reader at the end wants to play, not to start over. One per
/// tutorial scene; it opens on the first page.
/// </summary>
public sealed class TutorialController : Component
{
    public const string NextCaption = "Next";
    public const string PlayCaption = "Play";

    public Panel[] panels = [];
    public Button NextButton = null!;
    public Panel currentActivePanel = null!;
    public int currentPanel;

    protected override void Start()
    {
        currentPanel = 0;
        currentActivePanel = panels[0];
        currentActivePanel.Show();
        for (var i = 1; i < panels.Length; i++)
            panels[i].Hide();
        ShowNextCaption();
    }

    bool OnLastPage => currentPanel >= panels.Length - 1;

    public void NextPanel()
    {
        if (OnLastPage)
        {
            Scene.App.LoadScene(SceneCatalog.Run);
            return;
        }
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
        ShowNextCaption();
    }

    void ShowNextCaption() => NextButton.Caption = OnLastPage ? PlayCaption : NextCaption;
}
