using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Timing;
using Shellfin.Engine.UI;
using Shellfin.Game;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Ads;
using Shellfin.Game.Screens.Collections;
using Shellfin.Game.Screens.Upgrades;
using Shellfin.Tests.Support;

namespace Shellfin.Tests.Screens;

/// <summary>
/// The shop and the collections screen, headless, on real save files in a fresh temporary folder, with our own
/// rewarded-video service over the active scene. The clock moves only when a test steps it; the folder goes on dispose.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public const string TestGameId = "shellfin-desktop-test";

    /// <summary>A service that always has a video and never fails.</summary>
    public static readonly AdSettings ReadyAds = new(TestGameId, true, 0f, AdSettings.DefaultPlacementId);

    readonly TestApp test;

    public ShopFixture(AdSettings? ads = null, bool initialiseAds = true, ulong seed = 1)
    {
        test = new TestApp(seed);
        Store = SaveStore.InFolder(DataFolder, Log);
        var settings = ads ?? ReadyAds;
        Ads = new InGameRewardedVideo(settings, () => App.ActiveScene, test.Services.Random, Log);
        if (initialiseAds)
            Ads.Initialize(settings.GameId);
        SceneCatalog.RegisterAll(App, new GameContext(Store, Ads));
    }

    public string DataFolder => test.DataFolder;

    public MemoryLog Log => test.MemoryLog;

    public GameClock Clock => test.Clock;

    public SaveStore Store { get; }

    public InGameRewardedVideo Ads { get; }

    public GameApp App => test.App;

    public Scene Scene => App.ActiveScene ?? throw new InvalidOperationException("No scene is open yet.");

    /// <summary>What the next launch of the game reads from the files, bypassing this session's store.</summary>
    public SaveStore OnDisk => SaveStore.InFolder(DataFolder, new MemoryLog());

    /// <summary>Opens the shop as a player reaches it, with the given scene data in place of the game's own.</summary>
    public UpgradesController OpenShop(UpgradesSettings? settings = null)
    {
        if (settings is not null)
            App.Register(SceneCatalog.Upgrades, scene => UpgradesScene.Build(scene, new GameContext(Store, Ads), settings));
        Open(SceneCatalog.Upgrades);
        return Scene.FindRequired<UpgradesController>();
    }

    public CollectionsController OpenCollections(CollectionsSettings? settings = null)
    {
        if (settings is not null)
            App.Register(SceneCatalog.Collections, scene => CollectionsScene.Build(scene, new GameContext(Store, Ads), settings));
        Open(SceneCatalog.Collections);
        return Scene.FindRequired<CollectionsController>();
    }

    /// <summary>Loads the scene (replacing the open one at the end of a frame, as in play) and sets it up.</summary>
    public void Open(string sceneName)
    {
        var loadsAtOnce = App.ActiveScene is null;
        App.LoadScene(sceneName);
        if (!loadsAtOnce)
            App.Step();
    }

    public void Step(int frames = 1) => test.Step(frames);

    public void StepSeconds(float seconds) => test.StepSeconds(seconds);

    /// <summary>The component on the open scene's one object of this name.</summary>
    public T Get<T>(string objectName) where T : class
    {
        var found = Scene.Objects.Where(o => o.Name == objectName).ToList();
        Assert.True(found.Count == 1, $"Scene '{Scene.Name}' has {found.Count} objects named '{objectName}'.");
        return found[0].GetRequired<T>();
    }

    public Button Button(string objectName) => Get<Button>(objectName);

    public Label Label(string objectName) => Get<Label>(objectName);

    /// <summary>Clicks the named button as a player would, then lets the frame run.</summary>
    public void Click(string objectName)
    {
        var button = Button(objectName);
        Assert.True(button.Interactable && button.IsShown, $"'{objectName}' cannot be clicked.");
        button.Click();
        App.Step();
    }

    public bool Logged(LogLevel level, string message) => Log.Contains(level, message);

    public void Dispose() => test.Dispose();
}
