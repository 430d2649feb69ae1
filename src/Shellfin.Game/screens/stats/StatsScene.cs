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

    static readonly UiRect Board = new(240, 40, 800, 640);
    static readonly UiRect Title = new(240, 56, 800, 70);
    const float RowsTop = 140f;
    const float RowHeight = 44f;
    static readonly UiRect LabelColumn = new(300, 0, 360, RowHeight);
    static readonly UiRect ValueColumn = new(660, 0, 320, RowHeight);
    static readonly UiRect EndingsHeading = new(300, 456, 680, 40);
    const float EndingsTop = 496f;
    const float EndingHeight = 30f;
    static readonly UiRect EndingColumn = new(340, 0, 640, EndingHeight);

    public static void Build(Scene scene, GameContext context)
    {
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

        var controller = scene.Create("Stats").Add(new StatsController());
        ui.BackButton("Back button", controller.BackToMenu);
        MusicController.AddTo(scene, context.Store, Sounds.MusicMenu);
    }
}
