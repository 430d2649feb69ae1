using System.Globalization;

namespace Shellfin.Game.Daily;

/// <summary>The lines of the daily page for a set of results: plain text, so tests read exactly what the player sees.</summary>
public static class DailyPage
{
    public const int CalendarDays = 30;
    public const string NotPlayedText = "not played yet";
    public const string NoScoreText = "-";

    public static IReadOnlyList<(string Label, string Value)> Rows(DailyResults results, DateOnly day, DateOnly today)
    {
        var result = results.Of(day);
        var streak = results.Streak(today);
        return
        [
            (day == today ? "Today's score" : $"Score of {DailyChallenge.DayText(day)}", result?.Official is { } official ? Number(official) : NotPlayedText),
            ("Best of the day", result is null ? NotPlayedText : Number(result.Best)),
            ("Attempts", Number(result?.Attempts ?? 0)),
            ("Streak", streak == 1 ? "1 day" : Number(streak) + " days"),
        ];
    }

    /// <summary>The last <see cref="CalendarDays"/> days up to <paramref name="today"/>, oldest first: the day ("01-04") and its official score.</summary>
    public static IReadOnlyList<(string Day, string Score)> Calendar(DailyResults results, DateOnly today)
    {
        var cells = new List<(string, string)>(CalendarDays);
        for (var back = CalendarDays - 1; back >= 0; back--)
        {
            var day = today.AddDays(-back);
            var score = results.Of(day)?.Official is { } official ? Number(official) : NoScoreText;
            cells.Add((day.ToString("MM-dd", CultureInfo.InvariantCulture), score));
        }
        return cells;
    }

    static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
