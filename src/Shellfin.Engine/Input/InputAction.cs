namespace Shellfin.Engine.Input;

/// <summary>
/// A named thing the player does (steer up, confirm, or one of the game's own verbs), made by the game once and
/// registered with its default bindings in <see cref="InputBindings"/>. <see cref="Signal"/> is the flag a press raises:
/// one of the engine's interface signals or a bit of its own the game picks; recordings keep these bits, so a bit
/// keeps its meaning once it has been recorded.
/// </summary>
public sealed record InputAction(string Name, Keys Signal);
