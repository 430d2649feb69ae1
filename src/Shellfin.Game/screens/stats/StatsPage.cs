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

    public const string NoBestText = "-";

    /// <summary>The personal bests' rows: the kind, what it reads, its day (empty before any run) and whether its replay is kept.</summary>
    public static IReadOnlyList<(PersonalBestKind Kind, string Value, string Day, bool HasReplay)> Bests(IReadOnlyDictionary<string, PersonalBest> bests) =>
        PersonalBests.Kinds.Select(kind => bests.TryGetValue(kind.Key, out var best)
                ? (kind, BestText(kind, best.Value), best.Day, best.HasReplay)
                : (kind, NoBestText, "", false))
            .ToList();

    static string BestText(PersonalBestKind kind, double value) => kind.Key switch
    {
        "shells" => Number((long)value) + " shells",
        "seconds" => PlayTime(value),
        _ => Number((long)value),
    };

    public static string PlayTime(double seconds)
    {
        var whole = TimeSpan.FromSeconds(Math.Floor(Math.Max(0, seconds)));
        return whole.TotalHours >= 1
            ? $"{(int)whole.TotalHours} h {whole.Minutes:D2} min"
            : $"{whole.Minutes} min {whole.Seconds:D2} s";
    }

    static string Number(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
