using System.Diagnostics;
using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Storage;
using Shellfin.Engine.Timing;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Replays;
using Shellfin.Game.Run;

namespace Shellfin.Bench;

/// <summary>
/// What recording a run costs: the time and bytes allocated per step of the input tape under a player who never
/// lets go of the shark (the worst case: the pointer moves every step), and the size of the kept replay files per
/// minute of real play, from runs of the real run scene at level 6 with a player who drags and taps.
/// </summary>
static class ReplayBench
{
    const int TapeSteps = 60 * 60 * 30;
    const double PlayMinutes = 10;

    public static void Run()
    {
        Console.WriteLine();
        Console.WriteLine("Replay recording");
        MeasureTape();
        MeasureFiles();
    }

    static void MeasureTape()
    {
        var input = new InputState();
        var tape = new InputTape();
        // Warm-up, then the measured stretch on a fresh tape grown to its size already, as in a long run.
        Drive(input, tape, 60 * 60);
        tape = new InputTape(TapeSteps * 8);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        Drive(input, tape, TapeSteps);
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var minutes = TapeSteps / 3600.0;
        Console.WriteLine($"  tape, pointer moving every step: {clock.Elapsed.TotalMicroseconds * 1000 / TapeSteps:F0} ns per step, "
            + $"{allocated / (double)TapeSteps:F1} B allocated per step, {tape.ByteCount / minutes / 1024:F1} kB per minute before packing");
    }

    static void Drive(InputState input, InputTape tape, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            var angle = i * 0.021f;
            input.SetPointer(new Vector2(640f + 420f * MathF.Sin(angle), 360f + 220f * MathF.Sin(2f * angle)), true);
            tape.Record(input);
            input.SetPointer(input.Pointer.Position, true);
        }
    }

    static void MeasureFiles()
    {
        var folder = Directory.CreateTempSubdirectory("shellfin-replay-bench-").FullName;
        try
        {
            var log = new MemoryLog();
            var store = SaveStore.InFolder(folder, log);
            store.Save(500f, SavePaths.maxHealth);
            store.Save(10, SavePaths.armourLvl);
            var history = new RunHistory(folder, log);
            var services = new EngineServices(new GameClock(), new InputState(), new SeededRandom(5), log, new SilentAudioOutput(), VirtualScreen.Default);
            var context = new GameContext(store, new PeakRun.NoAds()) { RunWatcher = history, History = history };
            var app = ShellfinGame.Create(services, context, SceneCatalog.Run, RunSettings.Default with { StartLevel = 6 });
            var steps = 0L;
            var runs = 1;
            while (steps < PlayMinutes * 3600)
            {
                if (app.ActiveScene!.FindRequired<gameController>().RunEnded)
                {
                    app.LoadScene(SceneCatalog.Run);
                    runs++;
                }
                Play(app, services.Input, steps++);
                app.Step();
            }
            var bytes = history.Replays.RunNames.Sum(name => new FileInfo(Path.Combine(history.Replays.FolderPath, name)).Length);
            var ended = history.Stats.Load().RunsPlayed;
            var playedMinutes = history.Stats.Load().PlaySeconds / 60;
            Console.WriteLine($"  replay files: {bytes / playedMinutes / 1024:F1} kB per minute of play ({ended} ended runs of {runs}, {playedMinutes:F1} min, level 6 on)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Holds the shark and steers it round the sea, letting go and tapping the water now and then.</summary>
    static void Play(GameApp app, InputState input, long step)
    {
        var scene = app.ActiveScene!;
        var phase = step % 600;
        if (phase >= 560)
        {
            if (phase % 8 == 0)
                input.Press(new Vector2(900f, 300f + phase % 100));
            else
                input.Release();
            return;
        }
        var shark = scene.FindRequired<sharkController>().Owner.Position;
        var onScreen = scene.Camera.WorldToScreen(new Vector2(shark.X, shark.Y));
        if (!input.Pointer.IsDown)
        {
            input.Press(onScreen);
            return;
        }
        var angle = step * 0.013f;
        var goal = new Vector2(520f + 380f * MathF.Sin(angle), 360f + 230f * MathF.Sin(1.7f * angle));
        var toward = goal - input.Pointer.Position;
        input.MoveTo(input.Pointer.Position + (toward.Length() > 6f ? Vector2.Normalize(toward) * 6f : toward));
    }
}
