/*
 * Builds the run's widgets once, while the scene loads, and hands them to the controller, shark,
 * level and game-over card, which hold them in fields and work with them from then on. Build lays
 * out the top strip first, then the device prompts and feedback, and last the game-over card,
 * which stays hidden until the run ends. Rectangles are in screen units on a 1280 by 720 layout,
 * nested widgets included. The input bindings and the clock's pace are read during the build, so
 * RunScene sets both beforehand.
 */
using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Controls;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Run;

/// <summary>The run's heads-up display along the top of the screen, and the panels shown when the run ends.</summary>
public static class RunHud
{
    /// <summary>
    /// The armour bar's full value: on a bar 250 wide, one point of armour takes up 25.
    /// </summary>
    public const float ArmourBarMax = 10f;
    public const string ItemsFoundHeading = "Items found: ";

    public const string PauseCaption = "Pause";
    public const string PlayAgainCaption = "Play again";
    public const string NoItemsFound = "none";

    /// <summary>
    /// Needs the controller, shark and level to exist already, since it fills their widget fields.
    /// RunScene reads controller.Feedback only after this returns.
    /// </summary>
    public static void Build(Scene scene, GameContext context, gameController controller, sharkController shark, levelController level, PauseMenu pause)
    {
        var ui = new UiBuilder(scene);
        // The strip is 96 high, and the lowest icon in it, the armour's, ends at 56 + 36 = 92.
        ui.Image("HUD strip", new UiRect(0, 0, 1280, 96), null, Palette.Shade);

        ui.Image("Shell icon", new UiRect(16, 18, 56, 56), Art.Tall(Art.IconShell, 56));
        controller.shellCountDisplay = ui.Label("Shell count", new UiRect(78, 22, 118, 52), "0", 44f);
        ui.Image("Pearl icon", new UiRect(200, 24, 48, 48), Art.Tall(Art.IconPearl, 48));
        controller.pearlCountDisplay = ui.Label("Pearl count", new UiRect(254, 22, 46, 52), "0", 44f);
        level.LevelDisplay = ui.Label("Level", new UiRect(300, 28, 116, 40), levelController.LevelCaption + 1, 30f, TextAlign.Center, Palette.Gold);

        ui.Image("Health icon", new UiRect(420, 12, 40, 40), Art.Tall(Art.IconHeart, 40));
        shark.healthBar = ui.Bar("Health bar", new UiRect(466, 18, 250, 28), 100f, Palette.Kelp);
        // Starts the bar full, to match the "100%" label, without telling its listeners of a
        // change.
        shark.healthBar.SetValueWithoutNotify(100f);
        shark.healthBarImage = shark.healthBar.Fill!;
        shark.healthBarImage.Color = new(0, 255, 0);
        shark.HealthPercentDisplay = ui.Label("Health percent", new UiRect(722, 12, 84, 40), "100%", 32f);
        ui.Image("Armour icon", new UiRect(422, 56, 36, 36), Art.Tall(Art.IconArmour, 36));
        shark.armourBar = ui.Bar("Armour bar", new UiRect(466, 62, 250, 22), ArmourBarMax, Palette.Sea);
        shark.ArmourDisplay = ui.Label("Armour count", new UiRect(722, 52, 84, 40), "0", 30f);

        // The heads-up buttons stay for the mouse: the keys have their own (Esc / P, 1, 2), and Space must stay a tap.
        ui.Button("Pause button", new UiRect(816, 12, 128, 72), PauseCaption, pause.Pause, fontSize: 30f).Focusable = false;
        // RunKeys clicks this same button for the shield key, so mouse and key both end in
        // ActivateShield. The caption is empty because the icon and the count label, laid over the
        // button's right half, fill it.
        controller.shieldButton = ui.Button("Shield button", new UiRect(960, 12, 140, 72), "", controller.ActivateShield, Art.Tall(Art.IconShield, 52));
        controller.shieldButton.Focusable = false;
        controller.shieldCountDisplay = ui.Label("Shield count", new UiRect(1040, 24, 50, 48), "0", 40f, TextAlign.Center, Palette.Ink);
        controller.superShellButton = ui.Button("Super shell button", new UiRect(1120, 12, 140, 72), "", controller.ActivateSuperShell, Art.Tall(Art.IconSuperShell, 52));
        controller.superShellButton.Focusable = false;
        controller.superShellDisplayCount = ui.Label("Super shell count", new UiRect(1200, 24, 50, 48), "0", 40f, TextAlign.Center, Palette.Ink);

        var prompts = scene.Create("Device prompts").Add(new DevicePrompts { Bindings = scene.Services.Input.Bindings });
        // Each prompt's x is its button's left edge plus 6, as in 816 + 6 = 822, so moving a
        // button means moving its prompt.
        prompts.Prompts.Add(DevicePrompts.Add(ui, "Pause prompt", 822, GameActions.Pause));
        prompts.Prompts.Add(DevicePrompts.Add(ui, "Shield prompt", 966, GameActions.Shield));
        prompts.Prompts.Add(DevicePrompts.Add(ui, "Super shell prompt", 1126, GameActions.SuperShell));

        // Comes after the counts and bars are assigned, because the controller, shark and level
        // passed here now carry them.
        FeedbackHud.Build(scene, ui, context, controller, shark, level);
        BuildGameOver(ui, controller);
    }

    /// <summary>A run played slower says so on its card; its record still counts.</summary>
    public static string SpeedMark(float pace) => pace < 1f ? $"Speed {(int)MathF.Round(pace * 100f)}%" : "";

    static void BuildGameOver(UiBuilder ui, gameController controller)
    {
        // Covers the whole screen and holds the rest of the card, so showing or hiding it governs
        // everything built inside it.
        var shade = ui.Panel("Game over", new UiRect(0, 0, 1280, 720), Palette.Shade);
        // Square corners let the shade reach the screen's corners.
        shade.CornerRadius = 0f;
        controller.gameOverPanel = shade;
        // The card and the controller each keep a reference to the other, and the card's own
        // widget fields are filled in further down.
        var card = shade.Owner.Add(new GameOverCard { Controller = controller });
        controller.Card = card;
        var inside = ui.Inside(shade);
        // Centred across the screen: 290 + 700 / 2 = 640. What goes on it still uses screen
        // positions, so moving the board means moving its contents as well.
        var board = inside.Panel("Game over board", new UiRect(290, 80, 700, 560), Palette.Board);
        var onBoard = inside.Inside(board);
        onBoard.Label("Game over title", new UiRect(290, 94, 700, 64), "Game Over", 56f, TextAlign.Center, Palette.Gold);
        // Read once here, so the pace must already be set by RunAssists. A pace of 0.8 gives
        // "Speed 80%", and full speed leaves the label empty.
        onBoard.Label("Game speed mark", new UiRect(776, 86, 200, 28), SpeedMark(ui.Scene.Services.Clock.Pace), 22f, TextAlign.Right, Palette.Sand);
        controller.totalShellsDisplay = onBoard.Label("Total shells", new UiRect(320, 160, 640, 40), "Total Shells: ", 34f, TextAlign.Center);
        card.ThisRunDisplay = onBoard.Label("This run", new UiRect(320, 204, 330, 36), "", 28f, TextAlign.Center, Palette.Sand);
        card.BestDisplay = onBoard.Label("Best", new UiRect(650, 204, 310, 36), "", 28f, TextAlign.Center, Palette.Sand);
        var items = onBoard.Label("Items found", new UiRect(330, 248, 620, 96), ItemsFoundHeading, 26f, TextAlign.Center);
        // The list of items varies in length, so it wraps and then shrinks to stay inside its 620
        // by 96 box, clear of the record panel at 350.
        items.Wrap = true;
        items.ShrinkToFit = true;
        controller.collectedItemDisplay = items;

        var record = onBoard.Panel("High score panel", new UiRect(330, 350, 620, 170), Palette.Sea);
        controller.highScorePanel = record;
        var onRecord = onBoard.Inside(record);
        onRecord.Label("New record title", new UiRect(330, 360, 620, 44), "New record! Your name:", 32f, TextAlign.Center, Palette.Gold);
        // Shares its limit with PlayerName.Clean, so the field and the cleaned name agree on 20.
        controller.nameInput = onRecord.TextInput("Name input", new UiRect(370, 414, 360, 60), gameController.DefaultPlayerName, PlayerName.MaxLength);
        // Edits go to the controller without the new text, while submitting the field and pressing
        // Save both run card.SaveName.
        controller.nameInput.OnEdited(_ => controller.changeHighScoreName());
        controller.nameInput.OnSubmitted(card.SaveName);
        card.SaveNameButton = onRecord.Button("Save name button", new UiRect(750, 414, 160, 60), "Save", card.SaveName);
        OnScreenKeyboard.AddTo(onRecord, controller.nameInput, card.SaveNameButton);

        onBoard.Button("Main menu button", new UiRect(330, 546, 300, 70), "Main Menu", controller.nextButton, fontSize: 34f);
        card.PlayAgainButton = onBoard.Button("Play again button", new UiRect(650, 546, 300, 70), PlayAgainCaption, controller.PlayAgain, fontSize: 34f);

        // Ends at 14 + 60 = 74, just above the board's top at 80, so it is built on the shade and
        // not on the board. Panel and label share the rectangle, which centres the text.
        var bannerRect = new UiRect(440, 14, 400, 60);
        card.RecordBanner = inside.Panel("Record banner", bannerRect, Palette.Gold);
        card.RecordBannerLabel = inside.Inside(card.RecordBanner).Label("Record banner text", bannerRect, GameOverCard.RecordBannerText, 40f, TextAlign.Center, Palette.Ink);
        // The banner and the record panel are hidden separately from the shade, because a run that
        // ends without a record shows the card without them.
        card.RecordBanner.Hide();
        record.Hide();
        shade.Hide();
    }
}
