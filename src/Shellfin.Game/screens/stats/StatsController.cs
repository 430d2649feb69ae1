using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Stats;

/// <summary>The stats page's controls: the way back to the menu (also on Esc) and each personal best's replay. One per stats scene.</summary>
public sealed class StatsController : Component
{
    readonly GameContext? context;

    public StatsController(GameContext? context = null) => this.context = context;

    public Label MessageDisplay = null!;

    /// <summary>Plays the kept replay of a personal best, or says why it cannot.</summary>
    public void Watch(PersonalBestKind kind)
    {
        if (context?.History is { } history)
            ReplayStart.Play(Scene, history, history.Replays.LoadKept(PersonalBests.ReplayName(kind), out var problem), problem, MessageDisplay);
    }

    public void BackToMenu() => Scene.App.LoadScene(SceneCatalog.MainMenu);
}
