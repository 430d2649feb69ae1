/*
 * Fills a fresh app with a builder for each scene name, so that loading a scene by name can find
 * it. ShellfinGame calls RegisterAll once the app exists and before it loads a scene; the builders
 * are only stored then and run later, each given the scene to fill. Registration takes one of two
 * routes: the private Register wraps a builder so that the notice banner follows it, while Run,
 * Replay and DailyRun go straight to the app and get no banner.
 */
using Shellfin.Engine.Core;
using Shellfin.Game.Run;
using Shellfin.Game.Screens.Accessibility;
using Shellfin.Game.Screens.Achievements;
using Shellfin.Game.Screens.Collections;
using Shellfin.Game.Screens.Credits;
using Shellfin.Game.Screens.Daily;
using Shellfin.Game.Screens.Kit;
using Shellfin.Game.Screens.Menu;
using Shellfin.Game.Screens.Replay;
using Shellfin.Game.Screens.Settings;
using Shellfin.Game.Screens.Stats;
using Shellfin.Game.Screens.Tutorial;
using Shellfin.Game.Screens.Upgrades;

namespace Shellfin.Game;

/// <summary>Every scene of the game by name; each screen registers its builder here.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// This name is also the fallback ShellfinGame.Create opens when its caller names no first
    /// scene, so it must stay registered.
    /// </summary>
    public const string MainMenu = "MainMenu";
    public const string Run = "Run";
    public const string Upgrades = "Upgrades";
    public const string Collections = "Collections";
    public const string Settings = "Settings";
    public const string Credits = "Credits";
    public const string Tutorial = "Tutorial";
    public const string Stats = "Stats";
    public const string Replay = "Replay";
    public const string Accessibility = "Accessibility";
    public const string Controls = "Controls";
    public const string Daily = "Daily";
    public const string DailyRun = "DailyRun";
    public const string Achievements = "Achievements";

    /// <param name="runSettings">The run's tuning; players get <see cref="RunSettings.Default"/>.</param>
    public static void RegisterAll(GameApp app, GameContext context, RunSettings? runSettings = null)
    {
        // Resolved once and captured by the Run builder, so each run scene shares these settings,
        // while its templates are created anew on each build. A caller's own tuning reaches Run
        // alone: the Replay and DailyRun builders are handed only the context.
        var run = runSettings ?? RunSettings.Default;
        app.Services.Input.Bindings = context.Controls;
        Register(app, context, MainMenu, scene => MenuScene.Build(scene, context));
        Register(app, context, Tutorial, scene => TutorialScene.Build(scene, context, TutorialPages.All));
        Register(app, context, Settings, scene => SettingsScene.Build(scene, context));
        Register(app, context, Credits, scene => CreditsScene.Build(scene, context));
        Register(app, context, Accessibility, scene => AccessibilityScene.Build(scene, context));
        Register(app, context, Controls, scene => ControlsScene.Build(scene, context));
        // A run and its replay must hold the same objects, so a notice that comes up in a run waits for the next screen.
        app.Register(Run, scene => RunScene.Build(scene, context, run, RunTemplates.Create(run)));
        Register(app, context, Upgrades, scene => UpgradesScene.Build(scene, context, UpgradesSettings.Default));
        Register(app, context, Collections, scene => CollectionsScene.Build(scene, context, CollectionsSettings.Default));
        Register(app, context, Stats, scene => StatsScene.Build(scene, context));
        app.Register(Replay, scene => ReplayScene.Build(scene, context));
        Register(app, context, Daily, scene => DailyScene.Build(scene, context));
        app.Register(DailyRun, scene => DailyRunScene.Build(scene, context));
        Register(app, context, Achievements, scene => AchievementsScene.Build(scene, context));
    }

    // The screens between runs show the player's notices near their top.
    static void Register(GameApp app, GameContext context, string name, Action<Scene> build) =>
        app.Register(name, scene =>
        {
            // The screen is built first, so any widget the banner adds gets a later creation order
            // and draws above the screen's widgets on the same layer.
            build(scene);
            NoticeBanner.AddTo(scene, context.Notices);
        });
}
