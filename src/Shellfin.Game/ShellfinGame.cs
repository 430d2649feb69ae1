using Shellfin.Engine.Core;

namespace Shellfin.Game;

/// <summary>The game's composition root: registers every scene on a fresh app and opens the first one.</summary>
public static class ShellfinGame
{
    public static GameApp Create(EngineServices services, GameContext context, string? firstScene = null)
    {
        var app = new GameApp(services);
        SceneCatalog.RegisterAll(app, context);
        app.LoadScene(firstScene ?? SceneCatalog.MainMenu);
        return app;
    }
}
