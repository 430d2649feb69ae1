/*
 * Builds the daily page from one load of the saved results, which feeds both the score rows and
 * the calendar, so the two agree. DailyPage turns the results into text and Build places it, with
 * AddCalendar laying out the grid. The controller then receives the ghost switch and the message
 * line, which its own methods read and write.
 */
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Daily;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Daily;

/// <summary>
/// Lays out the daily page: the day's official score, its best, the streak, the last 30 days as a calendar, the
/// ghost switch, and the buttons to play and to go back. Read when the page opens.
/// </summary>
public static class DailyScene
{
    static readonly UiRect Board = new(140, 30, 1000, 660);
    static readonly UiRect Title = new(140, 44, 1000, 64);
    /// <summary>
    /// Rows are 42 apart from here, so four end at 284 and a fifth would run into the calendar,
    /// which starts at 300.
    /// </summary>
    const float RowsTop = 116f;
    const float RowHeight = 42f;
    /// <summary>
    /// The y of 0 in both columns is a filler that Build replaces for each row.
    /// </summary>
    static readonly UiRect LabelColumn = new(200, 0, 300, RowHeight);
    static readonly UiRect ValueColumn = new(500, 0, 200, RowHeight);
    static readonly UiRect CalendarArea = new(200, 300, 880, 270);
    const int CalendarColumns = 6;
    static readonly UiRect GhostLabel = new(740, 120, 240, 50);
    static readonly UiRect GhostSwitch = new(980, 118, 100, 52);
    static readonly UiRect PlayButton = new(740, 190, 340, 80);
    static readonly UiRect WatchButton = new(200, 600, 300, 60);
    static readonly UiRect MessageLine = new(520, 610, 520, 40);

    public static void Build(Scene scene, GameContext context)
    {
        // Without a daily mode there is nothing to show, so the page sends the player to the main
        // menu and returns before building any widget.
        if (context.Daily is not { } mode)
        {
            scene.App.LoadScene(SceneCatalog.MainMenu);
            return;
        }
        var results = mode.Results.Load();
        var today = mode.Clock.Today;
        var ui = new UiBuilder(scene);
        ui.Image("Sea", new UiRect(0, 0, 1280, 720), new Sprite(Art.BackgroundMenu, 1280, 720));
        var onBoard = ui.Inside(ui.Panel("Daily board", Board, Palette.DeepSea));
        onBoard.Label("Title", Title, DailyChallenge.Title(mode.Day), 48f, TextAlign.Center, Palette.Gold);
        var rows = DailyPage.Rows(results, mode.Day, today);
        for (var i = 0; i < rows.Count; i++)
        {
            var (label, value) = rows[i];
            var y = RowsTop + i * RowHeight;
            onBoard.Label(label, LabelColumn with { Y = y }, label, 28f);
            onBoard.Label(label + " value", ValueColumn with { Y = y }, value, 28f, TextAlign.Right, Palette.Sand);
        }
        AddCalendar(onBoard, DailyPage.Calendar(results, today));

        var controller = scene.Create("Daily").Add(new DailyController(mode, context));
        onBoard.Label("Ghost label", GhostLabel, "Ghost of the best", 28f);
        (controller.GhostSwitch, controller.GhostSwitchBackground) = onBoard.Switch("Ghost switch", GhostSwitch);
        // The new value is ignored because ToggleGhost reads the slider itself, where 0 means on.
        // It then sets the slider without notifying, so this handler is not called again.
        controller.GhostSwitch.OnValueChanged(_ => controller.ToggleGhost());
        onBoard.PlateButton("Play daily button", PlayButton, "Play", controller.Play, fontSize: 36f);
        controller.MessageDisplay = onBoard.Label("Daily message", MessageLine, "", 20f, TextAlign.Left, Palette.Coral);
        // Checked once, as the page is built; WatchBest loads the replay itself when pressed.
        if (mode.HasBestReplay(mode.Day))
            onBoard.Button("Watch daily best button", WatchButton, "Watch the best", controller.WatchBest, fontSize: 26f);
        onBoard.BackButton("Back button", controller.BackToMenu);
        MusicController.AddTo(scene, context.Store, Sounds.MusicMenu);
    }

    static void AddCalendar(UiBuilder onBoard, IReadOnlyList<(string Day, string Score)> cells)
    {
        // Rounds up so that a part-filled last row gets its space: 30 cells give 35 / 6 = 5 rows
        // of 54, while 31 would give 6 rows of 45.
        var rowCount = (cells.Count + CalendarColumns - 1) / CalendarColumns;
        var width = CalendarArea.Width / CalendarColumns;
        var height = CalendarArea.Height / rowCount;
        for (var i = 0; i < cells.Count; i++)
        {
            // Six pixels off each size leave the gap between cells. Cell 8 is column 2, row 1, so
            // its top is at 300 + 54 = 354.
            var cell = new UiRect(CalendarArea.X + i % CalendarColumns * width, CalendarArea.Y + i / CalendarColumns * height, width - 6f, height - 6f);
            var inCell = onBoard.Inside(onBoard.Panel("Day " + cells[i].Day, cell, Palette.Shade));
            inCell.Label("Day " + cells[i].Day + " date", cell with { Height = cell.Height / 2f }, cells[i].Day, 18f, TextAlign.Center, Palette.Sand);
            inCell.Label("Day " + cells[i].Day + " score", cell with { Y = cell.Y + cell.Height / 2f, Height = cell.Height / 2f }, cells[i].Score, 22f, TextAlign.Center);
        }
    }
}
