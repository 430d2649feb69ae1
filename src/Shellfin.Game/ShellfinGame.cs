using Shellfin.Engine.Core;
using Shellfin.Game.Run;

namespace Shellfin.Game;

/// <summary>The game's composition root: registers every scene on a fresh app and opens the first one.</summary>
public static class ShellfinGame
{
    public static GameApp Create(EngineServices services, GameContext context, string? firstScene = null, RunSettings? runSettings = null)
    {
        var app = new GameApp(services);
        SceneCatalog.RegisterAll(app, context, runSettings);
        app.LoadScene(firstScene ?? SceneCatalog.MainMenu);
        return app;
    }
}
