using Shellfin.Engine.Core;
using Shellfin.Game.Run;

namespace Shellfin.Game;

/// <summary>Every scene of the game by name; each screen registers its builder here.</summary>
public static class SceneCatalog
{
    public const string MainMenu = "MainMenu";
    public const string Run = "Run";
    public const string Upgrades = "Upgrades";
    public const string Collections = "Collections";
    public const string Settings = "Settings";
    public const string Credits = "Credits";
    public const string Tutorial = "Tutorial";

    public static void RegisterAll(GameApp app, GameContext context)
    {
        app.Register(MainMenu, scene => { });
        app.Register(Run, scene => RunScene.Build(scene, context, RunSettings.Default, RunTemplateFactory.Create(context, RunSettings.Default)));
    }
}
