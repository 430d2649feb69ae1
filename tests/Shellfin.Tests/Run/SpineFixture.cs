using Shellfin.Engine.Ads;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Layout;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.Storage;
using Shellfin.Engine.Timing;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Run;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Run;

/// <summary>
/// The run scene with templates that clone nothing, on real save files in a temp folder: the run controller, the
/// shark and the end of the run on their own, without pickups or hazards drifting in.
/// </summary>
public sealed class SpineFixture : IDisposable
{
    readonly TempFolder folder = new();

    public SpineFixture()
    {
        Store = new SaveStore(new FileKeyValueStore(folder.Path, Log), Log);
    }

    public MemoryLog Log { get; } = new();

    public SaveStore Store { get; }

    public GameApp App { get; private set; } = null!;

    public gameController Controller => App.ActiveScene!.FindRequired<gameController>();

    public sharkController Shark => App.ActiveScene!.FindRequired<sharkController>();

    public InputState Input => App.Services.Input;

    /// <summary>Loads the run scene and lets its objects set themselves up.</summary>
    public SpineFixture Start(RunSettings? settings = null)
    {
        var services = new EngineServices(new GameClock(), new InputState(), new SeededRandom(3), Log, new SilentAudioOutput(), VirtualScreen.Default);
        App = new GameApp(services);
        var context = new GameContext(Store, new NoRewardedAds());
        App.Register(SceneCatalog.Run, scene => RunScene.Build(scene, context, settings ?? RunSettings.Default, RunTemplates.Empty));
        App.Register(SceneCatalog.MainMenu, _ => { });
        App.LoadScene(SceneCatalog.Run);
        App.Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            App.Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    public void Dispose() => folder.Dispose();
}
