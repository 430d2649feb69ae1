using Shellfin.Engine.Core;

namespace Shellfin.Engine.Timing;

/// <summary>Holds a scene's running routines and resumes those whose wait is over, once per frame.</summary>
public sealed class RoutineScheduler
{
    readonly GameClock clock;
    readonly List<Routine> routines = new();
    readonly List<ScheduledCall> calls = new();

    public RoutineScheduler(GameClock clock) => this.clock = clock;

    public int Count => routines.Count + calls.Count;

    /// <summary>
    /// A one-step routine that allocates nothing: calls <paramref name="callback"/> once the wait is over, unless the
    /// owner is destroyed or stops its routines first. For things started on every frame, where an iterator each
    /// frame would feed the garbage collector; pass a delegate the caller keeps.
    /// </summary>
    public void Schedule(GameObject owner, Wait wait, Action callback)
    {
        if (owner.IsDestroyed)
            return;
        calls.Add(new ScheduledCall(owner, wait.Kind, clock.DueAt(wait), callback));
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> scheduled calls at once, for a scene that knows it will arm that many,
    /// so the list does not grow in play.
    /// </summary>
    public void ReserveCalls(int count) => calls.EnsureCapacity(count);

    /// <summary>Starts a routine owned by <paramref name="owner"/>: it runs at once up to its first wait.</summary>
    public Routine Start(GameObject owner, IEnumerator<Wait> body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed)
        {
            routine.Stop();
            return routine;
        }
        if (routine.Advance(clock))
            routines.Add(routine);
        return routine;
    }

    public void StopAll(GameObject owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
                routine.Stop();
        }
        // Marked, not removed, so a call that stops routines while the calls are running leaves the list intact.
        for (var i = 0; i < calls.Count; i++)
        {
            if (calls[i].Owner == owner)
                calls[i] = calls[i] with { Cancelled = true };
        }
    }

    public bool IsRunningAny(GameObject owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner && routine.IsRunning)
                return true;
        }
        foreach (var call in calls)
        {
            if (call.Owner == owner && !call.Cancelled)
                return true;
        }
        return false;
    }

    /// <summary>Resumes every routine whose wait is over. Routines started during the tick wait for the next one.</summary>
    internal void Tick()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && routine.IsDue(clock))
                routine.Advance(clock);
        }
        routines.RemoveAll(static r => !r.IsRunning);
        CallDue();
    }

    void CallDue()
    {
        // Calls scheduled while these run wait for the next tick; the order of scheduling is kept.
        var count = calls.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled)
                continue;
            if (call.IsDue(clock))
                call.Callback();
            else
                calls[kept++] = call;
        }
        var added = calls.Count - count;
        for (var i = 0; i < added; i++)
            calls[kept + i] = calls[count + i];
        calls.RemoveRange(kept + added, count - kept);
    }

    readonly record struct ScheduledCall(GameObject Owner, WaitKind Kind, double Due, Action Callback)
    {
        public bool Cancelled { get; init; }

        public bool IsDue(GameClock clock) => clock.HasReached(Kind, Due);
    }

    internal void Clear()
    {
        foreach (var routine in routines)
            routine.Stop();
        routines.Clear();
        calls.Clear();
    }
}
