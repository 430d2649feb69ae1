/*
 * Builds the settings board and joins its controls to two controllers: SettingsController keeps
 * the music and effect switches in the save store, and PreferencesController keeps the volumes,
 * fullscreen and reduced motion in the player's preferences. Each controller's Start puts the
 * stored state on its sliders, so Build has to hand over every control before Start runs. A reset
 * takes two presses, one that shows the confirmation panel and one inside it that wipes the
 * progress and hides the panel.
 */
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Settings;

/// <summary>
/// Lays out the settings screen: a board with the two switches, the reset button, the ways to the menu and the
/// credits, and the confirmation panel that the reset button opens.
/// </summary>
public static class SettingsScene
{
    /// <summary>
    /// All boxes are in whole-screen coordinates, those on a board too: moving this one means
    /// moving the controls on it as well.
    /// </summary>
    static readonly UiRect Board = new(290, 50, 700, 620);
    static readonly UiRect Title = new(290, 70, 700, 70);
    /// <summary>
    /// The rows lie 70 apart (150, 220, 290, 360). Within a row the controls share a middle line,
    /// here 180: the label is 150 + 30, the switch 152 + 28 and the volume slider 168 + 12.
    /// </summary>
    static readonly UiRect MusicLabel = new(320, 150, 250, 60);
    static readonly UiRect MusicSwitch = new(570, 152, 110, 56);
    static readonly UiRect MusicVolume = new(706, 168, 170, 24);
    static readonly UiRect MusicVolumeText = new(880, 150, 84, 60);
    static readonly UiRect SoundLabel = new(320, 220, 250, 60);
    static readonly UiRect SoundSwitch = new(570, 222, 110, 56);
    static readonly UiRect SoundVolume = new(706, 238, 170, 24);
    static readonly UiRect SoundVolumeText = new(880, 220, 84, 60);
    static readonly UiRect FullscreenLabel = new(320, 290, 250, 60);
    static readonly UiRect FullscreenSwitch = new(570, 292, 110, 56);
    static readonly UiRect AccessibilityButton = new(706, 292, 258, 56);
    static readonly UiRect ReduceMotionLabel = new(320, 360, 250, 60);
    static readonly UiRect ReduceMotionSwitch = new(570, 362, 110, 56);
    static readonly UiRect ResetButton = new(440, 445, 400, 72);
    static readonly UiRect CreditsButton = new(500, 550, 280, 72);

    /// <summary>
    /// Centred on the 1280 by 720 screen: 370 + 270 = 640 and 200 + 160 = 360. The two buttons keep
    /// 40 free at either side and 20 between them.
    /// </summary>
    static readonly UiRect ConfirmBoard = new(370, 200, 540, 320);
    static readonly UiRect ConfirmTitle = new(370, 220, 540, 56);
    static readonly UiRect ConfirmText = new(395, 280, 490, 130);
    static readonly UiRect ConfirmButton = new(410, 420, 220, 72);
    static readonly UiRect CancelButton = new(650, 420, 220, 72);

    /// <summary>What the reset wipes, said before it does.</summary>
    public const string ResetWarning = "Your shells, pearls, upgrades, skins, collection items and high score will be lost for good, "
        + "with your stats, replays, daily results and achievements.";

    public static void Build(Scene scene, GameContext context)
    {
        var ui = new UiBuilder(scene);
        ui.Image("Sea", new UiRect(0, 0, 1280, 720), new Sprite(Art.BackgroundMenu, 1280, 720));
        var onBoard = ui.Inside(ui.Panel("Settings board", Board, Palette.DeepSea));
        onBoard.Label("Title", Title, "Settings", 56f, TextAlign.Center, Palette.Gold);

        var holder = scene.Create("Settings");
        // ApplyEffects and ApplyMusic return the stored states, which the controller's Start then
        // shows on the switches. The data folder and the achievements may be null; ResetGame then
        // skips that part of the wipe.
        var controller = holder.Add(new SettingsController(context.Store)
        {
            DataFolder = context.DataFolder,
            Achievements = context.Achievements,
            soundOn = SoundSwitches.ApplyEffects(scene, context.Store),
            musicOn = SoundSwitches.ApplyMusic(scene, context.Store),
        });
        controller.buttonPressedSound = holder.Add(new AudioSource { Clip = Sounds.Click });
        // Start sets this source's Enabled from musicOn, and toggleMusic does so again at each
        // flip.
        controller.musicPlayer = scene.Create("Music").Add(MusicController.Source(Sounds.MusicMenu));

        onBoard.Label("Music label", MusicLabel, "Music", 34f);
        (controller.musicToggle, controller.musicToggleBackground) = onBoard.Switch("Music switch", MusicSwitch);
        // The new value is ignored because toggleMusic reads the slider itself, taking 0 as on and
        // anything else as off. Start sets the slider without notifying, so opening the screen
        // neither clicks nor saves.
        controller.musicToggle.OnValueChanged(_ => controller.toggleMusic());
        onBoard.Label("Sound label", SoundLabel, "Sound Effects", 34f);
        (controller.soundToggle, controller.soundToggleBackground) = onBoard.Switch("Sound switch", SoundSwitch);
        controller.soundToggle.OnValueChanged(_ => controller.toggleSound());
        AddPreferences(scene, onBoard, context);

        // Built ahead of the reset button, whose handler needs the panel to show.
        var confirmation = BuildConfirmation(ui, controller);
        Warning(onBoard.Button("Reset button", ResetButton, "Reset Progress", () => controller.ConfirmReset(confirmation), fontSize: 32f));
        ui.BackButton("Main menu button", controller.MainMenuButton);
        onBoard.PlateButton("Credits button", CreditsButton, "Credits", controller.CreditsPageButton, fontSize: 32f);
    }

    /// <summary>The volumes beside the switches, and the fullscreen and reduced-motion switches below them.</summary>
    static void AddPreferences(Scene scene, UiBuilder onBoard, GameContext context)
    {
        // Only the controls are handed over here: PreferencesController attaches the change
        // handlers in its own Start, after it has set the volumes. It uses each of these fields
        // there, so none may be left unset.
        var preferences = scene.Create("Preferences").Add(new PreferencesController(context.Preferences));
        // The slider runs in the same units as the stored volume. The controller cuts the fraction
        // off, so a drag to 42.7 is stored as 42 and shown as "42%".
        preferences.MusicVolume = onBoard.DragSlider("Music volume", MusicVolume, IPlayerPreferences.MaxVolume, Palette.Kelp);
        preferences.MusicVolumeDisplay = onBoard.Label("Music volume text", MusicVolumeText, "", 28f, TextAlign.Right);
        preferences.EffectsVolume = onBoard.DragSlider("Sound volume", SoundVolume, IPlayerPreferences.MaxVolume, Palette.Kelp);
        preferences.EffectsVolumeDisplay = onBoard.Label("Sound volume text", SoundVolumeText, "", 28f, TextAlign.Right);
        onBoard.Label("Fullscreen label", FullscreenLabel, "Fullscreen", 34f);
        (preferences.FullscreenToggle, preferences.FullscreenToggleBackground) = onBoard.Switch("Fullscreen switch", FullscreenSwitch);
        onBoard.Button("Accessibility button", AccessibilityButton, "Accessibility", () => scene.App.LoadScene(SceneCatalog.Accessibility), fontSize: 28f);
        onBoard.Label("Reduce motion label", ReduceMotionLabel, "Reduce motion", 34f);
        (preferences.ReduceMotionToggle, preferences.ReduceMotionToggleBackground) = onBoard.Switch("Reduce motion switch", ReduceMotionSwitch);
    }

    /// <summary>The panel that asks before wiping everything; hidden until the reset button shows it.</summary>
    static Panel BuildConfirmation(UiBuilder ui, SettingsController controller)
    {
        // A layer above the board, so the shade covers the whole screen and keeps the pointer from what lies under it.
        var shade = new UiBuilder(ui.Scene, null, ui.Layer + 2).Panel("Reset confirmation", new UiRect(0, 0, 1280, 720), Palette.Shade);
        // Square corners, since the shade fills the screen and rounded ones would leave its
        // corners uncovered.
        shade.CornerRadius = 0f;
        var inside = ui.Inside(shade);
        // The board is built inside the shade, so hiding the shade alone, as ResetGame and
        // CancelReset do, puts the whole question away.
        var onBoard = inside.Inside(inside.Panel("Reset confirmation board", ConfirmBoard, Palette.Board));
        onBoard.Label("Reset confirmation title", ConfirmTitle, "Reset all progress?", 40f, TextAlign.Center, Palette.Gold);
        var text = onBoard.Label("Reset confirmation text", ConfirmText,
            ResetWarning, 22f, TextAlign.Center);
        // The warning is about 150 characters long, too much for one line in a box 490 wide.
        text.Wrap = true;
        Warning(onBoard.Button("Confirm reset button", ConfirmButton, "Reset", () => controller.ResetGame(shade), fontSize: 32f));
        var cancel = onBoard.PlateButton("Cancel reset button", CancelButton, "Cancel", () => controller.CancelReset(shade), fontSize: 32f);
        cancel.IsBack = true;
        // The panel opens on Cancel, so a second press of the same key that opened it backs out
        // instead of wiping the progress.
        shade.OpensOn = cancel;
        shade.Hide();
        return shade;
    }

    /// <summary>Colours a button that wipes progress so it never looks like an ordinary one.</summary>
    static void Warning(Button button)
    {
        // Used on both steps of the reset, the button that opens the question and the one that
        // confirms it.
        button.Color = Palette.Coral;
        button.CaptionColor = Palette.Foam;
    }
}
