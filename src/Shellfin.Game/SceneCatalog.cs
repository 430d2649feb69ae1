using Shellfin.Engine.Core;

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
        app.Register(Run, scene => { });
        app.Register(Upgrades, scene => Screens.Upgrades.UpgradesScene.Build(scene, context, Screens.Upgrades.UpgradesSettings.Default));
        app.Register(Collections, scene => Screens.Collections.CollectionsScene.Build(scene, context, Screens.Collections.CollectionsSettings.Default));
    }
}
