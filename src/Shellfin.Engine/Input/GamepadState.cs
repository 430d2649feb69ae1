using System.Numerics;

namespace Shellfin.Engine.Input;

/// <summary>The buttons of a gamepad the game knows, as flags.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    A = 1,
    B = 2,
    X = 4,
    Y = 8,
    Start = 16,
    DpadUp = 32,
    DpadDown = 64,
    DpadLeft = 128,
    DpadRight = 256,
}

/// <summary>One gamepad as read this frame: whether one is plugged in, its left stick (x right, y up, each -1 to 1) and its buttons.</summary>
public readonly record struct GamepadState(bool Connected, Vector2 LeftStick, GamepadButtons Buttons)
{
    public static readonly GamepadState None = default;
}
