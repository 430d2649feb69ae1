using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Settings;

/// <summary>
/// Lays out the settings screen: a board with the two switches, the reset button, the ways to the menu and the
/// credits, and the confirmation panel that the reset button opens.
/// </summary>
public static class SettingsScene
{
    static readonly UiRect Board = new(290, 50, 700, 620);
    static readonly UiRect Title = new(290, 70, 700, 70);
    static readonly UiRect MusicLabel = new(370, 180, 380, 60);
    static readonly UiRect MusicSwitch = new(790, 182, 120, 56);
    static readonly UiRect SoundLabel = new(370, 270, 380, 60);
    static readonly UiRect SoundSwitch = new(790, 272, 120, 56);
    static readonly UiRect ResetButton = new(440, 390, 400, 72);
    static readonly UiRect MainMenuButton = new(340, 550, 280, 72);
    static readonly UiRect CreditsButton = new(660, 550, 280, 72);

    static readonly UiRect ConfirmBoard = new(370, 200, 540, 320);
    static readonly UiRect ConfirmTitle = new(370, 220, 540, 56);
    static readonly UiRect ConfirmText = new(400, 286, 480, 110);
    static readonly UiRect ConfirmButton = new(410, 420, 220, 72);
    static readonly UiRect CancelButton = new(650, 420, 220, 72);

    public static void Build(Scene scene, GameContext context)
    {
        var ui = new UiBuilder(scene);
        ui.Image("Sea", new UiRect(0, 0, 1280, 720), new Sprite(Art.BackgroundMenu, 1280, 720));
        var onBoard = ui.Inside(ui.Panel("Settings board", Board, Palette.DeepSea));
        onBoard.Label("Title", Title, "Settings", 56f, TextAlign.Center, Palette.Gold);

        // The controller's object comes before the music's, so the stored switch applies before the music could start.
        var holder = scene.Create("Settings");
        var controller = holder.Add(new SettingsController(context.Store) { History = context.History });
        controller.buttonPressedSound = holder.Add(new AudioSource { Clip = Sounds.Click });
        controller.musicPlayer = scene.Create("Music").Add(new AudioSource { Clip = Sounds.MusicMenu, Loop = true, PlayOnEnable = true });

        onBoard.Label("Music label", MusicLabel, "Music", 38f);
        (controller.musicToggle, controller.musicToggleBackground) = onBoard.Switch("Music switch", MusicSwitch);
        controller.musicToggle.OnValueChanged(_ => controller.toggleMusic());
        onBoard.Label("Sound label", SoundLabel, "Sound Effects", 38f);
        (controller.soundToggle, controller.soundToggleBackground) = onBoard.Switch("Sound switch", SoundSwitch);
        controller.soundToggle.OnValueChanged(_ => controller.toggleSound());

        var confirmation = BuildConfirmation(ui, controller);
        Warning(onBoard.Button("Reset button", ResetButton, "Reset Progress", () => controller.ConfirmReset(confirmation), fontSize: 32f));
        onBoard.PlateButton("Main menu button", MainMenuButton, "Main Menu", controller.MainMenuButton, fontSize: 32f);
        onBoard.PlateButton("Credits button", CreditsButton, "Credits", controller.CreditsPageButton, fontSize: 32f);
    }

    /// <summary>The panel that asks before wiping everything; hidden until the reset button shows it.</summary>
    static Panel BuildConfirmation(UiBuilder ui, SettingsController controller)
    {
        // A layer above the board, so the shade covers the whole screen and keeps the pointer from what lies under it.
        var shade = new UiBuilder(ui.Scene, null, ui.Layer + 2).Panel("Reset confirmation", new UiRect(0, 0, 1280, 720), Palette.Shade);
        shade.CornerRadius = 0f;
        var inside = ui.Inside(shade);
        var onBoard = inside.Inside(inside.Panel("Reset confirmation board", ConfirmBoard, Palette.DeepSea.WithAlpha(255)));
        onBoard.Label("Reset confirmation title", ConfirmTitle, "Reset all progress?", 40f, TextAlign.Center, Palette.Gold);
        var text = onBoard.Label("Reset confirmation text", ConfirmText,
            "Your shells, pearls, upgrades, skins, collection items and high score will be lost for good.", 26f, TextAlign.Center);
        text.Wrap = true;
        Warning(onBoard.Button("Confirm reset button", ConfirmButton, "Reset", () => controller.ResetGame(shade), fontSize: 32f));
        onBoard.PlateButton("Cancel reset button", CancelButton, "Cancel", () => controller.CancelReset(shade), fontSize: 32f);
        shade.Hide();
        return shade;
    }

    /// <summary>Colours a button that wipes progress so it never looks like an ordinary one.</summary>
    static void Warning(Button button)
    {
        button.Color = Palette.Coral;
        button.CaptionColor = Palette.Foam;
    }
}
