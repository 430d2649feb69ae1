namespace Shellfin.Balance;

/// <summary>One run as the bench saw it: its length, its take, how it ended and the hits taken at each level.</summary>
public sealed class RunRecord
{
    public const int Levels = 14;

    public double Seconds { get; set; }
    public int Shells { get; set; }
    public int Pearls { get; set; }
    public bool Hauled { get; set; }
    public bool Capped { get; set; }

    /// <summary>Seconds into the run when level 1 came, or null when it never did.</summary>
    public double? FirstLevelAt { get; set; }

    public double[] SecondsAtLevel { get; } = new double[Levels];
    public int[] HitsAtLevel { get; } = new int[Levels];

    /// <summary>Hits for which the bot, through its whole reaction time before, saw no spot it could reach unharmed.</summary>
    public int HitsWithNoWayOut { get; set; }

    /// <summary>Hazards that began to touch each resting spot of <see cref="SpotMeter"/> while at the last level.</summary>
    public int[] SpotHits { get; } = new int[SpotMeter.Spots];
}

/// <summary>One seeded player from an empty data folder: its runs in order and when the shop was bought out.</summary>
public sealed class CareerRecord
{
    public List<RunRecord> Runs { get; } = new();

    public double? BoughtOutAfterSeconds { get; set; }
    public int? BoughtOutAfterRuns { get; set; }

    public double PlaySeconds => Runs.Sum(run => run.Seconds);
    public int Pearls => Runs.Sum(run => run.Pearls);
}
