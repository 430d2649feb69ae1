namespace Shellfin.Balance;

/// <summary>The figures of one bot over its careers, printed with the goals they are held against.</summary>
public sealed class Report(string bot, string describe, IReadOnlyList<CareerRecord> careers, int runsPerCareer)
{
    const double SuperShellSeconds = 10;

    public string Bot => bot;

    IEnumerable<RunRecord> Counted => careers.SelectMany(career => career.Runs.Take(runsPerCareer));

    public double MedianRunSeconds => Percentile(Counted.Select(run => run.Seconds), 0.5);
    public double ShortestTenthSeconds => Percentile(Counted.Select(run => run.Seconds), 0.1);
    public double HaulShare => Counted.Count(run => run.Hauled) / (double)Counted.Count();
    public double MedianFirstLevelSeconds => Percentile(Counted.Select(run => run.FirstLevelAt ?? double.PositiveInfinity), 0.5);

    /// <summary>Shells per second of play over the counted runs.</summary>
    public double ShellRate => Counted.Sum(run => run.Shells) / Counted.Sum(run => run.Seconds);

    public double PearlsPerHour => careers.Sum(c => c.Pearls) / (careers.Sum(c => c.PlaySeconds) / 3600);

    public double MedianBuyOutHours => Percentile(careers.Select(c => (c.BoughtOutAfterSeconds ?? double.PositiveInfinity) / 3600), 0.5);

    public double MedianBuyOutRuns => Percentile(careers.Select(c => (double?)c.BoughtOutAfterRuns ?? double.PositiveInfinity), 0.5);

    /// <summary>Hits per minute at each level, over the time all counted runs spent there (NaN where none did).</summary>
    public double[] HitsPerMinute => Enumerable.Range(0, RunRecord.Levels).Select(level =>
    {
        var seconds = Counted.Sum(run => run.SecondsAtLevel[level]);
        return seconds < 30 ? double.NaN : Counted.Sum(run => run.HitsAtLevel[level]) / (seconds / 60);
    }).ToArray();

    /// <summary>Hits a minute at the least and the most hit resting spot at the last level, or null when no run got there for long.</summary>
    public (double Least, double Most)? SpotHitsPerMinute
    {
        get
        {
            var minutes = Counted.Sum(run => run.SecondsAtLevel[SpotMeter.FromLevel]) / 60;
            if (minutes < 1)
                return null;
            var perSpot = Enumerable.Range(0, SpotMeter.Spots).Select(spot => Counted.Sum(run => run.SpotHits[spot]) / minutes).ToArray();
            return (perSpot.Min(), perSpot.Max());
        }
    }

    /// <summary>The share of hits the bot saw no way out of in time (only a bot that looks for one says).</summary>
    public double NoWayOutShare => Counted.Sum(run => run.HitsWithNoWayOut) / (double)Math.Max(1, Counted.Sum(run => run.HitsAtLevel.Sum()));

    public void Print(int superShellCost)
    {
        var runs = Counted.ToList();
        Console.WriteLine($"== {bot} bot: {describe}");
        Console.WriteLine($"   {careers.Count} careers, the first {runsPerCareer} runs of each counted ({runs.Count} runs); {careers.Sum(c => c.Runs.Count)} runs and {careers.Sum(c => c.PlaySeconds) / 3600:0.0} h played in all");
        Console.WriteLine($"   run length: median {Time(MedianRunSeconds)}, shortest tenth under {Time(ShortestTenthSeconds)}, longest {Time(runs.Max(r => r.Seconds))}{(runs.Any(r => r.Capped) ? $" ({runs.Count(r => r.Capped)} runs stopped at the cap)" : "")}");
        Console.WriteLine($"   run ends in a net haul: {HaulShare:P0}");
        Console.WriteLine($"   level 1 reached: median {Time(MedianFirstLevelSeconds)} into the run ({runs.Count(r => r.FirstLevelAt is not null)} of {runs.Count} runs reach it)");
        Console.WriteLine($"   hits per minute by level: {string.Join("  ", HitsPerMinute.Select((h, level) => $"{level}:{(double.IsNaN(h) ? "-" : h.ToString("0.0"))}"))}");
        if (SpotHitsPerMinute is var (least, most))
            Console.WriteLine($"   at level {SpotMeter.FromLevel}, a shark resting at any of {SpotMeter.Spots} spots would be touched {least:0.0} to {most:0.0} times a minute");
        if (NoWayOutShare > 0)
            Console.WriteLine($"   hits with no way out in view for a whole reaction time: {NoWayOutShare:P1}");
        Console.WriteLine($"   shells per second: {ShellRate:0.00}; a super shell ({SuperShellSeconds:0} s of double shells) adds {ShellRate * SuperShellSeconds:0} shells for its price of {superShellCost}");
        var boughtOut = careers.Count(c => c.BoughtOutAfterRuns is not null);
        Console.WriteLine($"   shop bought out: median after {Hours(MedianBuyOutHours)} of play, {MedianBuyOutRuns:0} runs ({boughtOut} of {careers.Count} careers bought it out)");
        Console.WriteLine($"   pearls per hour: {PearlsPerHour:0.0} (most in one run: {careers.SelectMany(c => c.Runs).Max(r => r.Pearls)})");
    }

    static string Time(double seconds) =>
        double.IsPositiveInfinity(seconds) ? "never" : seconds < 120 ? $"{seconds:0} s" : $"{seconds / 60:0.0} min";

    static string Hours(double hours) => double.IsPositiveInfinity(hours) ? "more than the cap" : $"{hours:0.0} h";

    /// <summary>The value below which the given share of the values lie (nearest rank).</summary>
    public static double Percentile(IEnumerable<double> values, double share)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        if (sorted.Length == 0)
            return double.NaN;
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
