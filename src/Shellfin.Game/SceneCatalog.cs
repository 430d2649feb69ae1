using Shellfin.Engine.Core;
using Shellfin.Game.Progress;

namespace Shellfin.Game;

/// <summary>Every scene of the game by name.</summary>
public static class SceneCatalog
{
    public const string MainMenu = "MainMenu";
    public const string Run = "Run";

    public static void RegisterAll(GameApp app, SaveStore store)
    {
        app.Register(MainMenu, scene => { });
        app.Register(Run, scene => { });
    }
}
