using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Timing;

namespace Shellfin.Tests.Engine;

/// <summary>A bare app with one scene laid out by the test, stepped one fixed frame at a time.</summary>
public sealed class EngineFixture
{
    public EngineFixture(Action<Scene> build)
    {
        Services = new EngineServices(new GameClock(), new InputState(), new SeededRandom(7), Log, new SilentAudioOutput(), VirtualScreen.Default);
        App = new GameApp(Services);
        App.Register("Test", build);
        App.Register("Other", _ => { });
        App.LoadScene("Test");
    }

    public MemoryLog Log { get; } = new();

    public EngineServices Services { get; }

    public GameApp App { get; }

    public Scene Scene => App.ActiveScene!;

    public InputState Input => Services.Input;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            App.Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>Presses at a screen point (origin bottom-left) for one frame.</summary>
    public void Tap(Vector2 screen)
    {
        Input.Press(screen);
        Step();
        Input.Release();
        Step();
    }
}

/// <summary>A component that records what the engine told it.</summary>
public sealed class Probe : Component, IPointerTarget
{
    public List<string> Events { get; } = new();

    public int Updates { get; private set; }

    public Action? OnStart { get; init; }

    protected override void Start()
    {
        Events.Add("start");
        OnStart?.Invoke();
    }

    protected override void Update(float deltaTime) => Updates++;

    protected override void OnContactStart(Shellfin.Engine.Physics.Collider own, Shellfin.Engine.Physics.Collider other) =>
        Events.Add("contact:" + other.Owner.Name);

    protected override void OnTap() => Events.Add("tap");

    protected override void OnDrag(PointerState pointer) => Events.Add("drag");

    protected override void OnDestroyed() => Events.Add("destroyed");
}
