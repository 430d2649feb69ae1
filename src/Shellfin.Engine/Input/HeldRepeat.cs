namespace Shellfin.Engine.Input;

/// <summary>
/// A signal that repeats while held: <see cref="PerSecond"/> presses a second of steps after the first, from its keys
/// and buttons, and from the held pointer too when <see cref="PointerToo"/>. Set on <see cref="InputState"/> by a scene.
/// </summary>
public readonly record struct HeldRepeat(Keys Signal, float PerSecond, bool PointerToo);
