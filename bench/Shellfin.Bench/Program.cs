using Shellfin.Bench;

// Prints the cost of one simulated frame and the bytes it allocates, after warm-up, for each measured scene.
//   Shellfin.Bench [--frames N] [--objects N]   (by default 6000 frames, and the engine at 200, 1000 and 5000 objects)
//   Shellfin.Bench --sprite-sizes FILE          the sizes the bare sprite loop draws (see SpriteSizes)
if (args is ["--sprite-sizes", var sizesFile])
{
    SpriteSizes.Write(sizesFile);
    return 0;
}
var frames = 6000;
IEnumerable<int> objectCounts = EngineScenario.StandardCounts;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    if (!int.TryParse(args[i + 1], out var value) || value <= 0)
        return Usage();
    switch (args[i])
    {
        case "--frames":
            frames = value;
            break;
        case "--objects":
            objectCounts = [value];
            break;
        default:
            return Usage();
    }
}
if (args.Length % 2 != 0)
    return Usage();

Console.WriteLine($"Shellfin benchmark: {frames} measured frames per scene after warm-up");
foreach (var scenario in Scenarios.All(objectCounts))
    FrameMeter.Measure(scenario, frames).Print();
ReplayBench.Run();
return 0;

static int Usage()
{
    Console.Error.WriteLine("usage: Shellfin.Bench [--frames N] [--objects N] | --sprite-sizes FILE");
    return 2;
}
