namespace Shellfin.Host;

/// <summary>
/// The fixed 60 Hz step schedule of the desktop loop, kept on whole-step due times so lateness never adds up. Asked
/// once per frame how many steps are due and, when none is, how long the host may sleep before the next: the host
/// sleeps the whole wait, where a loop that spins on the clock for the last milliseconds of every step burns a tenth
/// of a core doing nothing. A frame that falls far behind (a stall, a dragged window) drops the backlog past
/// <see cref="MaxStepsPerFrame"/> rather than racing through it.
/// </summary>
public sealed class StepPacer(long ticksPerSecond, int stepsPerSecond = 60)
{
    public const int MaxStepsPerFrame = 5;

    readonly double ticksPerStep = (double)ticksPerSecond / stepsPerSecond;
    long stepsTaken;
    long startedAt = long.MinValue;

    /// <summary>The steps due at <paramref name="now"/> (a timestamp in the constructor's ticks), taken as run.</summary>
    public int TakeDueSteps(long now)
    {
        if (startedAt == long.MinValue)
            startedAt = now;
        var due = (long)((now - startedAt) / ticksPerStep) + 1 - stepsTaken;
        if (due > MaxStepsPerFrame)
        {
            // Start the schedule again from now, so the next step is a whole step away.
            startedAt = now;
            stepsTaken = 1;
            return MaxStepsPerFrame;
        }
        stepsTaken += Math.Max(due, 0);
        return (int)Math.Max(due, 0);
    }

    /// <summary>Whole milliseconds to sleep from <paramref name="now"/> until the next step is due; at least 1.</summary>
    public int MillisecondsToNextStep(long now)
    {
        var nextDueAt = startedAt + stepsTaken * ticksPerStep;
        var milliseconds = (nextDueAt - now) * 1000.0 / ticksPerSecond;
        // Rounded up: waking a little late is one steady offset, waking early would mean a second sleep.
        return Math.Max(1, (int)Math.Ceiling(milliseconds));
    }
}
