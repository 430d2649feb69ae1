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

    [JsonIgnore]
    public int AverageShells => RunsPlayed == 0 ? 0 : (int)(TotalShells / RunsPlayed);

    /// <summary>These statistics with one more run counted.</summary>
    public RunStats With(RunSummary run)
    {
        var endings = new Dictionary<string, int>(Endings, StringComparer.Ordinal);
        endings[run.EndedBy] = endings.GetValueOrDefault(run.EndedBy) + 1;
        return this with
        {
            RunsPlayed = RunsPlayed + 1,
            PlaySeconds = PlaySeconds + run.Seconds,
            BestShells = Math.Max(BestShells, run.Shells),
            TotalShells = TotalShells + run.Shells,
            BestLevel = Math.Max(BestLevel, run.Level),
            PearlsFound = PearlsFound + run.Pearls,
            ChestsFound = ChestsFound + run.Chests,
            SlowedRuns = SlowedRuns + (run.GameSpeed < 1f ? 1 : 0),
            Endings = endings,
        };
    }
}

/// <summary>One ended run, as the statistics count it.</summary>
public readonly record struct RunSummary(int Shells, int Pearls, int Chests, int Level, double Seconds, string EndedBy, float GameSpeed = 1f);
