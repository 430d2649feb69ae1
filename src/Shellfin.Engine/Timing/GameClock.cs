namespace Shellfin.Engine.Timing;

/// <summary>
/// The one clock of the game: advanced by exactly one fixed step per simulated frame, never by the wall clock.
/// "Real" time is the game's own unpaused clock (unaffected by <see cref="TimeScale"/>); a paused game simply stops stepping it.
/// </summary>
public sealed class GameClock
{
    public const float FixedStep = 1f / 60f;

    public GameClock()
    {
    }

    /// <summary>A clock that goes on from the given times, so a replayed run's waits end on exactly the same steps as they did.</summary>
    public GameClock(double realTime, double gameTime)
    {
        RealTime = realTime;
        GameTime = gameTime;
    }

    /// <summary>Seconds of real (unscaled) time since the clock was created.</summary>
    public double RealTime { get; private set; }

    /// <summary>Seconds of game (scaled) time since the clock was created.</summary>
    public double GameTime { get; private set; }

    /// <summary>Game-time step of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real-time step of the current frame.</summary>
    public float RealDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Scale applied to game time; real-time waits ignore it. The game itself never changes it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>
    /// The share of a fixed step that one step advances both clocks by: below 1 everything the clock drives, waits of
    /// either kind included, runs that much slower (an accessibility speed). 1 unless a scene sets it.
    /// </summary>
    public float Pace { get; set; } = 1f;

    // A tiny tolerance so that sixty steps of 1/60 s count as one full second despite float rounding.
    const double Tolerance = 1e-7;

    /// <summary>The time on the wait's own clock (real or game) at which a wait starting now is over.</summary>
    public double DueAt(Wait wait) => Now(wait.Kind) + wait.Seconds;

    /// <summary>Whether the clock of <paramref name="kind"/> has reached <paramref name="due"/>.</summary>
    public bool HasReached(WaitKind kind, double due) => Now(kind) + Tolerance >= due;

    double Now(WaitKind kind) => kind == WaitKind.GameSeconds ? GameTime : RealTime;

    public void Advance()
    {
        RealDeltaTime = FixedStep * Pace;
        DeltaTime = RealDeltaTime * TimeScale;
        RealTime += RealDeltaTime;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
