using Shellfin.Engine.Ads;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Timing;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;

namespace Shellfin.Game.Screens.Ads;

/// <summary>
/// The in-game rewarded video while it plays: a short animated reel over the whole screen with a countdown.
/// Opened by <see cref="InGameRewardedVideo"/>; it reports finished at the end of the reel or skipped when the player
/// skips it (allowed after a moment), then destroys itself. Its timing is a routine on the game's real-time clock.
/// </summary>
public sealed class AdVideoOverlay : Component
{
    public const int VideoSeconds = 5;
    public const int SkipAfterSeconds = 2;
    public const string SkipCaption = "Skip";

    readonly Action<ShowResult> report;
    float elapsed;
    bool finished;

    public AdVideoOverlay(Action<ShowResult> report) => this.report = report;

    public Label CountdownDisplay = null!;
    public Button SkipButton = null!;
    public AudioSource Jingle = null!;
    public AdVideoReel Reel = null!;

    /// <summary>True from opening until the video has reported its outcome or its scene has gone.</summary>
    public bool IsPlaying => !finished && !Owner.IsDestroyed;

    protected override void Start()
    {
        Jingle.PlayOneShot(Sounds.AdJingle);
        StartRoutine(playVideo());
    }

    protected override void Update(float deltaTime)
    {
        elapsed += Scene.Services.Clock.RealDeltaTime;
        Reel.Animate(elapsed / VideoSeconds);
    }

    /// <summary>Bound to the skip button, which only becomes usable once the first seconds have played.</summary>
    public void Skip() => Finish(ShowResult.Skipped);

    IEnumerator<Wait> playVideo()
    {
        for (var second = 0; second < VideoSeconds; second++)
        {
            CountdownDisplay.Text = "Reward in " + (VideoSeconds - second);
            var canSkip = second >= SkipAfterSeconds;
            SkipButton.Interactable = canSkip;
            SkipButton.Caption = canSkip ? SkipCaption : $"{SkipCaption} in {SkipAfterSeconds - second}";
            yield return Wait.RealSeconds(1f);
        }
        Finish(ShowResult.Finished);
    }

    void Finish(ShowResult result)
    {
        if (finished)
            return;
        finished = true;
        StopAllRoutines();
        Jingle.Stop();
        Scene.Destroy(Owner);
        report(result);
    }
}
