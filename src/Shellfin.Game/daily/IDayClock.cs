namespace Shellfin.Game.Daily;

/// <summary>Which UTC day it is, for the daily challenge; the host hands in the machine's, tests a fixed one.</summary>
public interface IDayClock
{
    DateOnly Today { get; }
}

/// <summary>Today's date in UTC from a time provider, so every player's day turns at the same moment.</summary>
public sealed class UtcDayClock(TimeProvider time) : IDayClock
{
    public DateOnly Today => DateOnly.FromDateTime(time.GetUtcNow().UtcDateTime);
}
