using Shellfin.Engine.UI;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Run;

/// <summary>The end of a run: banking, the game-over panel, and the name entry for a new record.</summary>
public sealed partial class gameController
{
    public Panel gameOverPanel = null!;
    public Label totalShellsDisplay = null!;
    public Label collectedItemDisplay = null!;
    public GameOverCard Card = null!;

    /// <summary>Hears of the end of the run once it is banked (the recorder, a replay's check); may be null.</summary>
    public IRunWatcher? Watcher;

    /// <summary>Set by the first end of the run, so a second call in the same run (a net and a hit together) banks nothing twice.</summary>
    public bool RunEnded { get; private set; }

    bool IsNewRecord => shellCount > personalRecord;

    public void SharkDeath()
    {
        if (RunEnded)
            return;
        RunEnded = true;
        StopAllRoutines();
        // Shells, counts, pearls and record go to two files in one commit: a kill in between banks all of them or none.
        using var banking = store.Batch();
        var bankedShells = Saturating.Add(store.LoadOrDefault(SavePaths.shellCount, 0, saveWhenMissing: false), shellCount);
        totalShellsDisplay.Text = "Total Shells: " + bankedShells;
        store.Save(bankedShells, SavePaths.shellCount);
        store.Save(collected, SavePaths.collected);
        gameOverPanel.Show();
        if (IsNewRecord)
            highScorePanel.Show();
        Card.Open(shellCount, Math.Max(shellCount, personalRecord), IsNewRecord);
        foreach (var name in collectedItemNames)
            collectedItemDisplay.Text += name + ", ";
        if (collectedItemNames.Count == 0)
            collectedItemDisplay.Text += RunHud.NoItemsFound;
        store.AddToBank(SavePaths.pearlCount, currentPearls);
        if (IsNewRecord)
            store.Save(shellCount, SavePaths.personalRecord);
        // The banking is committed first; the replay and the statistics follow, and a disk too full for them costs only them.
        banking.Dispose();
        Watcher?.RunEnded(this, IsNewRecord);
    }

    /// <summary>Bound to the name field's edits: keeps a cleaned copy of what the player typed.</summary>
    public void changeHighScoreName() => highScoreName = PlayerName.Clean(nameInput.Text, DefaultPlayerName);

    public void SavePlayerName()
    {
        if (highScorePanel.Visible)
            store.Save(highScoreName, SavePaths.highScoreName);
    }

    /// <summary>To the menu; a record's name still in the field is kept, as its Save button keeps it.</summary>
    public void nextButton()
    {
        SavePlayerName();
        Scene.App.LoadScene(SceneCatalog.MainMenu);
    }

    /// <summary>Another run at once: the end of this one has already saved all that leaving for the menu would, but the name.</summary>
    public void PlayAgain()
    {
        SavePlayerName();
        Scene.App.LoadScene(SceneCatalog.Run);
    }
}
