namespace Shellfin.Engine.Input;

/// <summary>The few keys the game reacts to; the host maps real keys onto them.</summary>
[Flags]
public enum Keys
{
    None = 0,
    Back = 1,
    Pause = 2,
    Enter = 4,
    Backspace = 8,
    ToggleFullscreen = 16,

    /// <summary>Not a key: the window lost the focus this frame.</summary>
    FocusLost = 32,
}
