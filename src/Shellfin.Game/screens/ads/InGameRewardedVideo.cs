using Shellfin.Engine.Ads;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Logging;
using Shellfin.Engine.Randomness;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Progress;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Screens.Ads;

/// <summary>
/// The desktop's rewarded-video service: no ad network serves a desktop game, so the "video" is our own short reel,
/// shown over the active scene. Created at start-up and initialised with the game identifier of the app's settings;
/// readiness, the failure rate and the placement come from <see cref="AdSettings"/>.
/// </summary>
public sealed class InGameRewardedVideo : IRewardedAdService
{
    /// <summary>Above every panel of a screen, so the video covers the whole of it.</summary>
    public const int OverlayLayer = 50;

    readonly AdSettings settings;
    readonly Func<Scene?> activeScene;
    readonly IRandom random;
    readonly ILog log;
    AdVideoOverlay? playing;

    public InGameRewardedVideo(AdSettings settings, Func<Scene?> activeScene, IRandom random, ILog log)
    {
        this.settings = settings;
        this.activeScene = activeScene;
        this.random = random;
        this.log = log;
    }

    /// <summary>The one placement this service serves; the shop's button asks for it by name.</summary>
    public string PlacementId => settings.PlacementId;

    /// <summary>The ad network's game identifier once initialised, else empty.</summary>
    public string GameId { get; private set; } = "";

    public bool IsInitialized => GameId.Length > 0;

    /// <summary>The video on screen, or null.</summary>
    public AdVideoOverlay? Playing => playing is { IsPlaying: true } ? playing : null;

    public void Initialize(string gameId)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            log.Warning("Rewarded video: no game identifier was given, so no video will be shown.");
            return;
        }
        GameId = gameId.Trim();
        log.Info($"Rewarded video: initialised for game {GameId}, placement {settings.PlacementId}.");
    }

    public bool IsReady(string placementId) =>
        IsInitialized && settings.IsReady && placementId == settings.PlacementId && Playing is null && activeScene() is not null;

    public void Show(ShowOptions options)
    {
        var scene = activeScene();
        if (!IsInitialized || !settings.IsReady || Playing is not null || scene is null)
        {
            options.ResultCallback(ShowResult.Failed);
            return;
        }
        if (settings.FailureRate > 0f && random.Range(0f, 1f) <= settings.FailureRate)
        {
            log.Info("Rewarded video: the video could not be loaded.");
            options.ResultCallback(ShowResult.Failed);
            return;
        }
        playing = Open(scene, result =>
        {
            // Let go of the finished video, which would otherwise keep its whole scene in memory after the player leaves it.
            playing = null;
            options.ResultCallback(result);
        });
    }

    AdVideoOverlay Open(Scene scene, Action<ShowResult> report)
    {
        var screen = scene.Services.Screen;
        var ui = new UiBuilder(scene, null, OverlayLayer);
        var backdrop = ui.Panel("Ad video", new UiRect(0, 0, screen.Width, screen.Height), Palette.Ink);
        backdrop.CornerRadius = 0f;
        var inside = ui.Inside(backdrop);
        var reel = AdVideoReel.Build(inside, screen.Width, screen.Height);
        inside.Image("Ad reel icon", new UiRect(24, 24, 48, 48), Art.Tall(Art.VideoReel, 48));
        inside.Label("Ad sponsor", new UiRect(84, 30, 300, 40), "Sponsored video", 28f);
        var countdown = inside.Label("Ad countdown", new UiRect(screen.Width - 324, 30, 300, 40), "", 30f, TextAlign.Right);
        var overlay = backdrop.Owner.Add(new AdVideoOverlay(report)
        {
            CountdownDisplay = countdown,
            Jingle = backdrop.Owner.Add(new AudioSource()),
            Reel = reel,
        });
        overlay.SkipButton = inside.Button("Ad skip button", new UiRect(screen.Width - 244, screen.Height - 104, 220, 72), AdVideoOverlay.SkipCaption, overlay.Skip);
        overlay.SkipButton.IsBack = true;
        return overlay;
    }
}
