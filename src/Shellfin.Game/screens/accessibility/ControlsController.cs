/*
 * Rebinds one slot at a time through a short chain of states. Listen opens a wait and sets the
 * input's ListensForBinding flag; Update polls the input until Heard returns a binding or GaveUp
 * ends the wait. Take then binds it, or parks it in pendingSwap and opens the dialog, which
 * ConfirmSwap or CancelSwap closes. The scene builder must fill Slots, the dialog fields and
 * ClickSound before they are used, since Start already writes captions through Slots.
 */
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;
using Shellfin.Game.Controls;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Accessibility;

/// <summary>
/// The controls page: pressing a slot waits for the next key (or gamepad button) and binds it there; the input raises
/// nothing meanwhile, so that key neither presses a control nor leaves the page. The other device, a click elsewhere
/// or <see cref="ListenSeconds"/> without a press gives up. A binding another action of the same group uses asks
/// whether to swap. Every change is kept at once (the bindings tell the host). One per controls scene.
/// </summary>
public sealed class ControlsController : Component
{
    public const float ListenSeconds = 5f;
    public const string WaitingForKey = "Press a key";
    public const string WaitingForButton = "Press a button";
    public const string Unbound = "-";

    readonly InputBindings bindings;
    (InputAction Action, BindingSlot Slot)? listening;
    /// <summary>
    /// The step in which the wait began. Update skips it, so the press that opened the wait is
    /// neither bound nor taken as a click elsewhere.
    /// </summary>
    long listenFrom;
    double listenUntil;
    (InputAction Action, BindingSlot Slot, InputBinding Binding)? pendingSwap;

    public ControlsController(InputBindings bindings) => this.bindings = bindings;

    /// <summary>One slot's button on the page.</summary>
    public readonly record struct SlotButton(InputAction Action, BindingSlot Slot, Button Button);

    public List<SlotButton> Slots { get; } = new();
    public List<Label> Labels { get; } = new();
    public Panel SwapDialog = null!;
    public Label SwapText = null!;
    public Button KeepButton = null!;
    public AudioSource ClickSound = null!;

    protected override void Start() => ShowBindings();

    /// <summary>
    /// The flag sits on the input service, not on this component, so it is cleared here in case the
    /// page goes while a wait is open.
    /// </summary>
    protected override void OnDestroyed() => Scene.Services.Input.ListensForBinding = false;

    public void Listen(InputAction action, BindingSlot slot)
    {
        Click();
        listening = (action, slot);
        listenFrom = Scene.App.StepCount;
        listenUntil = Scene.Services.Clock.RealTime + ListenSeconds;
        Scene.Services.Input.ListensForBinding = true;
        ShowBindings();
    }

    protected override void Update(float deltaTime)
    {
        if (listening is not { } target || Scene.App.StepCount <= listenFrom)
            return;
        var input = Scene.Services.Input;
        // Heard is asked before GaveUp, so a usable press in the very step the time runs out is
        // still bound.
        var heard = Heard(input, target.Slot);
        if (heard is { } binding)
            Take(target.Action, target.Slot, binding);
        else if (GaveUp(input, target.Slot))
            StopListening();
    }

    public void RestoreDefaults()
    {
        Click();
        StopListening();
        bindings.RestoreDefaults();
        // StopListening has already redrawn the captions, but from the old bindings, so they are
        // drawn again.
        ShowBindings();
    }

    public void ConfirmSwap()
    {
        Click();
        if (pendingSwap is { } swap)
            Bind(swap.Action, swap.Slot, swap.Binding);
        CloseSwap();
    }

    public void CancelSwap()
    {
        Click();
        CloseSwap();
    }

    static InputBinding? Heard(InputState input, BindingSlot slot)
    {
        if (slot.IsButton && input.ButtonsPressed != GamepadButtons.None)
            return InputBinding.OfButton(LowestButton(input.ButtonsPressed));
        // A key that KeyNames does not know gives null, and GaveUp ignores keys for a key slot, so
        // the wait simply goes on.
        if (!slot.IsButton && input.KeyNamePressed is { } key && KeyNames.IsKnown(key))
            return InputBinding.OfKey(key);
        return null;
    }

    bool GaveUp(InputState input, BindingSlot slot) =>
        (slot.IsButton ? input.KeyNamePressed is not null : input.ButtonsPressed != GamepadButtons.None)
        || input.Pointer.PressedThisFrame || Scene.Services.Clock.RealTime >= listenUntil;

    void Take(InputAction action, BindingSlot slot, InputBinding binding)
    {
        // Ends the wait first, so the input raises presses again and the swap dialog can be
        // answered with them.
        StopListening();
        if (Remapping.Conflict(bindings, action, binding) is { } other)
        {
            pendingSwap = (action, slot, binding);
            // Nothing is bound yet, so InSlot still gives what the slot holds now, which is what
            // the other action would receive.
            SwapText.Text = $"{binding.Label} is already used for {GameActions.Describe(other).Label}. "
                + $"Swap, so {GameActions.Describe(other).Label} takes {Remapping.InSlot(bindings, action, slot)?.Label ?? "nothing"}?";
            SwapDialog.Show();
            // Keeping things as they are is the safe choice a stray press makes.
            Scene.Ui.Focus.FocusOn(KeepButton);
            return;
        }
        Bind(action, slot, binding);
    }

    /// <summary>
    /// Free bindings and confirmed swaps both end here; any exchange with another action is left to
    /// Remapping.Bind.
    /// </summary>
    void Bind(InputAction action, BindingSlot slot, InputBinding binding)
    {
        Remapping.Bind(bindings, action, slot, binding);
        ShowBindings();
        FocusSlot(action, slot);
    }

    void CloseSwap()
    {
        // Copied before the field is cleared, because focus returns to that slot only once the
        // dialog is hidden.
        var swap = pendingSwap;
        pendingSwap = null;
        SwapDialog.Hide();
        if (swap is { } was)
            FocusSlot(was.Action, was.Slot);
    }

    /// <summary>
    /// May be called with no wait open, as RestoreDefaults does.
    /// </summary>
    void StopListening()
    {
        listening = null;
        Scene.Services.Input.ListensForBinding = false;
        ShowBindings();
    }

    void FocusSlot(InputAction action, BindingSlot slot)
    {
        foreach (var entry in Slots)
        {
            if (entry.Action == action && entry.Slot == slot)
                Scene.Ui.Focus.FocusOn(entry.Button);
        }
    }

    void ShowBindings()
    {
        foreach (var entry in Slots)
        {
            var waiting = listening is { } target && target.Action == entry.Action && target.Slot == entry.Slot;
            entry.Button.Caption = waiting ? (entry.Slot.IsButton ? WaitingForButton : WaitingForKey)
                : Remapping.InSlot(bindings, entry.Action, entry.Slot)?.Label ?? Unbound;
            entry.Button.Color = waiting ? Palette.Gold : Palette.ButtonFace;
        }
    }

    void Click()
    {
        ClickSound.Play();
    }

    /// <summary>
    /// Keeps the lowest set bit, so two buttons pressed in one step give one binding: 6 &amp; -6 is
    /// 2. Zero would give zero, but Heard rules it out.
    /// </summary>
    static GamepadButtons LowestButton(GamepadButtons buttons) => (GamepadButtons)((int)buttons & -(int)buttons);
}
