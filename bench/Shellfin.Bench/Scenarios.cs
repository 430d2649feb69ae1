namespace Shellfin.Bench;

public static class Scenarios
{
    public static IReadOnlyList<Scenario> All { get; } =
    [
        new("engine: 200 moving objects", () => new ScenarioRun(EngineScenario.Build())),
        new($"run scene at level {PeakRun.Level}", () =>
        {
            var peak = new PeakRun();
            return new ScenarioRun(peak.App, peak.Step, () => peak.RunEnded, peak);
        }),
    ];
}
