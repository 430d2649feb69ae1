using System.Globalization;
using Shellfin.Game.Progress;

namespace Shellfin.Game.Screens.Stats;

/// <summary>The lines of the stats page for a set of statistics: plain text, so tests read exactly what the player sees.</summary>
public static class StatsPage
{
    public const int ShownEndings = 5;

    public static IReadOnlyList<(string Label, string Value)> Rows(RunStats stats) =>
    [
        ("Runs played", Number(stats.RunsPlayed) + (stats.SlowedRuns > 0 ? $" ({Number(stats.SlowedRuns)} slowed)" : "")),
        ("Play time", PlayTime(stats.PlaySeconds)),
        ("Best run", Number(stats.BestShells) + " shells"),
        ("Average run", Number(stats.AverageShells) + " shells"),
        ("Best level", Number(stats.BestLevel)),
        ("Pearls found", Number(stats.PearlsFound)),
        ("Chests found", Number(stats.ChestsFound)),
    ];

    /// <summary>What ended the runs, most often first (ties by name), at most <see cref="ShownEndings"/> of them.</summary>
    public static IReadOnlyList<string> Endings(RunStats stats) => stats.Endings
        .OrderByDescending(ending => ending.Value)
        .ThenBy(ending => ending.Key, StringComparer.Ordinal)
        .Take(ShownEndings)
        .Select(ending => $"{ending.Key}: {Number(ending.Value)}")
        .ToList();

    public static string PlayTime(double seconds)
    {
        var whole = TimeSpan.FromSeconds(Math.Floor(Math.Max(0, seconds)));
        return whole.TotalHours >= 1
            ? $"{(int)whole.TotalHours} h {whole.Minutes:D2} min"
            : $"{whole.Minutes} min {whole.Seconds:D2} s";
    }

    static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
