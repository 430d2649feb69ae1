using Shellfin.Engine.Core;

namespace Shellfin.Engine.Timing;

/// <summary>
/// A timed routine: an iterator run up to its first wait when started, then resumed by the scene once per frame
/// after its wait is over. It belongs to <see cref="Owner"/> and stops when that object is destroyed or stops its routines.
/// </summary>
public sealed class Routine
{
    readonly IEnumerator<Wait> body;
    WaitKind waitKind;
    double resumeAt;

    internal Routine(GameObject owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        this.body = body;
    }

    public GameObject Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Runs the body to its next wait; false when it has finished.</summary>
    internal bool Advance(GameClock clock)
    {
        if (!IsRunning)
            return false;
        if (!body.MoveNext())
        {
            IsRunning = false;
            return false;
        }
        var wait = body.Current;
        waitKind = wait.Kind;
        resumeAt = clock.DueAt(wait);
        return IsRunning;
    }

    // A next-frame wait is over on any later frame; timed waits when their clock reaches them.
    internal bool IsDue(GameClock clock) =>
        waitKind == WaitKind.NextFrame ? clock.RealTime > resumeAt : clock.HasReached(waitKind, resumeAt);
}
