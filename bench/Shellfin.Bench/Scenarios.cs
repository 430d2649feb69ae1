namespace Shellfin.Bench;

public static class Scenarios
{
    /// <summary>The engine at each of <paramref name="objectCounts"/>, then the run scene at its busiest.</summary>
    public static IReadOnlyList<Scenario> All(IEnumerable<int> objectCounts) =>
    [
        .. objectCounts.Select(count => new Scenario($"engine: {count} moving objects", () => new ScenarioRun(EngineScenario.Build(count)))),
        new($"run scene at level {PeakRun.Level}", () =>
        {
            var peak = new PeakRun();
            return new ScenarioRun(peak.App, peak.Step, () => peak.RunEnded, peak);
        }),
    ];
}
