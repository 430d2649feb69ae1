using Shellfin.Engine.Core;

namespace Shellfin.Engine.Timing;

/// <summary>Holds a scene's running routines and resumes those whose wait is over, once per frame.</summary>
public sealed class RoutineScheduler
{
    readonly GameClock clock;
    readonly List<Routine> routines = new();

    public RoutineScheduler(GameClock clock) => this.clock = clock;

    public int Count => routines.Count;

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
    }

    public bool IsRunningAny(GameObject owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner && routine.IsRunning)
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
    }

    internal void Clear()
    {
        foreach (var routine in routines)
            routine.Stop();
        routines.Clear();
    }
}
