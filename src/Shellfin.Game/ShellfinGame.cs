using Shellfin.Engine.Core;
using Shellfin.Game.Run;

namespace Shellfin.Game;

/// <summary>The game's composition root: registers every scene on a fresh app and opens the first one.</summary>
public static class ShellfinGame
{
    public static GameApp Create(EngineServices services, GameContext context, string? firstScene = null, RunSettings? runSettings = null)
    {
        var app = CreateUnopened(services, context, runSettings);
        app.LoadScene(firstScene ?? SceneCatalog.MainMenu);
        return app;
    }

    /// <summary>
    /// The app with every scene registered and none open yet, for a host that first checks a scene the player named
    /// (<see cref="GameApp.HasScene"/>) and then opens it.
    /// </summary>
    public static GameApp CreateUnopened(EngineServices services, GameContext context, RunSettings? runSettings = null)
    {
        var app = new GameApp(services);
        SceneCatalog.RegisterAll(app, context, runSettings);
        return app;
    }
}
