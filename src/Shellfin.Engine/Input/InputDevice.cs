namespace Shellfin.Engine.Input;

/// <summary>What the player touched last: the screen shows that device's prompts (a focus ring only for keys and pads).</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
