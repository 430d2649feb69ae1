/*
 * Builds the page once and hands its live parts to a ControlsController, which does the work from
 * then on. The controller is created before the rows and the dialog because their buttons call its
 * methods. Build then fills its Slots and Labels row by row and takes the dialog's panel, text and
 * Keep button from BuildSwapDialog. Rectangles are in the page's 1280 by 720 space, also for
 * widgets inside a board.
 */
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Controls;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Accessibility;

/// <summary>
/// Lays out the controls page: a row for each of the game's actions with its two keys and two gamepad buttons, each
/// a button that waits for the next key or button to bind; "Restore defaults", the way back, and the dialog that asks
/// before taking a binding from another action.
/// </summary>
public static class ControlsScene
{
    static readonly UiRect Board = new(80, 16, 1120, 688);
    static readonly UiRect Title = new(80, 24, 1120, 60);
    const float LabelLeft = 110f;
    const float LabelWidth = 290f;
    /// <summary>
    /// Columns start every 190 units (width plus gap): 410, 600, 790 and 980, the last ending at
    /// 1160.
    /// </summary>
    const float FirstSlotLeft = 410f;
    const float SlotWidth = 180f;
    const float SlotGap = 10f;
    /// <summary>
    /// Row n starts at 128 + 48n. The tenth row ends at 602, above the Restore button at 620; an
    /// eleventh would end at 650 and run into it.
    /// </summary>
    const float FirstRowTop = 128f;
    const float RowPitch = 48f;
    const float RowHeight = 42f;
    /// <summary>
    /// Each heading is 370 wide, two slots and the gap between them, so it must change with
    /// SlotWidth and SlotGap. The headings match only while BindingSlot.All lists the two key slots
    /// before the two button slots.
    /// </summary>
    static readonly UiRect KeysHeading = new(410, 88, 370, 36);
    static readonly UiRect ButtonsHeading = new(790, 88, 370, 36);
    static readonly UiRect RestoreButton = new(330, 620, 300, 72);

    static readonly UiRect SwapBoard = new(340, 210, 600, 300);
    static readonly UiRect SwapText = new(370, 230, 540, 150);
    static readonly UiRect SwapButton = new(370, 410, 260, 72);
    static readonly UiRect KeepButton = new(650, 410, 260, 72);

    public static void Build(Scene scene, GameContext context)
    {
        var ui = new UiBuilder(scene);
        ui.Image("Sea", new UiRect(0, 0, 1280, 720), new Sprite(Art.BackgroundMenu, 1280, 720));
        var onBoard = ui.Inside(ui.Panel("Controls board", Board, Palette.DeepSea));
        onBoard.Label("Title", Title, "Controls", 48f, TextAlign.Center, Palette.Gold);
        onBoard.Label("Keys heading", KeysHeading, "Keys", 26f, TextAlign.Center, Palette.Gold);
        onBoard.Label("Buttons heading", ButtonsHeading, "Gamepad", 26f, TextAlign.Center, Palette.Gold);

        // These pages never wrote the effects switch; they only follow it.
        SoundSwitches.ApplyEffects(scene, context.Store, saveWhenMissing: false);
        var holder = scene.Create("Controls");
        var controller = holder.Add(new ControlsController(context.Controls));
        controller.ClickSound = holder.Add(new AudioSource { Clip = Sounds.Click });
        MusicController.AddTo(scene, context.Store, Sounds.MusicMenu);

        for (var row = 0; row < GameActions.All.Count; row++)
        {
            var action = GameActions.All[row];
            var top = FirstRowTop + row * RowPitch;
            controller.Labels.Add(onBoard.Label(action.Action.Name + " label", new UiRect(LabelLeft, top, LabelWidth, RowHeight), action.Label, 28f));
            for (var column = 0; column < BindingSlot.All.Count; column++)
            {
                // Declared inside the loop, as action is, so each button's callback keeps its own
                // pair; capturing row and column would leave the callbacks with the final counts.
                var slot = BindingSlot.All[column];
                var rect = new UiRect(FirstSlotLeft + column * (SlotWidth + SlotGap), top, SlotWidth, RowHeight);
                // The caption starts empty; the controller's ShowBindings writes it at Start.
                var button = onBoard.Button(SlotName(action, slot), rect, "", () => controller.Listen(action.Action, slot), fontSize: 24f);
                controller.Slots.Add(new ControlsController.SlotButton(action.Action, slot, button));
            }
        }
        onBoard.PlateButton("Restore defaults button", RestoreButton, "Restore defaults", controller.RestoreDefaults, fontSize: 30f);
        onBoard.BackButton("Back button", () => scene.App.LoadScene(SceneCatalog.Accessibility));
        (controller.SwapDialog, controller.SwapText, controller.KeepButton) = BuildSwapDialog(ui, controller);
    }

    /// <summary>The slot's button as the state file names it: "steerUp key 1", "tap button 2".</summary>
    public static string SlotName(GameAction action, BindingSlot slot) =>
        $"{action.Action.Name} {(slot.IsButton ? "button" : "key")} {slot.Index + 1}";

    static (Panel Dialog, Label Text, Button Keep) BuildSwapDialog(UiBuilder ui, ControlsController controller)
    {
        // Layer 2, above the page's board at 0 and its contents at 1. It has no parent, so its
        // visibility does not depend on the board.
        var shade = new UiBuilder(ui.Scene, null, ui.Layer + 2).Panel("Swap dialog", new UiRect(0, 0, 1280, 720), Palette.Shade);
        shade.CornerRadius = 0f;
        // Inside counts from the shade's layer, not from ui's, so the swap board lands on 3 and
        // its contents on 4.
        var inside = ui.Inside(shade);
        // DeepSea is slightly see-through; full alpha keeps the rows behind from showing through
        // the question.
        var onBoard = inside.Inside(inside.Panel("Swap board", SwapBoard, Palette.DeepSea.WithAlpha(255)));
        var text = onBoard.Label("Swap text", SwapText, "", 28f, TextAlign.Center);
        text.Wrap = true;
        onBoard.PlateButton("Swap button", SwapButton, "Swap", controller.ConfirmSwap, fontSize: 30f);
        var keep = onBoard.PlateButton("Keep button", KeepButton, "Keep", controller.CancelSwap, fontSize: 30f);
        // Esc or gamepad B presses Keep, so backing out leaves the bindings as they were.
        keep.IsBack = true;
        // Hiding the shade hides the board and buttons built under it; the controller shows it
        // again when a binding clashes.
        shade.Hide();
        return (shade, text, keep);
    }
}
