namespace Shellfin.Engine.Timing;

public enum WaitKind
{
    NextFrame,
    RealSeconds,
    GameSeconds,
}

/// <summary>What a timed routine yields: how long to sleep before it is resumed.</summary>
public readonly record struct Wait(WaitKind Kind, float Seconds)
{
    public static Wait NextFrame => new(WaitKind.NextFrame, 0f);

    /// <summary>Seconds of real time: unaffected by the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    /// <summary>Seconds of game time: stretched by the time scale.</summary>
    public static Wait GameSeconds(float seconds) => new(WaitKind.GameSeconds, seconds);
}
