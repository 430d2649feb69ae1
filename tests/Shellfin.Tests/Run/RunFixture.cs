using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Preferences;
using Shellfin.Game;
using Shellfin.Game.Hazards;
using Shellfin.Game.Scenery;
using Shellfin.Game.Pickups;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Run;

/// <summary>
/// The run scene on a <see cref="TestApp"/>: save files in a fresh temporary folder, a stepped clock, a seeded random
/// source. Hazards are left out unless a test hands in its own templates, so a test sees only what it switches on.
/// <see cref="Spine"/> gives the run controller, the shark and the end of the run on their own, with nothing drifting in.
/// </summary>
public sealed class RunFixture : IDisposable
{
    /// <summary>A gap no test ever reaches: the loop that draws it never clones.</summary>
    public static readonly GapRange Never = new(1e6f, 1e6f);

    /// <summary>Every loop of the run switched off; a test turns on what it looks at.</summary>
    public static RunSettings Quiet { get; } = RunSettings.Default with
    {
        MaxShellsActive = 0,
        MaxRubbishActive = 0,
        MaxFishActive = 0,
        MaxHelmetsActive = 0,
        ChestGap = Never,
        PearlGap = Never,
        NetGap = Never,
        MaxSceneryActive = 0,
    };

    readonly TestApp test;

    /// <param name="preferences">The player's options the run reads (game speed, net assist, reduced motion); the defaults without.</param>
    /// <param name="watcher">Hears of the run's start and end, as the recorder and statistics do.</param>
    /// <param name="meetsHazards">Keep the hazards met in the data folder, as the game does, so the first-hazard cards show.</param>
    public RunFixture(RunSettings? settings = null, Action<SaveStore>? arrange = null, ulong seed = 1, RunTemplates? templates = null,
        IPlayerPreferences? preferences = null, IRunWatcher? watcher = null, bool meetsHazards = false)
        : this(seed)
    {
        Preferences = preferences ?? Preferences;
        if (meetsHazards)
            HazardsMet = new HazardsMetFile(Folder, Log);
        arrange?.Invoke(Store);
        Load(settings ?? RunSettings.Default, templates, watcher);
    }

    RunFixture(ulong seed)
    {
        test = new TestApp(seed);
        Store = SaveStore.InFolder(Folder, Log);
    }

    /// <summary>A run whose templates clone nothing, not loaded yet: save what it should find, then <see cref="Start"/>.</summary>
    public static RunFixture Spine() => new(seed: 3);

    /// <summary>Loads the spine's run scene and lets its objects set themselves up.</summary>
    public RunFixture Start(RunSettings? settings = null)
    {
        Load(settings ?? RunSettings.Default, RunTemplates.Empty);
        Step();
        return this;
    }

    void Load(RunSettings settings, RunTemplates? templates, IRunWatcher? watcher = null)
    {
        Settings = settings;
        var context = new GameContext(Store, new NoRewardedAds(), Preferences) { RunWatcher = watcher, HazardsMet = HazardsMet };
        var runTemplates = templates ?? WithoutHazards(settings);
        App.Register(SceneCatalog.Run, scene => RunScene.Build(scene, context, settings, runTemplates));
        App.Register(SceneCatalog.MainMenu, _ => { });
        App.LoadScene(SceneCatalog.Run);
    }

    public string Folder => test.DataFolder;

    public MemoryLog Log => test.MemoryLog;

    public SaveStore Store { get; }

    /// <summary>The machine's preferences the run reads: reduced motion can be switched mid-run.</summary>
    public IPlayerPreferences Preferences { get; private set; } = new SessionPreferences();

    public HazardsMetFile? HazardsMet { get; private set; }

    public RunSettings Settings { get; private set; } = RunSettings.Default;

    public EngineServices Services => test.Services;

    public GameApp App => test.App;

    public InputState Input => test.Input;

    public Scene Scene => App.ActiveScene!;

    public gameController Controller => Scene.FindRequired<gameController>();

    public sharkController Shark => Scene.FindRequired<sharkController>();

    public DangerController Hazards => Scene.FindRequired<DangerController>();

    public sceneryController Scenery => Scene.FindRequired<sceneryController>();

    /// <summary>Seconds of real time since the scene loaded.</summary>
    public double Time => Services.Clock.RealTime;

    /// <summary>The run's own pickup templates with hazards that remove themselves at once.</summary>
    public static RunTemplates WithoutHazards(RunSettings settings) => RunTemplates.Empty with { Pickups = PickupTemplates.Create(settings) };

    public void Step(int frames = 1) => test.Step(frames);

    public void StepSeconds(double seconds) => test.StepSeconds(seconds);

    /// <summary>Steps until the condition holds, at most <paramref name="maxSeconds"/>; true when it came to hold.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds)
    {
        var frames = TestApp.Frames(maxSeconds);
        for (var i = 0; i < frames && !condition(); i++)
            App.Step();
        return condition();
    }

    /// <summary>Every live component of type <typeparamref name="T"/>, in creation order.</summary>
    public List<T> All<T>() where T : Component =>
        Scene.Objects.Where(o => !o.IsDestroyRequested).Select(o => o.Get<T>()).OfType<T>().ToList();

    /// <summary>A clone of the template, set up and placed by its own components (one frame passes).</summary>
    public GameObject Spawn(Template template)
    {
        var clone = Scene.Clone(template);
        Step();
        return clone;
    }

    /// <summary>Moves the shark far below the play, where nothing drifting meets it.</summary>
    public void ParkShark() => Shark.Owner.Position = new Vector3(0f, -40f, 0f);

    /// <summary>Puts an object where the shark is, so their contact starts in the next frame.</summary>
    public void TouchShark(GameObject target) => target.Position = Shark.Owner.Position with { Z = target.Position.Z };

    /// <summary>Puts an object on the left barrier, so it meets it in the next frame.</summary>
    public static void TouchBarrier(GameObject target) => target.Position = new Vector3(RunScene.StopBarCenter.X, 0f, target.Position.Z);

    /// <summary>A press and release on the world point, one frame each.</summary>
    public void Tap(Vector2 world) => test.Tap(Scene.Camera.WorldToScreen(world));

    /// <summary>A press and its release on a screen point (origin bottom-left), both within the next frame.</summary>
    public void QuickTap(Vector2 screen) => test.QuickTap(screen);

    public void Tap(GameObject target) => Tap(new Vector2(target.Position.X, target.Position.Y));

    public void Dispose() => test.Dispose();
}
