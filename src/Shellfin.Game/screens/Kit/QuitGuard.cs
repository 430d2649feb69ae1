using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Engine.UI;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Screens.Kit;

/// <summary>
/// The end of the game with progress still held in memory because the disk refused it: the held saves are written
/// once more, and when the disk still refuses them the player is asked, over whatever screen is open, to try again
/// or to quit without saving, so nothing is dropped silently. One per launch; the host asks it whenever the player
/// would end the game (the menu's quit, the window's close button).
/// </summary>
public sealed class QuitGuard
{
    public const string Title = "Progress not saved";
    public const string Text = "Your progress could not be saved: the disk may be full. Free some space and try again, or quit and lose what was not saved.";
    public const string TryAgainCaption = "Try again";
    public const string QuitCaption = "Quit without saving";

    /// <summary>Above the notices and the rewarded video: nothing may cover the question.</summary>
    const int Layer = NoticeBanner.Layer + 10;

    static readonly UiRect BoardRect = new(290, 170, 700, 380);
    static readonly UiRect TryAgainRect = new(320, 450, 310, 70);
    static readonly UiRect QuitRect = new(650, 450, 310, 70);

    readonly SaveStore store;
    bool quitWithoutSaving;
    (Scene Scene, Panel Shade)? shown;

    public QuitGuard(SaveStore store) => this.store = store;

    /// <summary>True when the game may end now; otherwise the quit is taken back and the dialog waits for the player.</summary>
    public bool MayQuit(GameApp app)
    {
        if (quitWithoutSaving || store.WriteHeldChanges())
            return true;
        app.CancelQuit();
        app.Services.Log.Error("At quit the progress held in memory still cannot be written; the player is asked to try again or to quit without saving.");
        if (app.ActiveScene is not { } scene)
            return true;
        DialogIn(scene, app).Show();
        return false;
    }

    /// <summary>
    /// For an end the player did not choose here (a signal, the step limit of a scripted run): one more try, and a
    /// log line saying what is lost when that fails too.
    /// </summary>
    public void WriteBeforeEnd(GameApp app)
    {
        if (!quitWithoutSaving && !store.WriteHeldChanges())
            app.Services.Log.Error("The game ends with progress held in memory that the disk still refuses; it is lost.");
    }

    Panel DialogIn(Scene scene, GameApp app)
    {
        if (shown is { } dialog && dialog.Scene == scene)
            return dialog.Shade;
        var board = ModalBoard.Build(new UiBuilder(scene, null, Layer), "Quit dialog", BoardRect, Title);
        board.Message("Quit dialog text", ModalBoard.TitleHeight + 40f, 150f, Text, 28f);
        var shade = board.Shade;
        board.Board.PlateButton("Quit try again button", TryAgainRect, TryAgainCaption, () =>
        {
            shade.Hide();
            app.Quit();
        }, fontSize: 28f).IsBack = true;
        board.Board.Button("Quit without saving button", QuitRect, QuitCaption, () =>
        {
            quitWithoutSaving = true;
            app.Services.Log.Warning("The player quit without saving the progress the disk refused.");
            app.Quit();
        }, fontSize: 28f);
        shown = (scene, shade);
        return shade;
    }
}
