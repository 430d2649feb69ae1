using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Screens.Menu;

/// <summary>
/// The main menu's controller: shows the personal record and its holder and the banked shells and pearls, read
/// once when the menu is created, and opens the tutorial. One per menu scene.
/// </summary>
public sealed class MenuController : Component
{
    public const string NoHighScore = "No High Score";

    readonly SaveStore store;

    public MenuController(SaveStore store) => this.store = store;

    public int personalRecord;
    public Label recordDisplay = null!;
    string recordPlayerName = NoHighScore;
    public Label recordName = null!;
    public Label BankedShellsDisplay = null!;
    public Label BankedPearlsDisplay = null!;

    /// <summary>The record line as the menu shows it.</summary>
    public static string RecordLine(int record) => "High Score: " + record + " Shells";

    protected override void Start()
    {
        personalRecord = store.LoadOrDefault(SavePaths.personalRecord, 0, saveWhenMissing: true);
        recordDisplay.Text = RecordLine(personalRecord);
        recordPlayerName = store.LoadOrDefault(SavePaths.highScoreName, NoHighScore, saveWhenMissing: true);
        recordName.Text = recordPlayerName;
        // Only shown: the shop and the run's end save these, so a missing total stays missing here.
        BankedShellsDisplay.Text = store.LoadOrDefault(SavePaths.shellCount, 0, saveWhenMissing: false).ToString();
        BankedPearlsDisplay.Text = store.LoadOrDefault(SavePaths.pearlCount, 0, saveWhenMissing: false).ToString();
    }

    public void TutorialPage() => Scene.App.LoadScene(SceneCatalog.Tutorial);
}
