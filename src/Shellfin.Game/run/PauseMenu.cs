using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Game.Controls;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Run;

/// <summary>
/// Pauses the run on Esc, P, gamepad Start, the heads-up pause button, or when the window loses the focus or the
/// gamepad is unplugged: the whole simulation stands still behind a card that lists the controls and offers to
/// resume or to leave for the main menu. Leaving banks nothing, as closing the game does, so it asks first, on the
/// harmless choice. After the run has ended, Esc does what the game-over panel's menu button does.
/// </summary>
public sealed class PauseMenu : Component
{
    public gameController Controller = null!;
    public Panel PausePanel = null!;
    public Button ResumeButton = null!;
    public Panel LeavePanel = null!;
    public Label LeaveMessage = null!;
    public Button KeepPlayingButton = null!;

    protected override bool RunsWhilePaused => true;

    protected override void Update(float deltaTime)
    {
        var input = Scene.Services.Input;
        var toggle = input.WasPressed(GameActions.Pause) || input.WasPressed(Keys.Back);
        if (Scene.IsPaused)
        {
            if (toggle && LeavePanel.Visible)
                KeepPlaying();
            else if (toggle)
                Resume();
            return;
        }
        if (Controller.RunEnded)
        {
            // Esc is a key like any other on the card while it takes none; while the on-screen keyboard is open, it is that keyboard's.
            if (input.WasPressed(Keys.Back) && !Scene.Ui.IsHoldingInput && !Scene.Ui.TakesText)
                Controller.nextButton();
            return;
        }
        if (toggle || input.WasPressed(Keys.FocusLost | Keys.GamepadRemoved))
            Pause();
    }

    public void Pause()
    {
        Scene.IsPaused = true;
        PausePanel.Show();
    }

    public void Resume()
    {
        LeavePanel.Hide();
        PausePanel.Hide();
        Scene.IsPaused = false;
    }

    /// <summary>The pause card's "Main Menu": asks first, since what the run picked up is not banked.</summary>
    public void MainMenu()
    {
        LeaveMessage.Text = LeaveQuestion(Controller.shellCount, Controller.currentPearls);
        LeavePanel.Show();
    }

    public void KeepPlaying() => LeavePanel.Hide();

    public void Leave() => Scene.App.LoadScene(SceneCatalog.MainMenu);

    public static string LeaveQuestion(int shells, int pearls) =>
        $"Its {shells} {(shells == 1 ? "shell" : "shells")} and {pearls} {(pearls == 1 ? "pearl" : "pearls")} are not banked.";

    /// <summary>Builds the pause panel (hidden) and the component that shows it.</summary>
    public static PauseMenu Build(Scene scene, gameController controller)
    {
        var menu = scene.Create("Pause").Add(new PauseMenu { Controller = controller });
        var ui = new UiBuilder(scene, layer: 20);
        var shade = ui.Panel("Pause panel", new UiRect(0, 0, 1280, 720), Palette.Shade);
        shade.CornerRadius = 0f;
        var inside = ui.Inside(shade);
        var board = inside.Panel("Pause board", new UiRect(240, 110, 800, 500), Palette.Board);
        var onBoard = inside.Inside(board);
        onBoard.Label("Pause title", new UiRect(240, 126, 800, 70), "Paused", 56f, TextAlign.Center, Palette.Gold);
        var controls = onBoard.Label("Pause controls", new UiRect(280, 206, 720, 270), "", 24f);
        controls.ShrinkToFit = true;
        ControlsLines.AddTo(controls);
        menu.ResumeButton = onBoard.Button("Resume button", new UiRect(300, 510, 320, 72), "Resume", menu.Resume, fontSize: 34f);
        onBoard.Button("Pause main menu button", new UiRect(660, 510, 320, 72), "Main Menu", menu.MainMenu, fontSize: 34f);
        shade.OpensOn = menu.ResumeButton;
        shade.Hide();
        menu.PausePanel = shade;

        var leave = ModalBoard.Build(new UiBuilder(scene, layer: 24), "Leave run", new UiRect(300, 200, 680, 320), "Leave this run?");
        menu.LeavePanel = leave.Shade;
        menu.LeaveMessage = leave.Message("Leave run message", 100, 90, "", 32f);
        menu.KeepPlayingButton = leave.Board.Button("Keep playing button", new UiRect(340, 420, 290, 72), "Keep playing", menu.KeepPlaying, fontSize: 32f);
        leave.Board.Button("Leave run button", new UiRect(650, 420, 290, 72), "Leave", menu.Leave, fontSize: 32f);
        leave.Shade.OpensOn = menu.KeepPlayingButton;
        return menu;
    }
}
