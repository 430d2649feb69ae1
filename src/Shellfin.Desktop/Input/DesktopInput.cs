using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using EngineKeys = Shellfin.Engine.Input.Keys;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Shellfin.Desktop.Input;

/// <summary>
/// Feeds the engine's input from the window once per step: the left mouse button or the first touch as the pointer
/// (mapped through the letterbox into game pointer space; a press counts only when it begins while the window has
/// the focus and the pointer is over it), typed characters, the keys the engine knows by name and the first
/// gamepad plugged in. Keys arrive as window events between steps and are queued, so a key pressed and let go
/// within one step still counts.
/// </summary>
sealed class DesktopInput
{
    readonly InputState input;
    readonly Queue<(XnaKeys Key, bool Down)> keyEvents = new();
    readonly HashSet<XnaKeys> held = new();
    readonly WindowPointerFocus windowFocus;

    public DesktopInput(GameWindow window, InputState input)
    {
        this.input = input;
        windowFocus = new WindowPointerFocus(window);
        window.TextInput += OnTextInput;
        window.KeyDown += (_, e) => keyEvents.Enqueue((e.Key, true));
        window.KeyUp += (_, e) => keyEvents.Enqueue((e.Key, false));
    }

    /// <summary>True for the step in which F11 or Alt+Enter went down.</summary>
    public bool ToggleFullscreenPressed { get; private set; }

    /// <param name="windowBox">The letterbox of the window's client area, where mouse and touch positions live.</param>
    /// <param name="typingFocused">A text field has the keyboard, so letter keys are text, not commands.</param>
    public void Read(Letterbox windowBox, VirtualScreen screen, Point clientSize, bool typingFocused)
    {
        ReadPointer(windowBox, screen, clientSize);
        ToggleFullscreenPressed = false;
        while (keyEvents.TryDequeue(out var e))
        {
            if (e.Down)
                KeyWentDown(e.Key, typingFocused);
            else if (held.Remove(e.Key) && NameOf(e.Key) is { } name)
                input.KeyUp(name);
        }
        input.SetGamepad(ReadGamepad());
    }

    /// <summary>The window lost the keyboard: no key-up will come for what is held now.</summary>
    public void ReleaseKeys()
    {
        held.Clear();
        input.ReleaseKeys();
    }

    void KeyWentDown(XnaKeys key, bool typingFocused)
    {
        var repeat = !held.Add(key);
        if (key == XnaKeys.F11 || (key == XnaKeys.Enter && (held.Contains(XnaKeys.LeftAlt) || held.Contains(XnaKeys.RightAlt))))
        {
            if (!repeat)
            {
                ToggleFullscreenPressed = true;
                input.KeyDown(EngineKeys.ToggleFullscreen);
            }
            return;
        }
        // While a field has the keyboard, what types text is text, whatever it is bound to.
        if (typingFocused && ProducesText(key))
            return;
        if (NameOf(key) is { } name)
            input.KeyDown(name, repeat);
    }

    static bool ProducesText(XnaKeys key) =>
        key is >= XnaKeys.A and <= XnaKeys.Z or >= XnaKeys.D0 and <= XnaKeys.D9 or >= XnaKeys.NumPad0 and <= XnaKeys.NumPad9
            or XnaKeys.Space or >= XnaKeys.OemSemicolon and <= XnaKeys.OemTilde or >= XnaKeys.OemOpenBrackets and <= XnaKeys.OemQuotes
            or >= XnaKeys.Multiply and <= XnaKeys.Divide;

    /// <summary>The engine's name for a real key, or null for one it does not know; the names are made once.</summary>
    static string? NameOf(XnaKeys key) => KnownNames.TryGetValue(key, out var name) ? name : null;

    static readonly Dictionary<XnaKeys, string> KnownNames = Enum.GetValues<XnaKeys>()
        .Where(key => KeyNames.IsKnown(key.ToString()))
        .DistinctBy(key => key.ToString())
        .ToDictionary(key => key, key => key.ToString());

    /// <summary>The first gamepad plugged in; one plugged in or pulled out while playing is noticed at the next step.</summary>
    static GamepadState ReadGamepad()
    {
        for (var index = 0; index < GamePad.MaximumGamePadCount; index++)
        {
            var pad = GamePad.GetState(index);
            if (!pad.IsConnected)
                continue;
            var stick = pad.ThumbSticks.Left;
            var buttons = Bit(pad.Buttons.A, GamepadButtons.A) | Bit(pad.Buttons.B, GamepadButtons.B)
                | Bit(pad.Buttons.X, GamepadButtons.X) | Bit(pad.Buttons.Y, GamepadButtons.Y)
                | Bit(pad.Buttons.Start, GamepadButtons.Start)
                | Bit(pad.DPad.Up, GamepadButtons.DpadUp) | Bit(pad.DPad.Down, GamepadButtons.DpadDown)
                | Bit(pad.DPad.Left, GamepadButtons.DpadLeft) | Bit(pad.DPad.Right, GamepadButtons.DpadRight);
            return new GamepadState(true, new System.Numerics.Vector2(stick.X, stick.Y), buttons);
        }
        return GamepadState.None;
    }

    static GamepadButtons Bit(ButtonState state, GamepadButtons button) => state == ButtonState.Pressed ? button : GamepadButtons.None;

    void ReadPointer(Letterbox windowBox, VirtualScreen screen, Point clientSize)
    {
        TouchPanel.DisplayWidth = clientSize.X;
        TouchPanel.DisplayHeight = clientSize.Y;
        var touches = TouchPanel.GetState();
        if (touches.Count > 0)
        {
            var touch = touches[0];
            var down = touch.State is TouchLocationState.Pressed or TouchLocationState.Moved;
            // A touch lands on the window itself.
            input.SetWindow(windowFocus.HasFocus, pointerInside: true);
            input.SetPointer(windowBox.WindowToPointer(ToNumerics(touch.Position), screen), down);
            return;
        }

        var mouse = Mouse.GetState();
        var position = new System.Numerics.Vector2(mouse.X, mouse.Y);
        input.SetWindow(windowFocus.HasFocus, windowFocus.PointerInside(mouse.Position));
        input.SetPointer(windowBox.WindowToPointer(position, screen), mouse.LeftButton == ButtonState.Pressed);
    }

    // Arrives between steps from the window's event pump; the engine keeps it until the next step ends.
    void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (e.Key == XnaKeys.Back || e.Character == '\b')
        {
            input.PressKey(EngineKeys.Backspace);
            return;
        }
        // Enter is read with the other keys, where Alt+Enter can be told apart.
        if (!char.IsControl(e.Character))
            input.Type(e.Character);
    }

    static System.Numerics.Vector2 ToNumerics(Vector2 v) => new(v.X, v.Y);
}
