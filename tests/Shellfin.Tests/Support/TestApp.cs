using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Timing;

namespace Shellfin.Tests.Support;

/// <summary>
/// The headless app under every fixture: a memory log, a seeded random source, a clock and an input that only move
/// when the test steps and feeds them, no sound, the default virtual screen, and a fresh temporary data folder made
/// the first time it is asked for. The fixture registers its scenes on <see cref="App"/>; disposing deletes the folder.
/// </summary>
public sealed class TestApp : IDisposable
{
    readonly string? givenFolder;
    TempFolder? folder;

    /// <param name="log">Another log in place of a memory log, e.g. one that keeps only the last lines of a long session.</param>
    /// <param name="dataFolder">A folder the test keeps from one launch to the next, in place of a fresh one.</param>
    public TestApp(ulong seed = 1, ILog? log = null, string? dataFolder = null)
    {
        Log = log ?? new MemoryLog();
        givenFolder = dataFolder;
        Services = new EngineServices(Clock, Input, new SeededRandom(seed), Log, new SilentAudioOutput(), VirtualScreen.Default);
        App = new GameApp(Services);
    }

    public ILog Log { get; }

    public MemoryLog MemoryLog => Log as MemoryLog ?? throw new InvalidOperationException("This app was given a log of another kind.");

    public GameClock Clock { get; } = new();

    public InputState Input { get; } = new();

    public EngineServices Services { get; }

    public GameApp App { get; }

    public string DataFolder => givenFolder ?? (folder ??= new TempFolder()).Path;

    /// <summary>The fixed steps that make up <paramref name="seconds"/>, to the nearest step.</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds / GameClock.FixedStep);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            App.Step();
    }

    public void StepSeconds(double seconds) => Step(Frames(seconds));

    /// <summary>A press at a screen point (origin bottom-left) held for one frame, then released in the next.</summary>
    public void Tap(Vector2 screen)
    {
        Input.Press(screen);
        Step();
        Input.Release();
        Step();
    }

    /// <summary>A press and its release both within the next frame, as a player tapping as fast as they can.</summary>
    public void QuickTap(Vector2 screen)
    {
        Input.Press(screen);
        Input.Release();
        Step();
    }

    public void Dispose() => folder?.Dispose();
}
