using System.Numerics;

namespace Shellfin.Engine.Input;

/// <summary>
/// The input of the current frame, written by the host (or a test) before each step and read by the scene.
/// Per-frame flags (press, release, typed text, key presses) are cleared when the frame ends.
/// </summary>
public sealed class InputState
{
    readonly List<char> typed = new();
    bool wasDown;

    public PointerState Pointer { get; private set; }

    /// <summary>Characters typed this frame, in order; backspace and enter are reported through <see cref="KeysPressed"/>.</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    public Keys KeysPressed { get; private set; }

    public bool WasPressed(Keys key) => (KeysPressed & key) != 0;

    /// <summary>Sets where the pointer is and whether it is held; press and release follow from the last frame.</summary>
    public void SetPointer(Vector2 position, bool isDown)
    {
        var pressed = isDown && !wasDown;
        var released = !isDown && wasDown;
        // A press and a release already recorded in this frame are kept, so a quick click is never lost.
        pressed |= Pointer.PressedThisFrame;
        released |= Pointer.ReleasedThisFrame;
        Pointer = new PointerState(position, isDown, pressed, released);
        wasDown = isDown;
    }

    public void Press(Vector2 position) => SetPointer(position, true);

    public void MoveTo(Vector2 position) => SetPointer(position, wasDown);

    public void Release() => SetPointer(Pointer.Position, false);

    public void Type(char character) => typed.Add(character);

    public void Type(string text)
    {
        foreach (var c in text)
            typed.Add(c);
    }

    public void PressKey(Keys key) => KeysPressed |= key;

    /// <summary>Sets the frame's pointer and keys exactly as they were once seen (a replay), press and release flags included.</summary>
    public void Restore(PointerState pointer, Keys keys)
    {
        Pointer = pointer;
        wasDown = pointer.IsDown;
        KeysPressed = keys;
    }

    internal void EndFrame()
    {
        Pointer = Pointer with { PressedThisFrame = false, ReleasedThisFrame = false };
        typed.Clear();
        KeysPressed = Keys.None;
    }
}
