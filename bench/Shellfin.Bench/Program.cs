using Shellfin.Bench;

// Prints the cost of one simulated frame and the bytes it allocates, after warm-up, for each measured scene.
var frames = args.Length > 0 && int.TryParse(args[0], out var asked) ? asked : 6000;
Console.WriteLine($"Shellfin benchmark: {frames} measured frames per scene after warm-up");
foreach (var scenario in Scenarios.All)
    FrameMeter.Measure(scenario, frames).Print();
ReplayBench.Run();
