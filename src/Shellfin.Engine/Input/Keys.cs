namespace Shellfin.Engine.Input;

/// <summary>
/// The signals of one step's input, as flags: the interface's own (confirm, back, the four directions, backspace),
/// events that are not keys, and the bits the game's registered actions take (<see cref="InputAction"/>). The host
/// turns real keys and gamepad buttons into them through the <see cref="InputBindings"/>.
/// </summary>
[Flags]
public enum Keys
{
    None = 0,
    Back = 1,

    /// <summary>Presses the focused control.</summary>
    Enter = 4,
    Backspace = 8,
    ToggleFullscreen = 16,

    /// <summary>Not a key: the window lost the focus this frame.</summary>
    FocusLost = 32,
    Up = 64,
    Down = 128,
    Left = 256,
    Right = 512,

    /// <summary>Not a key: the gamepad in use was unplugged this frame.</summary>
    GamepadRemoved = 4096,

    Directions = Up | Down | Left | Right,

    /// <summary>The bits the engine itself gives a meaning; every other bit is free for an action the game registers.</summary>
    EngineSignals = Back | Enter | Backspace | ToggleFullscreen | FocusLost | Directions | GamepadRemoved,
}
