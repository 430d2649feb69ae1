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
/// resume or to leave for the main menu (leaving banks nothing, as closing the game does).
/// After the run has ended, Esc does what the game-over panel's menu button does.
/// </summary>
public sealed class PauseMenu : Component
{
    public gameController Controller = null!;
    public Panel PausePanel = null!;

    protected override bool RunsWhilePaused => true;

    protected override void Update(float deltaTime)
    {
        var input = Scene.Services.Input;
        var toggle = input.WasPressed(GameActions.Pause) || input.WasPressed(Keys.Back);
        if (Scene.IsPaused)
        {
            if (toggle)
                Resume();
            return;
        }
        if (Controller.RunEnded)
        {
            if (input.WasPressed(Keys.Back))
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
        PausePanel.Hide();
        Scene.IsPaused = false;
    }

    public void MainMenu() => Scene.App.LoadScene(SceneCatalog.MainMenu);

    /// <summary>Builds the pause panel (hidden) and the component that shows it.</summary>
    public static PauseMenu Build(Scene scene, gameController controller)
    {
        var menu = scene.Create("Pause").Add(new PauseMenu { Controller = controller });
        var ui = new UiBuilder(scene, layer: 20);
        var shade = ui.Panel("Pause panel", new UiRect(0, 0, 1280, 720), Palette.Shade);
        shade.CornerRadius = 0f;
        var inside = ui.Inside(shade);
        var board = inside.Panel("Pause board", new UiRect(240, 110, 800, 500));
        var onBoard = inside.Inside(board);
        onBoard.Label("Pause title", new UiRect(240, 126, 800, 70), "Paused", 56f, TextAlign.Center, Palette.Gold);
        var controls = onBoard.Label("Pause controls", new UiRect(280, 206, 720, 270), ControlsText.All, 24f);
        controls.ShrinkToFit = true;
        onBoard.Button("Resume button", new UiRect(300, 510, 320, 72), "Resume", menu.Resume, fontSize: 34f);
        onBoard.Button("Pause main menu button", new UiRect(660, 510, 320, 72), "Main Menu", menu.MainMenu, fontSize: 34f);
        shade.Hide();
        menu.PausePanel = shade;
        return menu;
    }
}
