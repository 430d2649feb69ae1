using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Accessibility;

/// <summary>
/// Lays out the accessibility page, reached from the settings: the game speed, net assist and text size (each a
/// button that steps to the next choice, so a click, Enter and gamepad A all work it), the way to the controls and back.
/// </summary>
public static class AccessibilityScene
{
    static readonly UiRect Board = new(190, 40, 900, 640);
    static readonly UiRect Title = new(190, 56, 900, 70);
    const float RowLeft = 230f;
    const float LabelWidth = 320f;
    const float ChoiceLeft = 570f;
    const float ChoiceWidth = 200f;
    const float RowHeight = 60f;
    const float NoteWidth = 820f;
    static readonly UiRect ControlsButton = new(340, 572, 280, 72);

    public const string SpeedNote = "Slower runs still count for your record and are marked in your stats.";
    public const string AssistNote = "Holding tap keeps tapping a net, eight taps a second.";
    public const string TextNote = "The size of all text in the game.";

    public static void Build(Scene scene, GameContext context)
    {
        var ui = new UiBuilder(scene);
        ui.Image("Sea", new UiRect(0, 0, 1280, 720), new Sprite(Art.BackgroundMenu, 1280, 720));
        var onBoard = ui.Inside(ui.Panel("Accessibility board", Board, Palette.DeepSea));
        onBoard.Label("Title", Title, "Accessibility", 56f, TextAlign.Center, Palette.Gold);

        // These pages never wrote the effects switch; they only follow it.
        SoundSwitches.ApplyEffects(scene, context.Store, saveWhenMissing: false);
        var holder = scene.Create("Accessibility");
        var controller = holder.Add(new AccessibilityController(context.Preferences));
        controller.ClickSound = holder.Add(new AudioSource { Clip = Sounds.Click });
        MusicController.AddTo(scene, context.Store, Sounds.MusicMenu);

        controller.Speed = Row(onBoard, "Game speed", 150f, SpeedNote, controller.NextSpeed);
        controller.Assist = Row(onBoard, "Net assist", 280f, AssistNote, controller.ToggleAssist);
        controller.TextSize = Row(onBoard, "Text size", 410f, TextNote, controller.NextTextSize);
        onBoard.PlateButton("Controls button", ControlsButton, "Controls", () => scene.App.LoadScene(SceneCatalog.Controls), fontSize: 32f);
        onBoard.BackButton("Back button", () => scene.App.LoadScene(SceneCatalog.Settings));
    }

    /// <summary>One option: its name, the button showing its choice, and a line saying what it does.</summary>
    static Button Row(UiBuilder onBoard, string name, float top, string note, Action next)
    {
        onBoard.Label(name + " label", new UiRect(RowLeft, top, LabelWidth, RowHeight), name, 34f);
        var button = onBoard.Button(name + " button", new UiRect(ChoiceLeft, top, ChoiceWidth, RowHeight), "", next, fontSize: 32f);
        var text = onBoard.Label(name + " note", new UiRect(RowLeft, top + RowHeight + 4f, NoteWidth, 52f), note, 24f);
        text.Wrap = true;
        return button;
    }
}
