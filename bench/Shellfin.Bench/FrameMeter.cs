using System.Diagnostics;
using Shellfin.Engine.Core;

namespace Shellfin.Bench;

/// <summary>A scene to measure: a name and a way to build a running app.</summary>
public sealed record Scenario(string Name, Func<GameApp> Build, int WarmUpFrames = 1200);

public sealed record FrameFigures(string Name, double MicrosecondsPerFrame, double BytesPerFrame, int ObjectsInPlay)
{
    public void Print() =>
        Console.WriteLine($"{Name,-40} update {MicrosecondsPerFrame,8:F1} us/frame   allocated {BytesPerFrame,8:F1} B/frame   objects {ObjectsInPlay}");
}

public static class FrameMeter
{
    public static FrameFigures Measure(Scenario scenario, int frames)
    {
        var app = scenario.Build();
        for (var i = 0; i < scenario.WarmUpFrames; i++)
            app.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            app.Step();
        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return new FrameFigures(
            scenario.Name,
            watch.Elapsed.TotalMicroseconds / frames,
            (double)bytes / frames,
            app.ActiveScene?.Objects.Count ?? 0);
    }
}
