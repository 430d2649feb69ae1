using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.Timing;
using Shellfin.Game.Hazards;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Tests.Run;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Hazards;

/// <summary>
/// A <see cref="RunFixture"/> with the hazards' own templates: headless, on a stepped clock and a seeded random source,
/// saving to real files in a temporary folder. The pickups are left out (their templates make nothing) and, unless a
/// test asks for one, no net comes in, so whatever a test sees was made by the hazards it set going.
/// </summary>
public sealed class HazardFixture : IDisposable
{
    public const int FramesPerSecond = 60;

    /// <summary>No net within any test's length: the net loop's gap is far away.</summary>
    public static RunSettings Quiet { get; } = RunSettings.Default with { NetGap = new GapRange(100_000f, 100_000f) };

    /// <summary>Screen pixels of a press that lands on nothing the run cares about but the net's tap count.</summary>
    static readonly Vector2 EmptyWater = new(1180f, 200f);

    readonly RunFixture run;

    public HazardFixture(RunSettings? settings = null, ulong seed = 7, IPlayerPreferences? preferences = null, bool meetsHazards = false)
    {
        Settings = settings ?? Quiet;
        var templates = RunTemplates.Empty with { Hazards = HazardTemplates.Create(Settings) };
        run = new RunFixture(Settings, seed: seed, templates: templates, preferences: preferences, meetsHazards: meetsHazards);
        Step();
    }

    public RunFixture Run => run;

    public RunSettings Settings { get; }

    public GameClock Clock => run.Services.Clock;

    public InputState Input => run.Input;

    public MemoryLog Log => run.Log;

    public SaveStore Store => run.Store;

    public GameApp App => run.App;

    public Scene Scene => run.Scene;

    public DangerController Spawner => Scene.FindRequired<DangerController>();

    public gameController Controller => Scene.FindRequired<gameController>();

    public sharkController Shark => Scene.FindRequired<sharkController>();

    public levelController Level => Scene.FindRequired<levelController>();

    public GameObject SharkObject => Shark.Owner;

    public void Step(int frames = 1) => run.Step(frames);

    public void StepSeconds(float seconds) => run.StepSeconds(seconds);

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="maxSeconds"/>; returns the frames taken.</summary>
    public int StepUntil(Func<bool> done, float maxSeconds = 60f)
    {
        var limit = Frames(maxSeconds);
        for (var frame = 1; frame <= limit; frame++)
        {
            Step();
            if (done())
                return frame;
        }
        throw new Xunit.Sdk.XunitException($"Still waiting after {maxSeconds} seconds.");
    }

    public static int Frames(float seconds) => TestApp.Frames(seconds);

    /// <summary>Clones a template and runs the step that sets it up (it also takes its first frame).</summary>
    public GameObject Spawn(Template template)
    {
        var created = Scene.Clone(template);
        Step();
        return created;
    }

    public T Spawn<T>(Template template) where T : Component => Spawn(template).GetRequired<T>();

    /// <summary>One press and release of the pointer within the next frame.</summary>
    public void Tap() => run.QuickTap(EmptyWater);

    public void PutSharkAt(float x, float y) => SharkObject.Position = new Vector3(x, y, 0f);

    /// <summary>Moves an object so its first collider's centre sits on the shark's collider centre.</summary>
    public void PutOnShark(GameObject target)
    {
        var offset = target.GetRequired<Collider>().Offset;
        var centre = Shark.sharkCol.Center;
        target.Position = new Vector3(centre - offset, target.Position.Z);
    }

    /// <summary>
    /// Moves the shark to the bottom-left corner, below all that drifts or drops and left of every tentacle, so the
    /// next touch is a new contact.
    /// </summary>
    public void SharkAside() => PutSharkAt(-8f, -4.5f);

    /// <summary>The spawner's template of a hazard kind, by the name its loop is known by.</summary>
    public Template Hazard(string kind) => kind switch
    {
        "eel" => Spawner.eel,
        "piranha" => Spawner.piranha,
        "blowFish" => Spawner.blowFish,
        "mine" => Spawner.mine,
        "net" => Spawner.net,
        "anchor" => Spawner.anchor,
        "octopus" => Spawner.octopus,
        _ => throw new ArgumentException($"No hazard called {kind}.", nameof(kind)),
    };

    /// <summary>A loop of the spawner by kind, to start on it as the level steps do.</summary>
    public IEnumerator<Wait> Loop(string kind) => kind switch
    {
        "eel" => Spawner.spawnEel(),
        "piranha" => Spawner.spawnPiranhaSwarm(),
        "blowFish" => Spawner.spawnBlowFish(),
        "mine" => Spawner.spawnMine(),
        "anchor" => Spawner.spawnAnchor(),
        "octopus" => Spawner.spawnOctopus(),
        _ => throw new ArgumentException($"No loop called {kind}.", nameof(kind)),
    };

    /// <summary>How many live objects were cloned from <paramref name="template"/>.</summary>
    public int CountOf(Template template) => Scene.Objects.Count(o => o.Name == template.Name && !o.IsDestroyRequested && !o.IsDestroyed);

    public IEnumerable<T> Live<T>() where T : Component =>
        Scene.Objects.Where(o => !o.IsDestroyRequested && !o.IsDestroyed).Select(o => o.Get<T>()).OfType<T>();

    public Collider Barrier(string tag) => Scene.FindWithTag(tag)!.GetRequired<Collider>();

    public AudioSource SoundEffects => Controller.soundEffect;

    public void Dispose() => run.Dispose();
}
