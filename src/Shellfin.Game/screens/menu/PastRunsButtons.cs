using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Screens.Kit;
using static Shellfin.Game.Screens.Menu.MenuLayout;

namespace Shellfin.Game.Screens.Menu;

/// <summary>
/// The menu's way to the player's past runs: the stats page, and the best run played again (shown only once a best
/// run has been kept). A best run that cannot be played is explained in a line under the buttons.
/// </summary>
public sealed class PastRunsButtons : Component
{
    readonly GameContext context;

    public PastRunsButtons(GameContext context) => this.context = context;

    public Label MessageDisplay = null!;

    public void StatsPage() => Scene.App.LoadScene(SceneCatalog.Stats);

    public void WatchBestRun()
    {
        if (context.History is { } history)
            ReplayStart.Play(Scene, history, history.Replays.LoadBest(out var problem), problem, MessageDisplay);
    }

    public static void Build(Scene scene, UiBuilder ui, GameContext context)
    {
        if (context.History is not { } history)
            return;
        var buttons = scene.Create("Past runs").Add(new PastRunsButtons(context));
        ui.PlateButton("Stats button", StatsButton, "Stats", buttons.StatsPage, fontSize: 30f);
        if (history.Replays.HasBest)
            ui.PlateButton("Best run button", BestRunButton, "Watch best run", buttons.WatchBestRun, fontSize: 26f);
        buttons.MessageDisplay = ui.Label("Past runs message", PastRunsMessage, history.Notice, 20f, TextAlign.Left, Palette.Coral);
        history.Notice = "";
    }
}
