/*
 * Checks the rules of the daily results without running the game: streaks, official scores,
 * trimming, the page's rows and calendar, the seed of a day and the hour at which days change.
 * With returns the results that include the new score, so the tests build a history by chaining or
 * folding calls. Dates are counted back from a fixed Today, which keeps the outcome independent of
 * the real clock.
 */
using Shellfin.Engine.Logging;
using Shellfin.Game.Daily;

namespace Shellfin.Tests.Daily;

public sealed class DailyResultsTests
{
    static readonly DateOnly Today = new(2027, 1, 4);

    /// <summary>Results with an official score on each day that many days back from today.</summary>
    static DailyResults PlayedDaysBack(params int[] daysBack) =>
        daysBack.Aggregate(new DailyResults(), (results, back) => results.With(Today.AddDays(-back), 10 + back, official: true));

    /// <summary>
    /// Days 0, 2 and 3 give 1, because the gap at yesterday ends the count. Days 2 and 3 give 0,
    /// because neither today nor yesterday has a score to hold the streak up.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 0)]
    [InlineData(new[] { 0 }, 1)]
    [InlineData(new[] { 0, 1, 2 }, 3)]
    [InlineData(new[] { 1, 2 }, 2)] // today not played yet: the streak still stands
    [InlineData(new[] { 0, 2, 3 }, 1)]
    [InlineData(new[] { 2, 3 }, 0)]
    public void The_streak_counts_consecutive_days_with_an_official_score(int[] daysBack, int streak) =>
        Assert.Equal(streak, PlayedDaysBack(daysBack).Streak(Today));

    [Fact]
    public void Only_the_first_attempt_is_official_and_the_best_and_count_grow()
    {
        // The second call also claims to be official, yet the 50 already held must stand; its 80
        // raises only the best.
        var results = new DailyResults().With(Today, 50, official: true).With(Today, 80, official: true).With(Today, 20, official: false);

        var day = results.Of(Today)!;
        Assert.Equal(50, day.Official);
        Assert.Equal(80, day.Best);
        Assert.Equal(3, day.Attempts);
        Assert.False(results.NextIsOfficial(Today, Today));
        // Yesterday has no score at all, but a day other than today is never official.
        Assert.False(new DailyResults().NextIsOfficial(Today.AddDays(-1), Today));
    }

    [Fact]
    public void The_results_keep_only_the_newest_days()
    {
        // Days are added from newest to oldest, so trimming must go by date: dropping the earliest
        // added would lose today.
        var results = Enumerable.Range(0, DailyResults.KeptDays + 5).Aggregate(new DailyResults(), (r, back) => r.With(Today.AddDays(-back), 1, true));

        Assert.Equal(DailyResults.KeptDays, results.Days.Count);
        Assert.NotNull(results.Of(Today));
        Assert.Null(results.Of(Today.AddDays(-DailyResults.KeptDays)));
    }

    [Fact]
    public void The_page_shows_not_played_yet_and_a_calendar_of_thirty_days_ending_today()
    {
        // Each score is 10 plus the days back, so these are 11, 39 and 40. The calendar runs from
        // 29 days back, 12-06, to today; the 40 from 30 days back falls outside it.
        var results = PlayedDaysBack(1, 29, 30);

        var rows = DailyPage.Rows(results, Today, Today);
        Assert.Equal(("Today's score", DailyPage.NotPlayedText), rows[0]);
        Assert.Equal(("Streak", "1 day"), rows[3]);
        var calendar = DailyPage.Calendar(results, Today);
        Assert.Equal(DailyPage.CalendarDays, calendar.Count);
        Assert.Equal(("12-06", "39"), calendar[0]);
        Assert.Equal(("01-03", "11"), calendar[^2]);
        Assert.Equal(("01-04", DailyPage.NoScoreText), calendar[^1]);
    }

    /// <summary>
    /// A changed seed would give players a different course for the same day, so the exact numbers
    /// are fixed here.
    /// </summary>
    [Theory]
    [InlineData("2027-01-04", 15921830339731831792UL)]
    [InlineData("2027-01-05", 3608579939072917578UL)]
    [InlineData("2032-02-29", 969347349700208601UL)]
    public void A_days_seed_is_pinned_so_every_machine_and_version_plays_the_same_day(string text, ulong seed)
    {
        Assert.True(DailyChallenge.TryParseDay(text, out var day));
        Assert.Equal(seed, DailyChallenge.Seed(day));
    }

    [Fact]
    public void The_days_turn_at_midnight_utc()
    {
        // 23:30 at five hours behind UTC is 04:30 UTC on the next day, so Today must be January 5.
        var clock = new UtcDayClock(new FixedTime(new DateTimeOffset(2027, 1, 4, 23, 30, 0, TimeSpan.FromHours(-5))));
        Assert.Equal(new DateOnly(2027, 1, 5), clock.Today);
    }

    sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now.ToUniversalTime();
    }
}
