using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Storage;
using Shellfin.Engine.Timing;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Screens;

/// <summary>
/// The whole game, headless, on real save files in a fresh temporary folder: every scene of the catalogue is
/// registered (a scene not built yet opens empty), nothing is loaded until <see cref="Open"/>, and the clock only
/// moves when a test steps it. The folder goes when the fixture is disposed.
/// </summary>
public sealed class ScreenFixture : IDisposable
{
    readonly TestApp test = new();

    public ScreenFixture(Func<IKeyValueStore, IKeyValueStore>? wrapStore = null, RunSettings? runSettings = null)
    {
        IKeyValueStore files = new FileKeyValueStore(DataFolder, SaveStore.FileHeader, Log);
        Store = new SaveStore(wrapStore?.Invoke(files) ?? files, Log);
        Context = new GameContext(Store, new NoRewardedAds());
        SceneCatalog.RegisterAll(App, Context, runSettings);
        foreach (var name in CatalogScenes)
        {
            if (!App.HasScene(name))
                App.Register(name, _ => { });
        }
    }

    public static IReadOnlyList<string> CatalogScenes { get; } =
    [
        SceneCatalog.MainMenu, SceneCatalog.Run, SceneCatalog.Upgrades, SceneCatalog.Collections,
        SceneCatalog.Settings, SceneCatalog.Credits, SceneCatalog.Tutorial, SceneCatalog.Accessibility, SceneCatalog.Controls,
    ];

    public string DataFolder => test.DataFolder;

    public MemoryLog Log => test.MemoryLog;

    public GameClock Clock => test.Clock;

    public InputState Input => test.Input;

    public SaveStore Store { get; }

    public GameContext Context { get; }

    public GameApp App => test.App;

    public Scene Scene => App.ActiveScene ?? throw new InvalidOperationException("No scene is open yet.");

    /// <summary>Loads the scene (replacing the open one, as a step would) and returns it, set up.</summary>
    public Scene Open(string sceneName)
    {
        var loadsAtOnce = App.ActiveScene is null;
        App.LoadScene(sceneName);
        if (!loadsAtOnce)
            App.Step();
        return Scene;
    }

    public void Step(int frames = 1) => test.Step(frames);

    public void StepSeconds(float seconds) => test.StepSeconds(seconds);

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/>. Returns the seconds taken.</summary>
    public float StepUntil(Func<bool> condition, float maxSeconds)
    {
        var maxFrames = (int)MathF.Ceiling(maxSeconds / GameClock.FixedStep);
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            App.Step();
            if (condition())
                return frame * GameClock.FixedStep;
        }
        Assert.Fail($"Still waiting after {maxSeconds} s in scene '{App.ActiveSceneName}'.");
        return maxSeconds;
    }

    /// <summary>The open scene's object with this name; fails when there is none or more than one.</summary>
    public GameObject Object(string name)
    {
        var found = Scene.Objects.Where(o => o.Name == name).ToList();
        Assert.True(found.Count == 1, $"Scene '{Scene.Name}' has {found.Count} objects named '{name}'.");
        return found[0];
    }

    /// <summary>The component of type <typeparamref name="T"/> on the object with this name.</summary>
    public T Get<T>(string objectName) where T : Component => Object(objectName).GetRequired<T>();

    /// <summary>A press and a release on the middle of the widget, through the input as a player's click comes.</summary>
    public void Tap(Widget widget) => Tap(widget.Rect.Center);

    /// <summary>A press and a release at a layout point (origin top-left).</summary>
    public void Tap(Vector2 layoutPoint) => test.Tap(new Vector2(layoutPoint.X, App.Services.Screen.Height - layoutPoint.Y));

    /// <summary>A press and a release on a world object, as a player's tap on it.</summary>
    public void TapWorld(GameObject target) => test.Tap(Scene.Camera.WorldToScreen(new Vector2(target.Position.X, target.Position.Y)));

    /// <summary>Taps the widget on the object with this name.</summary>
    public void Tap(string widgetName) => Tap(Get<Widget>(widgetName));

    public void Dispose() => test.Dispose();
}
