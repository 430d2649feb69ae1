using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.UI;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Menu;

/// <summary>
/// "Quit Shellfin?", asked when the keys would quit from the menu (Esc there, or Enter on the quit line's button),
/// since a stray key must not close the game; it opens on "Stay". The window's close button still quits at once.
/// One per menu scene, built hidden.
/// </summary>
public sealed class QuitQuestion : Component
{
    public const string Title = "Quit Shellfin?";

    public Panel Shade = null!;

    // The Esc that closed the question (through its Stay button, pressed before any update) must not open it again.
    bool shownLastFrame;

    public void Ask() => Shade.Show();

    public void Stay() => Shade.Hide();

    public void Quit() => Scene.App.Quit();

    protected override void Update(float deltaTime)
    {
        if (Scene.Services.Input.WasPressed(Keys.Back) && !shownLastFrame)
            Ask();
        shownLastFrame = Shade.Visible;
    }

    public static QuitQuestion Build(Scene scene)
    {
        var board = ModalBoard.Build(new UiBuilder(scene, layer: 20), "Quit question", new UiRect(360, 240, 560, 230), Title);
        var question = scene.Create("Quit").Add(new QuitQuestion { Shade = board.Shade });
        var stay = board.Board.Button("Stay button", new UiRect(400, 370, 220, 72), "Stay", question.Stay, fontSize: 32f);
        stay.IsBack = true;
        board.Board.Button("Quit button", new UiRect(660, 370, 220, 72), "Quit", question.Quit, fontSize: 32f);
        board.Shade.OpensOn = stay;
        return question;
    }
}
