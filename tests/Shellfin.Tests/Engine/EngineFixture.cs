using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Engine;

/// <summary>A bare app with one scene laid out by the test, stepped one fixed frame at a time.</summary>
public sealed class EngineFixture
{
    readonly TestApp test = new(seed: 7);

    public EngineFixture(Action<Scene> build)
    {
        App.Register("Test", build);
        App.Register("Other", _ => { });
        App.LoadScene("Test");
    }

    public MemoryLog Log => test.MemoryLog;

    public EngineServices Services => test.Services;

    public GameApp App => test.App;

    public Scene Scene => App.ActiveScene!;

    public InputState Input => test.Input;

    public void Step(int frames = 1) => test.Step(frames);

    public void StepSeconds(float seconds) => test.StepSeconds(seconds);

    /// <summary>Presses at a screen point (origin bottom-left) for one frame.</summary>
    public void Tap(Vector2 screen) => test.Tap(screen);
}

/// <summary>A component that records what the engine told it.</summary>
public sealed class Probe : Component, IPointerTarget
{
    public List<string> Events { get; } = new();

    public int Updates { get; private set; }

    public Action? OnStart { get; init; }

    public Action? WhenDestroyed { get; init; }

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

    protected override void OnDestroyed()
    {
        Events.Add("destroyed");
        WhenDestroyed?.Invoke();
    }
}
