using Shellfin.Tests.Support;
using Xunit.Abstractions;

namespace Shellfin.Tests.Endurance;

/// <summary>
/// Monkeys play the whole game for hours of simulated time, each on its own data folder and thread, and every step
/// is checked (see <see cref="MonkeySession"/>). Memory is measured with every monkey held still at the same point:
/// after the first ten simulated minutes and at the end. Between the two it must stay flat; the test runs on its own,
/// after the others, so no other test's memory comes and goes between the two measures.
/// </summary>
[Collection(Alone)]
public class MonkeyTests(ITestOutputHelper output)
{
    public const string Alone = "Runs alone";

    const int Monkeys = 8;
    const double WarmUpSeconds = 10 * 60;
    const double SecondsEach = 300 * 60;
    const long MaxGrowthBytes = 20L * 1024 * 1024;

    [Fact]
    public void Monkeys_play_for_hours_and_break_nothing()
    {
        var folders = Enumerable.Range(0, Monkeys).Select(_ => new TempFolder()).ToArray();
        try
        {
            var sessions = new MonkeySession?[Monkeys];
            var failures = new Exception?[Monkeys];
            var memory = new List<long>();
            using var together = new Barrier(Monkeys, _ => memory.Add(GC.GetTotalMemory(forceFullCollection: true)));
            var threads = Enumerable.Range(0, Monkeys).Select(i => new Thread(() =>
            {
                try
                {
                    var session = sessions[i] = new MonkeySession((ulong)i + 1, folders[i].Path);
                    session.PlayUntil(WarmUpSeconds);
                    together.SignalAndWait();
                    session.PlayUntil(SecondsEach);
                    together.SignalAndWait();
                }
                catch (Exception error)
                {
                    failures[i] = error;
                    together.RemoveParticipant();
                }
            }) { IsBackground = true }).ToArray();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            foreach (var thread in threads)
                thread.Start();
            foreach (var thread in threads)
                thread.Join();
            output.WriteLine($"{Monkeys} monkeys played for {clock.Elapsed.TotalSeconds:0.0} s of wall time");

            foreach (var session in sessions.OfType<MonkeySession>())
            {
                var minutes = string.Join(", ", session.SecondsIn.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value / 60:0}"));
                output.WriteLine($"{ActionTrail.Clock(session.SimulatedSeconds)} played in {session.Launches} launches, "
                    + $"{session.RunsStarted} runs (up to level {session.HighestLevel}), {session.Watch.ScenesReplaced} scene changes, "
                    + $"at most {session.Watch.MostObjectsSeen} objects in a scene; {session.ShellsScored} shells scored; runs "
                    + string.Join(", ", session.RunEndings.Select(p => $"{p.Key} {p.Value}")) + $"; minutes in {minutes}");
            }
            Assert.All(failures, failure => Assert.Null(failure?.ToString()));
            output.WriteLine($"Live memory after warm-up {memory[0] / 1024} KiB, at the end {memory[1] / 1024} KiB");
            Assert.True(memory[1] - memory[0] < MaxGrowthBytes,
                $"Live memory grew from {memory[0] / 1024} KiB to {memory[1] / 1024} KiB while the monkeys played.");
            // The last full collection ran at the end with every monkey still; each still holds its open scene only.
            Assert.All(sessions, session => Assert.Empty(session!.Watch.ReplacedStillAlive()));
        }
        finally
        {
            foreach (var folder in folders)
                folder.Dispose();
        }
    }
}

[CollectionDefinition(MonkeyTests.Alone, DisableParallelization = true)]
public sealed class RunsAlone;
