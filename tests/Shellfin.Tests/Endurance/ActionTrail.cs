namespace Shellfin.Tests.Endurance;

/// <summary>The monkey's last few actions with the simulated time they happened, for the message of a failure.</summary>
public sealed class ActionTrail
{
    const int Kept = 24;

    readonly Queue<string> recent = new();

    public void Add(double simulatedSeconds, string scene, string action)
    {
        if (recent.Count == Kept)
            recent.Dequeue();
        recent.Enqueue($"{Clock(simulatedSeconds)} {scene}: {action}");
    }

    public override string ToString() => string.Join(Environment.NewLine, recent);

    public static string Clock(double seconds) => TimeSpan.FromSeconds(seconds).ToString(@"hh\:mm\:ss\.f");
}
