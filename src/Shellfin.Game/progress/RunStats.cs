using System.Text.Json.Serialization;

namespace Shellfin.Game.Progress;

/// <summary>What the player's runs add up to, kept in a file of its own and shown on the stats page.</summary>
public sealed record RunStats
{
    public int RunsPlayed { get; init; }

    public double PlaySeconds { get; init; }

    public int BestShells { get; init; }

    public long TotalShells { get; init; }

    public int BestLevel { get; init; }

    public long PearlsFound { get; init; }

    public long ChestsFound { get; init; }

    /// <summary>How many of the runs were played below full game speed.</summary>
    public int SlowedRuns { get; init; }

    /// <summary>How many runs each thing ended, by what ended them ("Eel", "Net haul", "Top barrier", ...).</summary>
    public IReadOnlyDictionary<string, int> Endings { get; init; } = new Dictionary<string, int>();

    /// <summary>A play time no player reaches (three centuries), past which the clock stops, so the page can always show it.</summary>
    public const double MaxPlaySeconds = 1e10;

    [JsonIgnore]
    public int AverageShells => RunsPlayed == 0 ? 0 : (int)(TotalShells / RunsPlayed);

    /// <summary>These statistics with one more run counted; every count stops at the top of its range rather than wrapping.</summary>
    public RunStats With(RunSummary run)
    {
        var endings = new Dictionary<string, int>(Endings, StringComparer.Ordinal);
        endings[run.EndedBy] = Saturating.Add(endings.GetValueOrDefault(run.EndedBy), 1);
        return this with
        {
            RunsPlayed = Saturating.Add(RunsPlayed, 1),
            PlaySeconds = Math.Min(PlaySeconds + Math.Max(0, run.Seconds), MaxPlaySeconds),
            BestShells = Math.Max(BestShells, run.Shells),
            TotalShells = Saturating.Add(TotalShells, run.Shells),
            BestLevel = Math.Max(BestLevel, run.Level),
            PearlsFound = Saturating.Add(PearlsFound, run.Pearls),
            ChestsFound = Saturating.Add(ChestsFound, run.Chests),
            SlowedRuns = Saturating.Add(SlowedRuns, run.GameSpeed < 1f ? 1 : 0),
            Endings = endings,
        };
    }

    /// <summary>These statistics with every number brought into what the game could have counted; the same dictionary of endings when all are.</summary>
    public RunStats Clamped()
    {
        // A file may say null where the game writes none.
        var given = Endings ?? new Dictionary<string, int>();
        var endings = given.Where(ending => ending.Value > 0).ToDictionary(StringComparer.Ordinal);
        return this with
        {
            RunsPlayed = Math.Max(0, RunsPlayed),
            SlowedRuns = Math.Max(0, SlowedRuns),
            PlaySeconds = double.IsNaN(PlaySeconds) ? 0 : Math.Clamp(PlaySeconds, 0, MaxPlaySeconds),
            BestShells = Math.Max(0, BestShells),
            TotalShells = Math.Max(0, TotalShells),
            BestLevel = Math.Max(0, BestLevel),
            PearlsFound = Math.Max(0, PearlsFound),
            ChestsFound = Math.Max(0, ChestsFound),
            Endings = Endings is not null && endings.Count == Endings.Count ? Endings : endings,
        };
    }
}

/// <summary>One ended run, as the statistics count it.</summary>
public readonly record struct RunSummary(int Shells, int Pearls, int Chests, int Level, double Seconds, string EndedBy, float GameSpeed = 1f);
