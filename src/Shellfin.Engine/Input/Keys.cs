namespace Shellfin.Engine.Input;

/// <summary>The few keys the game reacts to; the host maps real keys (and gamepad buttons) onto them.</summary>
[Flags]
public enum Keys
{
    None = 0,
    Back = 1,
    Pause = 2,

    /// <summary>Presses the focused control; in a run, a tap (Space, Enter, gamepad A).</summary>
    Enter = 4,
    Backspace = 8,
    ToggleFullscreen = 16,

    /// <summary>Not a key: the window lost the focus this frame.</summary>
    FocusLost = 32,
    Up = 64,
    Down = 128,
    Left = 256,
    Right = 512,
    Shield = 1024,
    SuperShell = 2048,

    /// <summary>Not a key: the gamepad in use was unplugged this frame.</summary>
    GamepadRemoved = 4096,

    Directions = Up | Down | Left | Right,
}
