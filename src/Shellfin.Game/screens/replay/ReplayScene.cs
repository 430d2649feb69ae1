/*
 * Opens the screen for the recording that waits in the history, giving it to a new
 * ReplayController and binding the bar's controls to that controller. Its Start writes the pause
 * caption and the speed text and its Update moves the progress bar, so Build must fill those
 * fields before either runs.
 */
using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Daily;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Replay;

/// <summary>
/// Lays out the replay screen: the replayed run fills it, with a bar along the bottom (pause, x1 / x2 / x4, how far
/// it has come, a button to leave that Esc presses too). With nothing to play it goes straight back to the menu.
/// </summary>
public static class ReplayScene
{
    static readonly UiRect Bar = new(0, 664, 1280, 56);
    static readonly UiRect PauseButton = new(12, 670, 130, 44);
    /// <summary>
    /// First of the speed buttons; each next one starts SpeedGap further right, at 154, 244 and
    /// 334, so the last ends at 414, short of the progress bar at 440.
    /// </summary>
    static readonly UiRect SpeedLeft = new(154, 670, 80, 44);
    const float SpeedGap = 90f;
    static readonly UiRect Progress = new(440, 684, 520, 16);
    static readonly UiRect SpeedDisplay = new(975, 670, 120, 44);
    static readonly UiRect LeaveButton = new(1110, 670, 158, 44);
    static readonly UiRect Mismatch = new(240, 600, 800, 52);
    static readonly UiRect DayLine = new(340, 628, 600, 34);
    static readonly int[] Speeds = [1, 2, 4];

    public static void Build(Scene scene, GameContext context)
    {
        if (context.History?.ToPlay is not { } recording)
        {
            scene.App.LoadScene(SceneCatalog.MainMenu);
            return;
        }
        // The choice is used up here, so opening this screen again without a new one leads to the
        // menu. WatchAgain puts the recording back before it loads the scene.
        context.History.ToPlay = null;
        var controller = scene.Create("Replay").Add(new ReplayController(recording, context));
        var ui = new UiBuilder(scene, layer: 30);
        var onBar = ui.Inside(ui.Panel("Replay bar", Bar, Palette.Shade));
        controller.PauseButton = onBar.Button("Pause button", PauseButton, "Pause", controller.TogglePause, fontSize: 24f);
        for (var i = 0; i < Speeds.Length; i++)
        {
            // A fresh variable for each turn: the click handler would otherwise share i, which is
            // 3 once the loop ends and past the end of Speeds.
            var speed = Speeds[i];
            onBar.Button($"Speed x{speed} button", SpeedLeft with { X = SpeedLeft.X + i * SpeedGap }, "x" + speed, () => controller.PlayAt(speed), fontSize: 24f);
        }
        controller.ProgressBar = onBar.Bar("Replay progress", Progress, 1f, Palette.Gold);
        controller.SpeedDisplay = onBar.Label("Replay speed", SpeedDisplay, "", 24f, TextAlign.Center);
        onBar.Button("Leave button", LeaveButton, "Leave", controller.Leave, fontSize: 24f).IsBack = true;
        controller.MismatchDisplay = ui.Label("Replay mismatch", Mismatch, ReplayController.MismatchText, 30f, TextAlign.Center, Palette.Coral);
        // Hidden until the controller's Update finds that the run has ended without matching its
        // recording.
        controller.MismatchDisplay.Owner.SetActive(false);
        if (recording.DailyDay is { } day)
            ui.Label("Replay day", DayLine, DailyChallenge.Title(day), 24f, TextAlign.Center, Palette.Sand);
    }
}
