namespace Shellfin.Bench;

public static class Scenarios
{
    public static IReadOnlyList<Scenario> All { get; } =
    [
        new("engine: 200 moving objects", EngineScenario.Build),
    ];
}
