/*
 * Starts a separate dotnet process that saves into a temp folder, kills it after a short delay,
 * then opens a fresh store on that folder and judges what it reads. Eight workers do this side by
 * side. Each keeps one folder for all its kills, so a child starts on whatever the previous kill
 * left behind. The last round read is handed from check to check, which is why the kills of one
 * worker must run in order.
 */
using System.Diagnostics;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Game.Progress;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Storage;

/// <summary>
/// A child process saves in a loop and is killed at random moments, hundreds of times; after each kill every save
/// file must still parse and hold, for each value, either the last one written or the one before it.
/// </summary>
public class KilledWriterTests
{
    /// <summary>
    /// Shared out evenly among the writers: 240 kills over 8 workers is 30 kills per folder.
    /// </summary>
    const int Kills = 240;
    const int Writers = 8;

    static string ChildPath()
    {
        // The base directory ends in the configuration and then the framework folder, so its
        // parent's name, such as Debug, picks the child built the same way. The climb then needs
        // Shellfin.slnx in some folder above.
        var here = AppContext.BaseDirectory;
        var configuration = new DirectoryInfo(here).Parent!.Name;
        var root = here;
        while (!File.Exists(Path.Combine(root, "Shellfin.slnx")))
            root = Directory.GetParent(root)!.FullName;
        return Path.Combine(root, "tests", "Shellfin.SaveCrashChild", "bin", configuration, "net10.0", "Shellfin.SaveCrashChild.dll");
    }

    [Fact]
    public void Every_file_stays_readable_with_old_or_new_values_after_a_kill_at_any_moment()
    {
        var child = ChildPath();
        Assert.True(File.Exists(child), $"Build the solution first: {child} is missing.");
        var random = new Random(20261222);
        // Drawn before the parallel part, because a seeded Random must not be shared between
        // threads; each kill number keeps its delay of 0 to 39 ms from run to run.
        var delays = Enumerable.Range(0, Kills).Select(_ => random.Next(0, 40)).ToArray();
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();

        Parallel.For(0, Writers, new ParallelOptions { MaxDegreeOfParallelism = Writers }, writer =>
        {
            using var folder = new TempFolder();
            var lastRound = 0;
            // Worker 0 takes kills 0, 8, 16 up to 232 and worker 7 takes 7, 15 up to 239, so no
            // kill is done twice.
            for (var kill = writer; kill < Kills; kill += Writers)
            {
                RunAndKill(child, folder.Path, delays[kill]);
                var problem = Check(folder.Path, ref lastRound);
                if (problem is not null)
                    failures.Add($"kill {kill}: {problem}");
            }
        });

        Assert.Empty(failures);
    }

    static void RunAndKill(string child, string folder, int delayMs)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(child);
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(SaveStore.FileHeader);
        using var process = Process.Start(start)!;
        // Blocks until the child prints a line or closes its output, so the delay does not get
        // used up by runtime start-up.
        process.StandardOutput.ReadLine();
        Thread.Sleep(delayMs);
        process.Kill(entireProcessTree: true);
        // The folder may be read only once the process is really gone; Kill alone does not wait
        // for that.
        process.WaitForExit();
    }

    /// <summary>What is wrong with the folder after a kill, or null.</summary>
    static string? Check(string folder, ref int lastRound)
    {
        var log = new MemoryLog();
        var store = new FileKeyValueStore(folder, SaveStore.FileHeader, log);
        // A missing round is accepted only until one has been seen; after that it means saved data
        // vanished.
        if (!store.TryLoad("crash.txt", "round", out var round))
            return lastRound == 0 ? null : "the round was lost";
        var n = round.AsInt;
        if (n < lastRound)
            return $"the round went back from {lastRound} to {n}";
        lastRound = n;
        if (store.TryLoad("crash.txt", "copies", out var copies))
        {
            var values = copies.AsIntArray;
            // With round 12, 64 copies of 12 or 64 of 11 pass. A mix of 11 and 12 has two distinct
            // values and fails as a torn write.
            if (values.Length != 64 || values.Distinct().Count() != 1 || (values[0] != n && values[0] != n - 1))
                return $"copies hold [{string.Join(",", values.Distinct())}] beside round {n}";
        }
        if (store.TryLoad("crash.txt", "label", out var label) && label.AsString != "round " + n && label.AsString != "round " + (n - 1))
            return $"label '{label.AsString}' beside round {n}";
        // The log is new for each check, so a line here that is not Info comes from reading this
        // folder after this kill.
        var damaged = log.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Message).ToList();
        return damaged.Count == 0 ? null : string.Join("; ", damaged);
    }
}
