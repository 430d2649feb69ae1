/*
 * Compares the finished reports with fixed target ranges and prints one line per goal, marked met
 * or missed. Print picks the two bots by name, checks each alone and then both together. A missed
 * goal only shows in the text: nothing is thrown or returned.
 */
namespace Shellfin.Balance;

/// <summary>The goals the tuning is held to, each checked against the bots' figures.</summary>
public static class Goals
{
    public static void Print(IReadOnlyList<Report> reports, int superShellCost)
    {
        // Null when that bot was not played; its own checks and the comparison of the two are then
        // skipped.
        var casual = reports.FirstOrDefault(r => r.Bot == "casual");
        var skilled = reports.FirstOrDefault(r => r.Bot == "skilled");
        Console.WriteLine("== Goals");
        if (casual is not null)
        {
            Check("casual run median 90-150 s", $"{casual.MedianRunSeconds:0.#} s", casual.MedianRunSeconds is >= 90 and <= 150);
            Check("casual shortest tenth at least 55 s", $"{casual.ShortestTenthSeconds:0.#} s", casual.ShortestTenthSeconds >= 55);
            Check("casual net hauls at most 10 % of run ends", $"{casual.HaulShare:P0}", casual.HaulShare <= 0.10);
            Check("casual first level within 40 s", $"{casual.MedianFirstLevelSeconds:0} s", casual.MedianFirstLevelSeconds <= 40);
            Check("casual buys the shop out in 4-6 h", $"{casual.MedianBuyOutHours:0.0} h", casual.MedianBuyOutHours is >= 4 and <= 6);
            // Ten seconds of doubled shells add ten times the rate: 1.5 shells a second gives 15,
            // enough for a price of 15 or less.
            Check("a super shell pays for itself at the casual shell rate", $"{casual.ShellRate * 10:0} shells for {superShellCost}", casual.ShellRate * 10 >= superShellCost);
        }
        if (skilled is not null)
        {
            Check("skilled run median 4-8 min", $"{skilled.MedianRunSeconds / 60:0.0} min", skilled.MedianRunSeconds is >= 240 and <= 480);
            var hits = skilled.HitsPerMinute;
            // The index is the level. A level with too little play holds NaN, which fails the
            // comparison and prints as missed.
            var five = hits[5];
            var thirteen = hits[13];
            Check("skilled hits per minute rise from level 5 to level 13", $"{five:0.0} -> {thirteen:0.0}", thirteen > five);
            // Without a full minute at the last level there is no figure, and the goal's line is
            // left out.
            if (skilled.SpotHitsPerMinute is var (least, most))
                Check("no safe spot at level 13 (every resting spot touched at least 6 times a minute)", $"{least:0.0} to {most:0.0} a minute", least >= 6);
            Check("hits with no way out in view stay rare (at most 5 %)", $"{skilled.NoWayOutShare:P1}", skilled.NoWayOutShare <= 0.05);
        }
        if (casual is not null && skilled is not null)
        {
            // Larger over smaller, so the order of the bots doesn't matter: 30 and 20 give 1.5.
            var ratio = Math.Max(casual.PearlsPerHour, skilled.PearlsPerHour) / Math.Min(casual.PearlsPerHour, skilled.PearlsPerHour);
            Check("pearls per hour within 2x between the bots", $"{casual.PearlsPerHour:0} and {skilled.PearlsPerHour:0} an hour ({ratio:0.0}x)", ratio <= 2);
        }
    }

    static void Check(string goal, string measured, bool met) =>
        Console.WriteLine($"   {(met ? "met   " : "MISSED")}  {goal}: {measured}");
}
