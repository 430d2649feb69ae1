using Shellfin.Engine.Core;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Collections;
using Shellfin.Game.Screens.Credits;
using Shellfin.Game.Screens.Kit;
using Shellfin.Game.Screens.Menu;
using Shellfin.Game.Screens.Settings;
using Shellfin.Game.Screens.Tutorial;
using Shellfin.Game.Screens.Upgrades;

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

    /// <param name="runSettings">The run's tuning; players get <see cref="RunSettings.Default"/>.</param>
    public static void RegisterAll(GameApp app, GameContext context, RunSettings? runSettings = null)
    {
        var run = runSettings ?? RunSettings.Default;
        Register(app, context, MainMenu, scene => MenuScene.Build(scene, context));
        Register(app, context, Tutorial, scene => TutorialScene.Build(scene, context, TutorialPages.All));
        Register(app, context, Settings, scene => SettingsScene.Build(scene, context));
        Register(app, context, Credits, scene => CreditsScene.Build(scene, context));
        Register(app, context, Run, scene => RunScene.Build(scene, context, run, RunTemplateFactory.Create(context, run)));
        Register(app, context, Upgrades, scene => UpgradesScene.Build(scene, context, UpgradesSettings.Default));
        Register(app, context, Collections, scene => CollectionsScene.Build(scene, context, CollectionsSettings.Default));
    }

    // Every screen shows the player's notices across its top.
    static void Register(GameApp app, GameContext context, string name, Action<Scene> build) =>
        app.Register(name, scene =>
        {
            build(scene);
            NoticeBanner.AddTo(scene, context.Notices);
        });
}
