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
/// (mapped through the letterbox into game pointer space), typed characters, and the few keys the game knows.
/// </summary>
sealed class DesktopInput
{
    readonly InputState input;
    KeyboardState lastKeys;

    public DesktopInput(GameWindow window, InputState input)
    {
        this.input = input;
        window.TextInput += OnTextInput;
    }

    /// <summary>True for the step in which F11 or Alt+Enter went down.</summary>
    public bool ToggleFullscreenPressed { get; private set; }

    /// <param name="windowBox">The letterbox of the window's client area, where mouse and touch positions live.</param>
    /// <param name="typingFocused">A text field has the keyboard, so letter keys are text, not commands.</param>
    public void Read(Letterbox windowBox, VirtualScreen screen, Point clientSize, bool typingFocused)
    {
        ReadPointer(windowBox, screen, clientSize);

        var keys = Keyboard.GetState();
        var alt = keys.IsKeyDown(XnaKeys.LeftAlt) || keys.IsKeyDown(XnaKeys.RightAlt);
        var enter = WentDown(keys, XnaKeys.Enter);
        ToggleFullscreenPressed = WentDown(keys, XnaKeys.F11) || (alt && enter);
        if (ToggleFullscreenPressed)
            input.PressKey(EngineKeys.ToggleFullscreen);
        else if (enter)
            input.PressKey(EngineKeys.Enter);
        if (WentDown(keys, XnaKeys.Escape))
            input.PressKey(EngineKeys.Back);
        if (!typingFocused && WentDown(keys, XnaKeys.P))
            input.PressKey(EngineKeys.Pause);
        lastKeys = keys;
    }

    void ReadPointer(Letterbox windowBox, VirtualScreen screen, Point clientSize)
    {
        TouchPanel.DisplayWidth = clientSize.X;
        TouchPanel.DisplayHeight = clientSize.Y;
        var touches = TouchPanel.GetState();
        if (touches.Count > 0)
        {
            var touch = touches[0];
            var down = touch.State is TouchLocationState.Pressed or TouchLocationState.Moved;
            input.SetPointer(windowBox.WindowToPointer(ToNumerics(touch.Position), screen), down);
            return;
        }

        var mouse = Mouse.GetState();
        var position = new System.Numerics.Vector2(mouse.X, mouse.Y);
        input.SetPointer(windowBox.WindowToPointer(position, screen), mouse.LeftButton == ButtonState.Pressed);
    }

    bool WentDown(KeyboardState keys, XnaKeys key) => keys.IsKeyDown(key) && !lastKeys.IsKeyDown(key);

    // Arrives between steps from the window's event pump; the engine keeps it until the next step ends.
    void OnTextInput(object? sender, TextInputEventArgs e)
    {
        if (e.Key == XnaKeys.Back || e.Character == '\b')
        {
            input.PressKey(EngineKeys.Backspace);
            return;
        }
        // Enter is read from the keyboard with the other keys, where Alt+Enter can be told apart.
        if (!char.IsControl(e.Character))
            input.Type(e.Character);
    }

    static System.Numerics.Vector2 ToNumerics(Vector2 v) => new(v.X, v.Y);
}
