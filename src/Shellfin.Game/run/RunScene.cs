using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;
using Shellfin.Game.Achievements;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Hazards;
using Shellfin.Game.Screens;

namespace Shellfin.Game.Run;

/// <summary>Lays out the run scene: the sea, the barriers, the controllers, the shark and the heads-up display.</summary>
public static class RunScene
{
    /// <summary>Left of the play area: drifting objects that reach it leave play.</summary>
    public static readonly Vector2 StopBarCenter = new(-11.5f, 2f);
    public static readonly Vector2 StopBarSize = new(1f, 30f);

    /// <summary>Above the play area, higher than an anchor starts, so only rising things meet it.</summary>
    public static readonly Vector2 StopBarUpCenter = new(2f, 14.5f);
    public static readonly Vector2 StopBarUpSize = new(40f, 2f);

    public static readonly Vector3 SharkStart = new(-4f, 1f, 0f);
    public const float SharkWidth = 2.4f;

    public static void Build(Scene scene, GameContext context, RunSettings settings, RunTemplates templates)
    {
        scene.Services.Input.Bindings = context.Controls;
        RunAssists.AddTo(scene, context.Preferences);
        // Before anything of the run draws a random number or reads a saved value, so a recording starts where the run does.
        context.RunWatcher?.RunStarted(scene, context.Store, settings);
        SoundSwitches.ApplyEffects(scene, context.Store);
        AddBackground(scene);
        MusicController.AddTo(scene, context.Store, Sounds.MusicRun);
        HazardLayers.SetWhichMeet(scene.Physics);
        var scenery = Scenery.RunScenery.Add(scene, settings);
        AddBarrier(scene, "Left barrier", Tags.StopBar, StopBarCenter, StopBarSize);
        AddBarrier(scene, "Top barrier", Tags.StopBarUp, StopBarUpCenter, StopBarUpSize);

        var hazards = scene.Create("Hazard spawner").Add(new DangerController(settings, templates.Hazards));
        var level = scene.Create("Level").Add(new levelController { dangerCont = hazards, StartLevel = settings.StartLevel });

        var controllerObject = scene.Create("Run controller");
        var controller = controllerObject.Add(new gameController(context.Store, settings, templates.Pickups)
        {
            Watcher = context.RunWatcher,
            soundEffect = controllerObject.Add(new AudioSource()),
            collected = new int[CollectionItems.ItemCount],
            collection = CollectionItems.All,
        });

        var shark = AddShark(scene, context, settings);
        scene.Create("Keys").Add(new RunKeys { Controller = controller, Shark = shark, TapReach = settings.KeyTapReach });
        shark.Owner.Add(new SharkSteering { Shark = shark, Speed = settings.KeySteerSpeed });
        var pause = PauseMenu.Build(scene, controller);
        RunHud.Build(scene, context, controller, shark, level, pause);
        hazards.Feedback = controller.Feedback;
        AddAchievements(scene, context);
        RunPools.Fill(scene, settings, templates, scenery);
        // Readied as the run loads, as its clones are, so a sound first heard minutes in neither waits nor allocates.
        scene.Services.Audio.Prepare(Sounds.MusicRun);
        foreach (var clip in Sounds.Effects)
            scene.Services.Audio.Prepare(clip);
    }

    /// <summary>The player's own runs watch for achievements and show their toasts above the card; replays do not.</summary>
    static void AddAchievements(Scene scene, GameContext context)
    {
        if (context.Achievements is not { } book)
            return;
        var watch = scene.Create("Achievements");
        watch.Tag = Tags.Overlay;
        watch.Add(new AchievementWatch(book, context.Store));
        AchievementToast.AddTo(scene, book, ToastLayer, () => context.Preferences.ReduceMotion);
    }

    /// <summary>Above the game-over card and the pause menu.</summary>
    const int ToastLayer = 60;

    static void AddBackground(Scene scene)
    {
        var sea = scene.Create("Sea");
        sea.Position = new Vector3(0f, 0f, 50f);
        sea.Add(new SpriteRenderer(new Sprite(Art.BackgroundRun, scene.Camera.WorldWidth, scene.Camera.WorldHeight)) { SortingOrder = -100 });
    }

    static void AddBarrier(Scene scene, string name, string tag, Vector2 center, Vector2 size)
    {
        var barrier = scene.Create(name);
        barrier.Tag = tag;
        barrier.Position = new Vector3(center, 0f);
        barrier.Add(new BoxCollider(size.X, size.Y) { Layer = RunLayers.Barrier });
    }

    static sharkController AddShark(Scene scene, GameContext context, RunSettings settings)
    {
        var sharkObject = scene.Create("Shark");
        sharkObject.Tag = Tags.Shark;
        sharkObject.Position = SharkStart;
        var look = Art.Wide(Art.SharkClassic, SharkWidth);
        var renderer = sharkObject.Add(new SpriteRenderer(look));
        var collider = sharkObject.Add(new BoxCollider(SharkWidth * 0.8f, look.Height * 0.6f) { Layer = RunLayers.Shark });
        var skins = SharkSkins.Drawings.Select(name => Art.Wide(name, SharkWidth)).ToArray();
        var swim = sharkObject.Add(new SharkSwim(context.Preferences) { Body = renderer });
        return swim.Shark = sharkObject.Add(new sharkController(context.Store)
        {
            moveSpeed = settings.SharkMoveSpeed,
            sharkCol = collider,
            spriteRend = renderer,
            skinsArray = skins,
            shield = AddEffect(scene, sharkObject, "Shield", Art.ShieldBubble, SharkWidth * 1.25f, 1),
            superShell = AddEffect(scene, sharkObject, "Super shell glow", Art.SuperShellAura, SharkWidth * 1.35f, -1),
            starHalo = AddEffect(scene, sharkObject, "Star halo", Art.StarHalo, SharkWidth * 0.8f, 2, new Vector2(0.2f, look.Height * 0.55f)),
        });
    }

    /// <summary>A visual that rides on the shark, shown only while its effect runs.</summary>
    static GameObject AddEffect(Scene scene, GameObject shark, string name, string drawing, float width, int sortingOrder, Vector2 offset = default)
    {
        var effect = scene.Create(name, shark);
        effect.LocalPosition = new Vector3(offset, 0f);
        effect.Add(new SpriteRenderer(Art.Wide(drawing, width)) { SortingOrder = sortingOrder });
        return effect;
    }
}
