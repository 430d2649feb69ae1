/*
 * Assembles the shop screen in an order that matters: the controller object first, then the
 * widgets that call it or are stored in its fields, and the controller component last. The two
 * pages get a scene object each, which the controller holds so that it can deal with a page as a
 * whole. Confirmation and video-outcome panels share one builder on a higher layer. Starting
 * prices and skins come from the settings, while the store, achievements and video service come
 * from the game context.
 */
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Achievements;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Ads;
using Shellfin.Game.Screens.Kit;
using Shellfin.Game.Screens.Skins;

namespace Shellfin.Game.Screens.Upgrades;

/// <summary>
/// Lays out the "Upgrades" scene: the balances and the page toggle along the top, the upgrades page and the skins
/// page in the middle, the video button, and the ways out to the main menu and the collections.
/// </summary>
public static class UpgradesScene
{
    /// <summary>The confirmation and video-outcome panels sit above both pages.</summary>
    public const int PanelLayer = 20;
    public const string VideoButtonCaption = "Free Pearl";

    /// <summary>
    /// Spans 112 to 612 down the screen, between the top strip, which ends at 100, and the
    /// Collections button, which starts at 630. Both pages are laid out in it.
    /// </summary>
    public static readonly UiRect PageArea = new(30, 112, 1220, 500);

    public static UpgradesController Build(Scene scene, GameContext context, UpgradesSettings settings)
    {
        var screen = scene.Services.Screen;
        var ui = new UiBuilder(scene);
        // One builder serves the panels of both pages and the video button, which keeps them all
        // on PanelLayer.
        var panels = new UiBuilder(scene, null, PanelLayer);
        ui.Image("Backdrop", new UiRect(0, 0, screen.Width, screen.Height), new Sprite(Art.BackgroundMenu, screen.Width, screen.Height));
        ui.Image("Top strip", new UiRect(0, 0, screen.Width, 100), null, Palette.Shade);

        SoundSwitches.ApplyEffects(scene, context.Store);
        // Created early because the click sound is attached to it while the controller is being
        // constructed; the controller itself joins it at the end.
        var controllerObject = scene.Create("Shop");
        // The two upgrade costs are only starting values, which saved prices replace in Start. The
        // skins array gets one entry per skin on offer, so its length follows the settings.
        var controller = new UpgradesController(context.Store)
        {
            buttonSound = controllerObject.Add(new AudioSource { Clip = Sounds.Click }),
            healthUpgradeCost = settings.HealthUpgradeCost,
            armourUpgradeCost = settings.ArmourUpgradeCost,
            shieldCost = settings.ShieldCost,
            supShellCost = settings.SuperShellCost,
            skinsBoolArray = new bool[settings.Skins.Count],
            Achievements = context.Achievements,
        };
        // Without an achievement book there is no toast. Layer 60 is above PanelLayer, and the
        // motion preference is passed as a function, so it can be read afresh instead of being
        // fixed when the scene is built.
        if (context.Achievements is { } book)
            AchievementToast.AddTo(scene, book, layer: 60, () => context.Preferences.ReduceMotion);

        ui.BackButton("Main menu button", controller.MainMenuButton);
        ui.Image("Shell icon", new UiRect(236, 20, 60, 60), Art.Tall(Art.IconShell, 60));
        // Left empty because the controller writes the balance here in Start; the same goes for
        // the pearl label.
        controller.shellDisplay = ui.Label("Shell balance", new UiRect(302, 26, 250, 48), "", 36f);
        ui.Image("Pearl icon", new UiRect(556, 22, 56, 56), Art.Tall(Art.IconPearl, 56));
        controller.pearlDisplay = ui.Label("Pearl balance", new UiRect(618, 26, 90, 48), "", 36f);
        BuildVideoButton(scene, ui, panels, controller, context);

        ui.Button("Page toggle", new UiRect(980, 14, 276, 72), "", controller.switchContent, fontSize: 34f);
        // Has the same rectangle as the toggle button, whose own text is empty, so the two must be
        // moved together. The controller keeps this label in order to reach the caption.
        controller.skinButtonText = ui.Label("Page toggle caption", new UiRect(980, 14, 276, 72), UpgradesController.SkinsCaption, 34f, TextAlign.Center, Palette.Ink);

        // The page's widgets are built under this object, and upgradesContent gives the controller
        // one handle to them all.
        var upgradesPage = scene.Create("Upgrades page");
        UpgradesPage.Build(new UiBuilder(scene, upgradesPage), panels, controller, PageArea);
        controller.upgradesContent = upgradesPage;
        var skinsPage = scene.Create("Skins page");
        controller.skinsArray = SkinsPage.Build(new UiBuilder(scene, skinsPage), panels, controller, settings.Skins, PageArea);
        controller.skinsContent = skinsPage;

        ui.Button("Collections button", new UiRect(976, 630, 280, 72), "Collections", controller.CollectiblesButton, fontSize: 34f);

        // Must stay after the building above: Start writes into the labels and buttons, and those
        // fields are null until the pages and top strip have been built.
        controllerObject.Add(controller);
        return controller;
    }

    /// <summary>
    /// Needs the controller to exist already, since the outcome panels close through it and the
    /// video component keeps a reference to it.
    /// </summary>
    static void BuildVideoButton(Scene scene, UiBuilder ui, UiBuilder panels, UpgradesController controller, GameContext context)
    {
        // The click is bound by the button's RewardedAdsButton when it is set up.
        var button = ui.Button("Video button", new UiRect(712, 14, 252, 72), VideoButtonCaption, () => { }, Art.Tall(Art.VideoReel, 52), 32f);
        // All three outcomes are built up front and handed to the video component, so showing one
        // later needs no building.
        var earned = VideoOutcome(panels, controller, "Pearl earned", "Thanks for watching! A pearl has been added to your purse.");
        var skipped = VideoOutcome(panels, controller, "Video skipped", "Watch a video to the end to earn a pearl.");
        var unavailable = VideoOutcome(panels, controller, "No video", "No video is available right now. Please try again later.");
        // Our own video service names its placement and game from the app's settings; any other keeps the default.
        var ownVideo = context.Ads as InGameRewardedVideo;
        // Added to the button's own scene object. When the service is not the in-game one,
        // ownVideo is null and the default placement is used; the same default applies if that
        // service has no placement of its own.
        button.Owner.Add(new RewardedAdsButton(context.Ads, ownVideo?.GameId ?? "")
        {
            placementId = ownVideo?.PlacementId ?? AdSettings.DefaultPlacementId,
            upgController = controller,
            pearlEarnedPanel = earned,
            adSkippedPanel = skipped,
            adUnavailablePanel = unavailable,
        });
    }

    /// <summary>
    /// Returns the shade, not the board, because that is the panel to show and hide and the one the
    /// OK button closes.
    /// </summary>
    static Panel VideoOutcome(UiBuilder panels, UpgradesController controller, string title, string message)
    {
        var board = ModalBoard.Build(panels, title, new UiRect(340, 200, 600, 320), title);
        board.Message(title + " message", 100, 110, message);
        // Placed by fixed numbers that fit the board above: the board's middle is 340 + 300 = 640,
        // and the button spans 540 to 740 around it. Move or resize the board and this has to
        // follow. Nothing is being cancelled here; cancelPurchase only supplies the click and the
        // hiding.
        var close = board.Board.Button(title + " close", new UiRect(540, 420, 200, 72), "OK", () => controller.cancelPurchase(board.Shade));
        // As the panel's only button, OK serves both as the way back and as the starting choice.
        close.IsBack = true;
        board.Shade.OpensOn = close;
        return board.Shade;
    }
}
