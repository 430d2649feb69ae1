using Shellfin.Engine.Core;
using Shellfin.Game.Progress;

namespace Shellfin.Game;

/// <summary>The game's composition root: registers every scene on a fresh app and opens the first one.</summary>
public static class ShellfinGame
{
    public const string FirstScene = "MainMenu";

    public static GameApp Create(EngineServices services, SaveStore store, string? firstScene = null)
    {
        var app = new GameApp(services);
        SceneCatalog.RegisterAll(app, store);
        app.LoadScene(firstScene ?? FirstScene);
        return app;
    }
}
