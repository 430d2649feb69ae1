using System.Numerics;
using Shellfin.Engine.Timing;

namespace Shellfin.Engine.Input;

/// <summary>
/// The input of the current frame, written by the host (or a test) before each step and read by the scene: the
/// pointer, typed text, the keys (queued as they come, so a press and release between two steps still counts once)
/// and the gamepad. Real keys and buttons raise the signals their <see cref="Bindings"/> give them. Per-frame flags
/// (press, release, typed text, key presses) are cleared when the frame ends.
/// </summary>
public sealed class InputState
{
    /// <summary>How far the stick must lean before it moves the focus, and the step back it needs before it moves it again.</summary>
    public const float StickNavigateAt = 0.5f;
    public const float StickDeadZone = 0.2f;

    const Keys NotKeys = Keys.FocusLost | Keys.GamepadRemoved;

    readonly List<char> typed = new();
    readonly List<string> heldKeyNames = new();
    int heldSteps;
    bool wasDown;
    bool buttonDown;
    bool pressBeganElsewhere;
    Keys keyboardHeld;
    Keys stickLean;
    GamepadState gamepad;
    Vector2? restoredSteer;

    public PointerState Pointer { get; private set; }

    /// <summary>Which keys and buttons raise which signals; the game registers its actions here.</summary>
    public InputBindings Bindings { get; set; } = new();

    /// <summary>Characters typed this frame, in order; backspace and enter are reported through <see cref="KeysPressed"/>.</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    /// <summary>Signals raised this frame, by the keyboard, the gamepad or the host.</summary>
    public Keys KeysPressed { get; private set; }

    /// <summary>Signals whose keys or buttons are held down now.</summary>
    public Keys KeysHeld => ListensForBinding ? keyboardHeld : keyboardHeld | NamedKeysHeld() | Bindings.ForButtons(gamepad.Buttons);

    public GamepadState Gamepad => gamepad;

    /// <summary>
    /// While set, real keys and gamepad buttons raise nothing and are only reported (<see cref="KeyNamePressed"/>,
    /// <see cref="ButtonsPressed"/>): a screen waiting for the key or button to bind next sets it, so that key does not
    /// also press the focused control or leave the screen.
    /// </summary>
    public bool ListensForBinding { get; set; }

    /// <summary>While set, holding what raises its signal (or the pointer, if it says so) presses that signal again at a steady rate.</summary>
    public HeldRepeat? RepeatWhileHeld { get; set; }

    /// <summary>The first real key that went down this frame, by name (what a screen that binds keys listens for).</summary>
    public string? KeyNamePressed { get; private set; }

    /// <summary>The gamepad buttons that went down this frame.</summary>
    public GamepadButtons ButtonsPressed { get; private set; }

    public InputDevice LastDevice { get; private set; }

    public bool WasPressed(Keys key) => (KeysPressed & key) != 0;

    public bool WasPressed(InputAction action) => (KeysPressed & action.Signal) != 0;

    public bool IsHeld(InputAction action) => (KeysHeld & action.Signal) != 0;

    /// <summary>
    /// Where keys, d-pad and stick steer, x right and y up, at most 1 long. A direction tapped and let go within this
    /// frame still steers for the frame.
    /// </summary>
    public Vector2 Steer
    {
        get
        {
            if (restoredSteer is { } restored)
                return restored;
            var keys = KeysHeld | KeysPressed;
            var steer = new Vector2(
                ((keys & Keys.Right) != 0 ? 1f : 0f) - ((keys & Keys.Left) != 0 ? 1f : 0f),
                ((keys & Keys.Up) != 0 ? 1f : 0f) - ((keys & Keys.Down) != 0 ? 1f : 0f));
            if (gamepad.LeftStick.Length() > StickDeadZone)
                steer += gamepad.LeftStick;
            var length = steer.Length();
            return length > 1f ? steer / length : steer;
        }
    }

    /// <summary>
    /// True while the window has the input focus and the pointer is over it, as the host last said (always, headless).
    /// Only then may a press begin: a click on another window lying over the game is that window's.
    /// </summary>
    public bool WindowTakesPointer { get; private set; } = true;

    /// <summary>The host tells, before each step's pointer, whether the window has the input focus and the pointer is over it.</summary>
    public void SetWindow(bool hasFocus, bool pointerInside) => WindowTakesPointer = hasFocus && pointerInside;

    /// <summary>
    /// Sets where the pointer is and whether its button is held; press and release follow from the last frame. A press
    /// that begins while the window does not take the pointer is never seen, even once it is let go over the game.
    /// </summary>
    public void SetPointer(Vector2 position, bool isDown)
    {
        if (isDown && !buttonDown && !WindowTakesPointer)
            pressBeganElsewhere = true;
        else if (!isDown)
            pressBeganElsewhere = false;
        buttonDown = isDown;
        isDown &= !pressBeganElsewhere;
        var pressed = isDown && !wasDown;
        var released = !isDown && wasDown;
        if (pressed || (position != Pointer.Position && WindowTakesPointer))
            LastDevice = InputDevice.Pointer;
        // A press and a release already recorded in this frame are kept, so a quick click is never lost.
        pressed |= Pointer.PressedThisFrame;
        released |= Pointer.ReleasedThisFrame;
        Pointer = new PointerState(position, isDown, pressed, released);
        wasDown = isDown;
    }

    public void Press(Vector2 position) => SetPointer(position, true);

    public void MoveTo(Vector2 position) => SetPointer(position, buttonDown);

    public void Release() => SetPointer(Pointer.Position, false);

    public void Type(char character) => typed.Add(character);

    public void Type(string text)
    {
        foreach (var c in text)
            typed.Add(c);
    }

    /// <summary>A key went down: it counts as pressed this frame whatever happens to it before the frame ends.</summary>
    public void KeyDown(Keys key)
    {
        KeysPressed |= key;
        keyboardHeld |= key & ~NotKeys;
        if ((key & ~NotKeys) != 0)
            LastDevice = InputDevice.Keyboard;
    }

    public void KeyUp(Keys key) => keyboardHeld &= ~key;

    /// <summary>
    /// A real key went down, by its name in <see cref="KeyNames"/>: it raises what its bindings say. A key the window
    /// repeats while held raises only the directions, so a held key walks the focus along but taps once.
    /// </summary>
    public void KeyDown(string key, bool repeat = false)
    {
        if (!heldKeyNames.Contains(key))
            heldKeyNames.Add(key);
        LastDevice = InputDevice.Keyboard;
        if (!repeat)
            KeyNamePressed ??= key;
        if (ListensForBinding)
            return;
        var signals = Bindings.ForKey(key);
        KeysPressed |= repeat ? signals & Keys.Directions : signals;
    }

    public void KeyUp(string key) => heldKeyNames.Remove(key);

    /// <summary>A key pressed and let go at once (or an event that is not a key, such as the focus leaving the window).</summary>
    public void PressKey(Keys key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>The gamepad as read this frame; its buttons that went down count as the keys they stand for.</summary>
    public void SetGamepad(GamepadState state)
    {
        if (gamepad.Connected && !state.Connected)
            KeysPressed |= Keys.GamepadRemoved;
        var wentDown = state.Buttons & ~gamepad.Buttons;
        var lean = StickLean(state.LeftStick);
        var leanPressed = lean & ~stickLean;
        stickLean = lean;
        var keys = ListensForBinding ? Keys.None : Bindings.ForButtons(wentDown) | leanPressed;
        KeysPressed |= keys;
        ButtonsPressed |= wentDown;
        if (keys != Keys.None || wentDown != GamepadButtons.None || state.LeftStick.Length() > StickDeadZone)
            LastDevice = InputDevice.Gamepad;
        gamepad = state;
    }

    /// <summary>Lets go of every held key, as when the window loses the keyboard.</summary>
    public void ReleaseKeys()
    {
        keyboardHeld = Keys.None;
        heldKeyNames.Clear();
    }

    /// <summary>Sets the frame's pointer and keys exactly as they were once seen (a replay), press and release flags included.</summary>
    public void Restore(PointerState pointer, Keys keys)
    {
        Pointer = pointer;
        wasDown = buttonDown = pointer.IsDown;
        pressBeganElsewhere = false;
        KeysPressed = keys;
    }

    /// <summary>As <see cref="Restore(PointerState, Keys)"/>, with the frame's steering and the device used last, which held keys and the stick stand for.</summary>
    public void Restore(PointerState pointer, Keys keys, Vector2 steer, InputDevice lastDevice)
    {
        Restore(pointer, keys);
        restoredSteer = steer;
        LastDevice = lastDevice;
    }

    /// <summary>Called once a step before anyone reads the input; a frame restored from a recording already holds its repeats.</summary>
    internal void ApplyHeldRepeat()
    {
        if (RepeatWhileHeld is not { } repeat || restoredSteer is not null)
            return;
        var held = (KeysHeld & repeat.Signal) != 0 || (repeat.PointerToo && Pointer.IsDown);
        if (!held || (KeysPressed & repeat.Signal) != 0 || Pointer.PressedThisFrame)
        {
            // A fresh press starts the count again, so the repeats follow the player's own rhythm.
            heldSteps = 0;
            return;
        }
        heldSteps++;
        var stepsPerSecond = 1f / GameClock.FixedStep;
        if ((int)(heldSteps * repeat.PerSecond / stepsPerSecond) > (int)((heldSteps - 1) * repeat.PerSecond / stepsPerSecond))
            KeysPressed |= repeat.Signal;
    }

    internal void EndFrame()
    {
        Pointer = Pointer with { PressedThisFrame = false, ReleasedThisFrame = false };
        typed.Clear();
        KeysPressed = Keys.None;
        KeyNamePressed = null;
        ButtonsPressed = GamepadButtons.None;
        restoredSteer = null;
    }

    Keys NamedKeysHeld()
    {
        var signals = Keys.None;
        for (var i = 0; i < heldKeyNames.Count; i++)
            signals |= Bindings.ForKey(heldKeyNames[i]);
        return signals;
    }

    /// <summary>The directions the stick leans far enough to move the focus; a lean already held keeps counting until it eases off.</summary>
    Keys StickLean(Vector2 stick)
    {
        Keys Lean(Keys key, float amount) =>
            amount >= StickNavigateAt || ((stickLean & key) != 0 && amount > StickDeadZone) ? key : Keys.None;
        return Lean(Keys.Right, stick.X) | Lean(Keys.Left, -stick.X) | Lean(Keys.Up, stick.Y) | Lean(Keys.Down, -stick.Y);
    }
}
