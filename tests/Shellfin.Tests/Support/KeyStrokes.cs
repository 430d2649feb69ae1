using Shellfin.Engine.Input;

namespace Shellfin.Tests.Support;

/// <summary>Real keys as the host sends them, by the engine's names.</summary>
public static class KeyStrokes
{
    /// <summary>A key pressed and let go before the next step.</summary>
    public static void Stroke(this InputState input, string key)
    {
        input.KeyDown(key);
        input.KeyUp(key);
    }
}
