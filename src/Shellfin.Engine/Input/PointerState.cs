using System.Numerics;

namespace Shellfin.Engine.Input;

/// <summary>The primary pointer in one frame, in virtual-screen pixels with the origin at the bottom-left, y up.</summary>
public readonly record struct PointerState(Vector2 Position, bool IsDown, bool PressedThisFrame, bool ReleasedThisFrame);
