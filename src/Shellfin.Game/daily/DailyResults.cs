namespace Shellfin.Game.Daily;

/// <summary>One day's attempts: the official score (the first finished attempt on the day itself), the best, how many.</summary>
public sealed record DayResult
{
    public int? Official { get; init; }

    public int Best { get; init; }

    public int Attempts { get; init; }
}

/// <summary>
/// Every day's daily results, by day ("2027-01-04"), kept in daily.json. Only the newest <see cref="KeptDays"/> days
/// are kept, so the file stays small whatever the player does.
/// </summary>
public sealed record DailyResults
{
    public const int KeptDays = 400;

    public IReadOnlyDictionary<string, DayResult> Days { get; init; } = new Dictionary<string, DayResult>();

    public DayResult? Of(DateOnly day) => Days.GetValueOrDefault(DailyChallenge.DayText(day));

    /// <summary>Whether an attempt of <paramref name="day"/> finished now would be its official one.</summary>
    public bool NextIsOfficial(DateOnly day, DateOnly today) => day == today && Of(day)?.Official is null;

    /// <summary>These results with one more finished attempt of <paramref name="day"/> counted.</summary>
    public DailyResults With(DateOnly day, int score, bool official)
    {
        var days = new Dictionary<string, DayResult>(Days, StringComparer.Ordinal);
        var before = Of(day) ?? new DayResult();
        days[DailyChallenge.DayText(day)] = new DayResult
        {
            Official = official && before.Official is null ? score : before.Official,
            Best = Math.Max(before.Best, score),
            Attempts = before.Attempts == int.MaxValue ? int.MaxValue : before.Attempts + 1,
        };
        foreach (var old in days.Keys.Order(StringComparer.Ordinal).SkipLast(KeptDays).ToList())
            days.Remove(old);
        return this with { Days = days };
    }

    /// <summary>Consecutive days with an official score, ending today, or yesterday while today is not played yet.</summary>
    public int Streak(DateOnly today)
    {
        var day = Of(today)?.Official is null ? today.AddDays(-1) : today;
        var streak = 0;
        while (day > DateOnly.MinValue && Of(day)?.Official is not null)
        {
            streak++;
            day = day.AddDays(-1);
        }
        return streak;
    }
}
