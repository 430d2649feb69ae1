using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;

namespace Shellfin.Game.Run;

/// <summary>
/// The game-over card as it opens: it takes no press, key or button for its first moments (a player still tapping
/// to tear a net must not press what appears under the finger), opens on "Play again", shows this run beside the
/// record, and celebrates a new record with a banner that slides in and a fanfare. Built hidden with the run's
/// heads-up display; opened once, by the end of the run.
/// </summary>
public sealed class GameOverCard : Component
{
    /// <summary>Real seconds after the card opens in which nothing the player presses reaches it.</summary>
    public const float InputLockSeconds = 0.75f;

    /// <summary>How long the record banner takes to slide down into place.</summary>
    public const float BannerSlideSeconds = 0.35f;

    public const string RecordBannerText = "New record!";

    public gameController Controller = null!;
    public Label ThisRunDisplay = null!;
    public Label BestDisplay = null!;
    public Panel RecordBanner = null!;
    public Label RecordBannerLabel = null!;
    public Button PlayAgainButton = null!;
    public Button SaveNameButton = null!;

    UiRect bannerRest;
    float bannerAge = -1f;

    /// <summary>Fills in this run and the record, holds the input, and gives the focus to "Play again".</summary>
    public void Open(int runShells, int best, bool newRecord)
    {
        ThisRunDisplay.Text = "This run: " + runShells + (runShells == 1 ? " shell" : " shells");
        BestDisplay.Text = "Best: " + best;
        Scene.Ui.HoldInput(InputLockSeconds);
        Scene.Ui.Focus.OpenOn(PlayAgainButton);
        if (!newRecord)
            return;
        bannerRest = RecordBanner.Rect;
        RecordBanner.Show();
        Controller.PlaySoundEffect(Sounds.NewRecord);
        // A player who turned motion down sees the banner in place at once; nothing on the card flashes either way.
        bannerAge = Scene.Effects.ReduceMotion ? BannerSlideSeconds : 0f;
        PlaceBanner();
    }

    /// <summary>The name field's Enter and the Save button: the name is kept, and the button says so.</summary>
    public void SaveName()
    {
        Controller.SavePlayerName();
        SaveNameButton.Caption = "Saved";
    }

    protected override void Update(float deltaTime)
    {
        if (bannerAge < 0f || bannerAge >= BannerSlideSeconds)
            return;
        bannerAge = Math.Min(BannerSlideSeconds, bannerAge + Scene.Services.Clock.RealDeltaTime);
        PlaceBanner();
    }

    /// <summary>Slides from above the screen to its place, slowing as it lands; its words move with it.</summary>
    void PlaceBanner()
    {
        var left = 1f - bannerAge / BannerSlideSeconds;
        var y = bannerRest.Y - (bannerRest.Y + bannerRest.Height) * left * left;
        RecordBanner.Rect = bannerRest with { Y = y };
        RecordBannerLabel.Rect = bannerRest with { Y = y };
    }
}
