using Shellfin.Engine.Input;

namespace Shellfin.Engine.Core;

/// <summary>
/// The running game: the registry of scenes by name, the active scene, and the frame step.
/// A load replaces the active scene whole at the end of the frame; nothing of the old scene survives it.
/// </summary>
public sealed class GameApp
{
    readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    string? requestedScene;

    public GameApp(EngineServices services) => Services = services;

    public EngineServices Services { get; }

    public Scene? ActiveScene { get; private set; }

    public string ActiveSceneName => ActiveScene?.Name ?? "";

    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Whether clones come from the objects their template made before (on by default); off, every clone is built
    /// afresh, which is how a test checks that a reused object behaves like a new one.
    /// </summary>
    public bool ReusesClones { get; set; } = true;

    internal ComponentRestorers Restorers { get; } = new();

    readonly WiringCheck wiring = new();

    /// <summary>Steps run so far, paused ones included: a frame's place in a recording of the app's input.</summary>
    public long StepCount { get; private set; }

    /// <summary>Sees every step's input first, while set.</summary>
    public IInputRecorder? InputRecorder { get; set; }

    /// <summary>Unloads the active scene (its sounds stop, its objects hear they are gone); the app loads nothing more.</summary>
    public void Close()
    {
        ActiveScene?.Unload();
        ActiveScene = null;
        requestedScene = null;
    }

    /// <summary>Registers (or replaces) the builder that lays out the scene called <paramref name="name"/>.</summary>
    public void Register(string name, Action<Scene> build) => builders[name] = build;

    public bool HasScene(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the active scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
            throw new ArgumentException($"No scene is registered as '{name}'.", nameof(name));
        requestedScene = name;
        if (ActiveScene is null)
            ApplyRequestedLoad();
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Takes back a quit the host has not acted on (the game asks the player something first).</summary>
    public void CancelQuit() => QuitRequested = false;

    /// <summary>Runs one fixed step: the clock advances, the scene runs its frame, then a requested load happens. A paused scene's clock stands still.</summary>
    public void Step()
    {
        StepCount++;
        Services.Input.ApplyHeldRepeat();
        InputRecorder?.Record(Services.Input);
        if (ActiveScene is { IsPaused: true } paused)
        {
            paused.RunPausedFrame();
        }
        else
        {
            Services.Clock.Advance();
            ActiveScene?.RunFrame();
        }
        if (requestedScene is not null)
            ApplyRequestedLoad();
        Services.Input.EndFrame();
    }

    void ApplyRequestedLoad()
    {
        var name = requestedScene!;
        requestedScene = null;
        ActiveScene?.Unload();
        var scene = new Scene(name, this);
        ActiveScene = scene;
        builders[name](scene);
        scene.StartPending();
        wiring.Verify(scene);
    }
}
