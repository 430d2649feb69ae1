using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Game.Screens;
using Shellfin.Game.Screens.Menu;

namespace Shellfin.Tests.BadInput;

/// <summary>
/// A data folder that cannot be made: its path runs through a regular file (a refusal even for root, unlike a
/// read-only folder). The game plays every screen as on a first launch, says in the log that it cannot save and
/// where, and keeps what the player earns and sets for the rest of the session.
/// </summary>
public sealed class RefusedFolderTests : IDisposable
{
    readonly PlayerFolder folder = new();

    public RefusedFolderTests() => folder.BlockWithFile();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_game_plays_logs_where_it_cannot_save_and_keeps_the_session_s_progress()
    {
        folder.VisitEveryScreen();
        Assert.True(folder.Complained("Could not write save file", folder.Data), folder.Complaints);

        folder.Visit(SceneCatalog.Run);
        var run = folder.Game!.Scene.FindRequired<gameController>();
        run.addShells(30);
        run.shark.AddDamage(run.shark.currentHealth);
        folder.Game.StepSeconds(GameOverCard.InputLockSeconds);
        folder.Tap("Main menu button");
        folder.Game.Step();
        Assert.Equal(MenuController.RecordLine(30), folder.Text("Record display"));
        folder.Visit(SceneCatalog.Upgrades);
        Assert.Equal("Shells: 30", folder.Text("Shell balance"));

        folder.Visit(SceneCatalog.Settings);
        folder.Tap("Music switch");
        folder.Visit(SceneCatalog.MainMenu);
        Assert.False(folder.Game.Scene.FindRequired<MusicController>().musicPlayer.Enabled);

        Assert.Equal("a file where the data folder should be", File.ReadAllText(folder.Blocker!));
        // Nothing reached a disk: the next launch starts afresh.
        Assert.Null(folder.OnDisk(SavePaths.shellCount));
    }
}
