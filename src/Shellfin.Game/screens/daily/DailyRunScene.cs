using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Achievements;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Daily;

/// <summary>Lays out the daily run screen: the attempt fills it, over a line with its day and whether it is official.</summary>
public static class DailyRunScene
{
    static readonly UiRect Heading = new(340, 680, 600, 34);

    public static void Build(Scene scene, GameContext context)
    {
        if (context.Daily is not { } mode)
        {
            scene.App.LoadScene(SceneCatalog.MainMenu);
            return;
        }
        var controller = scene.Create("Daily run").Add(new DailyRunController(context, mode));
        var ui = new UiBuilder(scene, layer: 30);
        controller.Heading = ui.Label("Daily heading", Heading, "", 24f, TextAlign.Center, Palette.Sand);
        if (context.Achievements is { } book)
            AchievementToast.AddTo(scene, book, layer: 40, () => context.Preferences.ReduceMotion);
    }
}
