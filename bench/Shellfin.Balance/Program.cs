using System.Diagnostics;
using Shellfin.Balance;
using Shellfin.Game.Screens.Upgrades;

// The balance bench: seeded bot players through whole careers of runs and shop visits, and the figures the tuning
// is held to. Options: --careers N (per bot, default 10), --runs N (counted per career, default 10),
// --hours H (play on until the shop is bought out or H hours, default 8), --threads N (default 4), --bot casual|skilled, --seed N (the first career's seed, default 1000).
var options = Options.Parse(args);
var plan = new CareerPlan(options.Runs, options.Hours, MaxRunMinutes: 60);
Console.WriteLine($"Shellfin balance bench: {options.Careers} seeded careers per bot, {options.Runs} runs counted per career, up to {options.Hours} h each, {options.Threads} threads");
var bots = new (string Name, Func<Hand, Pilot> Make)[]
{
    ("casual", hand => new CasualPilot(hand)),
    ("skilled", hand => new SkilledPilot(hand)),
};
var reports = new List<Report>();
foreach (var (name, make) in bots.Where(b => options.Bot is null || b.Name == options.Bot))
{
    var watch = Stopwatch.StartNew();
    var careers = new CareerRecord[options.Careers];
    Parallel.For(0, options.Careers, new ParallelOptions { MaxDegreeOfParallelism = options.Threads },
        i => careers[i] = Career.Play((ulong)(options.Seed + i), make, plan));
    var sample = make(new Hand(new Shellfin.Engine.Input.InputState()));
    var report = new Report(name, sample.Describe, careers, options.Runs);
    report.Print(UpgradesSettings.Default.SuperShellCost);
    Console.WriteLine($"   ({watch.Elapsed.TotalSeconds:0} s on the clock)");
    reports.Add(report);
}
Goals.Print(reports, UpgradesSettings.Default.SuperShellCost);

sealed record Options(int Careers, int Runs, double Hours, int Threads, string? Bot, int Seed)
{
    public static Options Parse(string[] args)
    {
        var options = new Options(10, 10, 8, 4, null, 1000);
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            options = args[i] switch
            {
                "--careers" => options with { Careers = int.Parse(args[i + 1]) },
                "--runs" => options with { Runs = int.Parse(args[i + 1]) },
                "--hours" => options with { Hours = double.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture) },
                "--threads" => options with { Threads = int.Parse(args[i + 1]) },
                "--bot" => options with { Bot = args[i + 1] },
                "--seed" => options with { Seed = int.Parse(args[i + 1]) },
                _ => throw new ArgumentException($"Unknown option {args[i]}; see bench/Shellfin.Balance/Program.cs."),
            };
        }
        return options;
    }
}
