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
using Shellfin.Game.Screens.Ads;

namespace Shellfin.Tests.Endurance;

/// <summary>
/// One launch of the whole game, headless, put together as the desktop does it: a file store over the data folder,
/// the in-game rewarded video initialised with a game identifier, and every scene of the catalogue, opening on the
/// menu. A new launch over the same folder sees exactly what the last one left on disk.
/// </summary>
public sealed class GameLaunch
{
    public const string AdGameId = "shellfin-headless";

    /// <summary>Videos are ready, and one in five fails to load, so the shop sees every outcome.</summary>
    public static AdSettings Ads { get; } = new(AdGameId, IsReady: true, FailureRate: 0.2f, AdSettings.DefaultPlacementId);

    public GameLaunch(string dataFolder, ulong seed, ILog log, string? firstScene = null, AdSettings? ads = null)
    {
        ads ??= Ads;
        Log = log;
        Store = SaveStore.InFolder(dataFolder, log);
        Services = new EngineServices(new GameClock(), new InputState(), new SeededRandom(seed), log, new SilentAudioOutput(), VirtualScreen.Default);
        GameApp? app = null;
        Video = new InGameRewardedVideo(ads, () => app?.ActiveScene, Services.Random, log, Store);
        Video.Initialize(ads.GameId);
        App = app = ShellfinGame.Create(Services, new GameContext(Store, Video), firstScene);
    }

    public ILog Log { get; }

    public SaveStore Store { get; }

    public EngineServices Services { get; }

    public InGameRewardedVideo Video { get; }

    public GameApp App { get; }

    public InputState Input => Services.Input;

    public Scene Scene => App.ActiveScene ?? throw new InvalidOperationException("The game has no scene open.");

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            App.Step();
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / GameClock.FixedStep));
}
