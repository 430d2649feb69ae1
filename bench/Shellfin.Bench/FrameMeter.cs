using System.Diagnostics;
using Shellfin.Engine.Core;

namespace Shellfin.Bench;

/// <summary>A scene to measure: a name and a way to build it running.</summary>
public sealed record Scenario(string Name, Func<ScenarioRun> Start, int WarmUpFrames = 1200);

/// <summary>A built scene: how to step it, whether it is still the scene it was meant to be, and what to clean up after it.</summary>
public sealed class ScenarioRun(GameApp app, Action? step = null, Func<bool>? gaveOut = null, IDisposable? owned = null) : IDisposable
{
    public GameApp App { get; } = app;

    public void Step()
    {
        if (step is null)
            App.Step();
        else
            step();
    }

    public bool GaveOut => gaveOut?.Invoke() ?? false;

    public void Dispose() => owned?.Dispose();
}

public sealed record FrameFigures(
    string Name, int Frames, double MicrosecondsPerFrame, double BytesPerFrame, int AllocatingFrames, long LargestFrameBytes,
    int Collections, int ObjectsInPlay, bool GaveOut)
{
    public void Print()
    {
        Console.WriteLine($"{Name,-32} update {MicrosecondsPerFrame,7:F1} us/frame   allocated {BytesPerFrame,7:F1} B/frame   objects {ObjectsInPlay}");
        Console.WriteLine($"{"",-32} frames that allocated: {AllocatingFrames} of {Frames} (largest {LargestFrameBytes} B), gen-0 collections: {Collections}");
        if (GaveOut)
            Console.WriteLine($"{"",-32} warning: the scene ended during the measurement, so it was quieter than meant");
    }
}

public static class FrameMeter
{
    public static FrameFigures Measure(Scenario scenario, int frames)
    {
        using var run = scenario.Start();
        for (var i = 0; i < scenario.WarmUpFrames; i++)
            run.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var collectionsBefore = GC.CollectionCount(0);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var allocatingFrames = 0;
        var largestFrame = 0L;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            // Cloning a hazard or a pickup has to allocate; this tells those frames from a steady leak.
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated > 0)
            {
                allocatingFrames++;
                largestFrame = Math.Max(largestFrame, allocated);
            }
        }
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new FrameFigures(
            scenario.Name, frames, watch.Elapsed.TotalMicroseconds / frames, (double)bytes / frames, allocatingFrames, largestFrame,
            GC.CollectionCount(0) - collectionsBefore, run.App.ActiveScene?.Objects.Count ?? 0, run.GaveOut);
    }
}
