using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Kit;
using static Shellfin.Game.Screens.Menu.MenuLayout;

namespace Shellfin.Game.Screens.Menu;

/// <summary>
/// Lays out the main menu: the sea, the title with the record board, and a bar with four fishing lines (the run,
/// the shop, the settings, and a line whose fish quits the game), each with its sign, hook, fish and button.
/// </summary>
public static class MenuScene
{
    public const string CastCaption = "Cast";
    public const string GameTitle = "Shellfin";

    /// <summary>One line of the menu: where it leads (empty for the way out), its sign, its fish and the fish's tag.</summary>
    public sealed record LineSetup(string Name, string SceneToLoad, string SignText, string FishDrawing, string FishTag);

    /// <summary>
    /// Paired by index with MenuLayout.LineX, so both need an entry for each line: a fifth line
    /// here without a fifth X makes Build fail on LineX[i].
    /// </summary>
    public static IReadOnlyList<LineSetup> Lines { get; } =
    [
        new("Run", SceneCatalog.Run, "Play", Art.MenuFish1, Tags.MenuFish),
        new("Upgrades", SceneCatalog.Upgrades, "Upgrades", Art.MenuFish2, Tags.MenuFish),
        new("Settings", SceneCatalog.Settings, "Settings", Art.MenuFish3, Tags.MenuFish),
        new("Quit", "", "Quit", Art.QuitFish, Tags.QuitFish),
    ];

    /// <summary>The object name of a line; its button is named the same with " button" after it.</summary>
    public static string LineName(LineSetup line) => line.Name + " line";

    public static void Build(Scene scene, GameContext context)
    {
        // Hooks never catch each other, and the bar never touches a fish.
        scene.Physics.SetLayersMeet(HookLayer, HookLayer, false);
        scene.Physics.SetLayersMeet(CatchLayer, CatchLayer, false);
        // At rest only the fish sway, about half a pixel a step: drawn at half the step rate, they still glide.
        scene.StepsPerChangedFrame = 2;

        var sea = scene.Create("Sea");
        sea.Position = new Vector3(0f, 0f, 50f);
        sea.Add(new SpriteRenderer(new Sprite(Art.BackgroundMenu, scene.Camera.WorldWidth, scene.Camera.WorldHeight)) { SortingOrder = -100 });

        SoundSwitches.ApplyEffects(scene, context.Store);
        var ui = new UiBuilder(scene);
        var controller = scene.Create("Menu").Add(new MenuController(context.Store));
        BuildRecordBoard(ui, controller);
        PastRunsButtons.Build(scene, ui, context);
        AddDailyButton(scene, ui, context);
        if (context.Achievements is not null)
            ui.PlateButton("Achievements button", AchievementsButton, "Achievements", () => scene.App.LoadScene(SceneCatalog.Achievements), fontSize: 28f);
        AddBar(scene);
        QuitQuestion.Build(scene);
        for (var i = 0; i < Lines.Count; i++)
            AddLine(scene, ui, context, Lines[i], LineX[i], i);
        MusicController.AddTo(scene, context.Store, Sounds.MusicMenu);
    }

    static void BuildRecordBoard(UiBuilder ui, MenuController controller)
    {
        ui.Picture("Emblem", EmblemBox, Art.TitleLogo);
        ui.Label("Title", TitleBox, GameTitle, 76f, TextAlign.Center, Palette.Gold).Outline = true;
        var onBoard = ui.Inside(ui.Panel("Record board", RecordBoard, Palette.DeepSea));
        controller.recordDisplay = onBoard.Label("Record display", RecordDisplay, "", 32f, TextAlign.Center, Palette.Gold);
        controller.recordName = onBoard.Label("Record name", RecordName, "", 28f, TextAlign.Center);
        onBoard.Image("Banked shell icon", BankedShellIcon, Art.Tall(Art.IconShell, BankedShellIcon.Height));
        controller.BankedShellsDisplay = onBoard.Label("Banked shells", BankedShells, "", 32f);
        onBoard.Image("Banked pearl icon", BankedPearlIcon, Art.Tall(Art.IconPearl, BankedPearlIcon.Height));
        controller.BankedPearlsDisplay = onBoard.Label("Banked pearls", BankedPearls, "", 32f);
        ui.PlateButton("Tutorial button", TutorialButton, "How to Play", controller.TutorialPage, fontSize: 32f);
    }

    /// <summary>The way to the daily page, for today's challenge (a day chosen at launch is played only once).</summary>
    static void AddDailyButton(Scene scene, UiBuilder ui, GameContext context)
    {
        if (context.Daily is not { } mode)
            return;
        ui.PlateButton("Daily button", DailyButton, "Daily", () =>
        {
            mode.ChosenDay = null;
            scene.App.LoadScene(SceneCatalog.Daily);
        }, fontSize: 30f);
    }

    static void AddBar(Scene scene)
    {
        var bar = scene.Create("Top bar");
        // The hook's contact handler picks its case by this tag. Under any other tag but the quit
        // fish's, the bar would be treated as a fish and hauled.
        bar.Tag = Tags.StopBar;
        bar.Position = World(scene, Bar.Center.X, Bar.Center.Y);
        var unitsPerPixel = scene.Camera.UnitsPerPixel;
        // The collider needs world units. With 10 units to 720 pixels, the 1280 by 54 bar becomes
        // about 17.8 by 0.75.
        bar.Add(new BoxCollider(Bar.Width * unitsPerPixel, Bar.Height * unitsPerPixel) { Layer = CatchLayer });
    }

    static void AddLine(Scene scene, UiBuilder ui, GameContext context, LineSetup setup, float x, int index)
    {
        var unitsPerPixel = scene.Camera.UnitsPerPixel;
        var cord = ui.Image(LineName(setup) + " cord", new UiRect(x - CordWidth / 2f, Bar.Bottom, CordWidth, 0f), null, Palette.Foam);

        var line = scene.Create(LineName(setup));
        line.Position = World(scene, x, HookRestY);
        var hook = Art.Tall(Art.FishingHook, HookHeight * unitsPerPixel);
        line.Add(new SpriteRenderer(hook) { SortingOrder = 1 });
        var controller = line.Add(new fishingLineController
        {
            sceneToLoad = setup.SceneToLoad,
            rb = line.Add(new RigidBody()),
            buttonPressedSound = line.Add(new AudioSource { Clip = Sounds.HookDrop }),
            hookCollider = line.Add(new BoxCollider(hook.Width * HookColliderScale, hook.Height * HookColliderScale) { Layer = HookLayer }),
        });
        line.Add(new FishingLineCord { Cord = cord, TiedAtY = Bar.Bottom, HookEyeHeight = hook.Height / 2f });

        var signLook = Art.Wide(Art.SignBoard, SignWidth);
        var sign = new UiRect(x - SignWidth / 2f, SignTop, SignWidth, signLook.Height);
        ui.Image(setup.Name + " sign", sign, signLook);
        ui.Label(setup.Name + " sign text", sign, setup.SignText, 30f, TextAlign.Center);
        // The sign casts its line too; it shows only its drawing, and the keys reach the line through its button.
        var signButton = ui.Button(setup.Name + " sign button", sign, "", controller.buttonPressed);
        signButton.Color = Color.Transparent;
        signButton.Focusable = false;

        AddFish(scene, setup, x, index, controller);

        var buttonRect = new UiRect(x - ButtonWidth / 2f, ButtonTop, ButtonWidth, ButtonHeight);
        ui.PlateButton(LineName(setup) + " button", buttonRect, CastCaption, controller.buttonPressed, Art.Tall(Art.FishingHook, ButtonHeight * 0.6f));
    }

    static void AddFish(Scene scene, LineSetup setup, float x, int index, fishingLineController line)
    {
        var unitsPerPixel = scene.Camera.UnitsPerPixel;
        var fish = scene.Create(setup.Name + " fish");
        fish.Tag = setup.FishTag;
        fish.Position = World(scene, x, FishY);
        var look = Art.Wide(setup.FishDrawing, FishWidth * unitsPerPixel);
        var body = fish.Add(new SpriteRenderer(look));
        fish.Add(new BoxCollider(look.Width * FishColliderScale, look.Height * FishColliderScale) { Layer = CatchLayer });
        fish.Add(new MenuFish
        {
            Body = body,
            Swing = new Vector2(FishSwayX, FishBobY) * unitsPerPixel,
            Phase = index * 0.29f,
            Line = line,
        });
    }

    /// <summary>The world point under a layout point, at depth 0.</summary>
    static Vector3 World(Scene scene, float layoutX, float layoutY) =>
        new(scene.Camera.ScreenToWorld(new Vector2(layoutX, scene.Services.Screen.Height - layoutY)), 0f);
}
