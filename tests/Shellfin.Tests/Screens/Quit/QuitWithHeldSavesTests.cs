using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Kit;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Screens.Quit;

/// <summary>
/// Quitting with saves the disk refused (a folder path that runs through a file refuses every write, for root too):
/// the host asks the guard before it ends the game, as it does for the menu's quit and the window's close button.
/// </summary>
public sealed class QuitWithHeldSavesTests : IDisposable
{
    readonly TempFolder disk = new();
    readonly MemoryLog storeLog = new();
    readonly ScreenFixture screens;

    public QuitWithHeldSavesTests()
    {
        File.WriteAllText(Blocker, "a file where the data folder should be");
        screens = new ScreenFixture(_ => new FileKeyValueStore(Data, SaveStore.FileHeader, storeLog));
        screens.Open(SceneCatalog.Settings);
        screens.Store.Save(2, SavePaths.shieldCount);
    }

    public void Dispose()
    {
        screens.Dispose();
        disk.Dispose();
    }

    string Blocker => Path.Combine(disk.Path, "blocker");

    string Data => Path.Combine(Blocker, "data");

    /// <summary>What the host does in each step: the game's quit ends it only when the guard agrees.</summary>
    bool HostEnds() => screens.App.QuitRequested && screens.Context.QuitGuard.MayQuit(screens.App);

    /// <summary>The game's quit, refused by the guard; the step after it is the first that shows the dialog (its widgets set up).</summary>
    void QuitIsAsked()
    {
        screens.App.Quit();
        Assert.False(HostEnds());
        screens.Step();
    }

    Panel Dialog => screens.Get<Panel>("Quit dialog");

    int? ShieldsOnDisk() =>
        new FileKeyValueStore(Data, SaveStore.FileHeader, new MemoryLog()).TryLoad(SavePaths.shieldCount.File, SavePaths.shieldCount.Tag, out var value)
            ? value.AsInt
            : null;

    [Fact]
    public void Space_freed_before_the_quit_saves_the_held_changes_and_the_game_ends_at_once()
    {
        File.Delete(Blocker);
        screens.App.Quit();

        Assert.True(HostEnds());
        Assert.Equal(2, ShieldsOnDisk());
        Assert.DoesNotContain(screens.Scene.Objects, o => o.Name == "Quit dialog");
    }

    [Fact]
    public void A_disk_still_full_at_quit_asks_the_player_and_try_again_saves_once_there_is_room()
    {
        QuitIsAsked();

        Assert.False(screens.App.QuitRequested);
        Assert.True(Dialog.Visible);
        Assert.Equal(QuitGuard.TryAgainCaption, screens.Get<Button>("Quit try again button").Caption);
        Assert.Equal(QuitGuard.QuitCaption, screens.Get<Button>("Quit without saving button").Caption);

        screens.Tap("Quit try again button");
        Assert.False(HostEnds());
        screens.Step();
        Assert.True(Dialog.Visible, "still no room: asked again");

        File.Delete(Blocker);
        screens.Tap("Quit try again button");
        Assert.True(HostEnds());
        Assert.Equal(2, ShieldsOnDisk());
    }

    [Fact]
    public void Quit_without_saving_ends_the_game_and_says_so_in_the_log()
    {
        QuitIsAsked();

        screens.Tap("Quit without saving button");

        Assert.True(HostEnds());
        Assert.Contains(screens.Log.Lines, line => line.Message.Contains("quit without saving"));
        Assert.Null(ShieldsOnDisk());
    }

    [Fact]
    public void Esc_on_the_dialog_tries_again_rather_than_losing_anything()
    {
        QuitIsAsked();

        screens.Input.PressKey(Keys.Back);
        screens.Step();

        Assert.False(HostEnds());
        Assert.True(Dialog.Visible);
        Assert.Equal(SceneCatalog.Settings, screens.Scene.Name);
    }
}
