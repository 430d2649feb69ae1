/*
 * Builds the stats screen in one pass: it loads the run totals and personal bests, has StatsPage
 * turn them into text, and places that text as labels on one board. Nothing here refreshes a label
 * later, so the figures stay as they were when Build ran. The left half holds the totals with the
 * endings below them, and the right half holds the personal bests. A StatsController added to the
 * scene answers the Watch and back buttons.
 */
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Stats;

/// <summary>Lays out the stats page: what the player's runs add up to and what ended them, read when the page opens.</summary>
public static class StatsScene
{
    public const string NoRunsText = "No runs yet";

    static readonly UiRect Board = new(20, 16, 1240, 596);
    static readonly UiRect Title = new(20, 26, 1240, 70);
    /// <summary>
    /// StatsPage.Rows gives seven rows, which end at 110 + 7 * 42 = 404, just above the endings
    /// heading at 410; an eighth would run into it.
    /// </summary>
    const float RowsTop = 110f;
    const float RowHeight = 42f;
    /// <summary>
    /// The Y of 0 is a placeholder: Build replaces it with each row's own Y.
    /// </summary>
    static readonly UiRect LabelColumn = new(60, 0, 300, RowHeight);
    static readonly UiRect ValueColumn = new(360, 0, 240, RowHeight);
    static readonly UiRect EndingsHeading = new(60, 410, 540, 40);
    /// <summary>
    /// StatsPage.ShownEndings caps the list at five, so it ends at 450 + 5 * 30 = 600, inside the
    /// board's bottom edge at 612.
    /// </summary>
    const float EndingsTop = 450f;
    const float EndingHeight = 30f;
    static readonly UiRect EndingColumn = new(100, 0, 500, EndingHeight);
    static readonly UiRect BestsHeading = new(660, 110, 560, 40);
    const float BestsTop = 156f;
    const float BestHeight = 84f;
    static readonly UiRect BestLabel = new(660, 0, 330, 36);
    static readonly UiRect BestValue = new(990, 0, 230, 36);
    /// <summary>
    /// Unlike the label and value, the day and the watch button keep a real Y here: 36 is their
    /// offset down from the top of their row, and AddBests adds it to the row's Y.
    /// </summary>
    static readonly UiRect BestDay = new(680, 36, 300, 36);
    static readonly UiRect WatchButton = new(1090, 36, 130, 40);
    static readonly UiRect MessageLine = new(20, 624, 1020, 40);

    public static void Build(Scene scene, GameContext context)
    {
        // Without a history the page still builds, from a fresh RunStats and, further down, an
        // empty set of bests.
        var stats = context.History?.Stats.Load() ?? new RunStats();
        var ui = new UiBuilder(scene);
        ui.Image("Sea", new UiRect(0, 0, 1280, 720), new Sprite(Art.BackgroundMenu, 1280, 720));
        var onBoard = ui.Inside(ui.Panel("Stats board", Board, Palette.DeepSea));
        onBoard.Label("Title", Title, "Stats", 56f, TextAlign.Center, Palette.Gold);
        var rows = StatsPage.Rows(stats);
        for (var i = 0; i < rows.Count; i++)
        {
            var (label, value) = rows[i];
            var y = RowsTop + i * RowHeight;
            onBoard.Label(label, LabelColumn with { Y = y }, label, 28f);
            onBoard.Label(label + " value", ValueColumn with { Y = y }, value, 28f, TextAlign.Right, Palette.Sand);
        }
        onBoard.Label("Endings heading", EndingsHeading, "What ended the runs", 28f, TextAlign.Left, Palette.Gold);
        var endings = StatsPage.Endings(stats);
        if (endings.Count == 0)
            endings = [NoRunsText];
        for (var i = 0; i < endings.Count; i++)
            onBoard.Label("Ending " + (i + 1), EndingColumn with { Y = EndingsTop + i * EndingHeight }, endings[i], 24f);

        // The controller must exist before AddBests, whose Watch buttons call it. Its
        // MessageDisplay can follow, since Watch reads it only when pressed.
        var controller = scene.Create("Stats").Add(new StatsController(context));
        AddBests(onBoard, controller, context.History?.Bests.Load() ?? new Dictionary<string, PersonalBest>());
        controller.MessageDisplay = ui.Label("Stats message", MessageLine, "", 20f, TextAlign.Left, Palette.Coral);
        ui.BackButton("Back button", controller.BackToMenu);
        MusicController.AddTo(scene, context.Store, Sounds.MusicMenu);
    }

    /// <summary>The personal bests, each with its day and, when its replay is kept, a button to watch it.</summary>
    static void AddBests(UiBuilder onBoard, StatsController controller, IReadOnlyDictionary<string, PersonalBest> bests)
    {
        onBoard.Label("Bests heading", BestsHeading, "Personal bests", 28f, TextAlign.Left, Palette.Gold);
        var rows = StatsPage.Bests(bests);
        for (var i = 0; i < rows.Count; i++)
        {
            var (kind, value, day, hasReplay) = rows[i];
            var y = BestsTop + i * BestHeight;
            onBoard.Label(kind.Label, BestLabel with { Y = y }, kind.Label, 26f);
            onBoard.Label(kind.Label + " value", BestValue with { Y = y }, value, 26f, TextAlign.Right, Palette.Sand);
            onBoard.Label(kind.Label + " day", BestDay with { Y = y + BestDay.Y }, day, 20f, TextAlign.Left, Palette.Sand);
            // The kind is declared inside the loop, so each button's handler keeps its own row's
            // kind.
            if (hasReplay)
                onBoard.Button(kind.Label + " watch button", WatchButton with { Y = y + WatchButton.Y }, "Watch", () => controller.Watch(kind), fontSize: 22f);
        }
    }
}
