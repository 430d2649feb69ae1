using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Kit;

/// <summary>
/// The dark strip below the top of every scene that shows the current <see cref="PlayerNotices"/> text. Added to each
/// scene as it is built; it runs while the scene is paused too, and catches no pointer, so play goes on beneath it.
/// </summary>
public sealed class NoticeBanner : Component
{
    /// <summary>Above the rewarded video, which covers everything else.</summary>
    public const int Layer = 60;

    // Below every screen's top bar, where no balance or button of its own sits under it.
    static readonly UiRect Box = new(190, 108, 900, 60);
    static readonly Color Backdrop = new(0, 0, 0, 200);

    readonly PlayerNotices notices;
    Image backdrop = null!;
    Label text = null!;

    NoticeBanner(PlayerNotices notices) => this.notices = notices;

    protected override bool RunsWhilePaused => true;

    public static void AddTo(Scene scene, PlayerNotices notices)
    {
        var ui = new UiBuilder(scene, null, Layer);
        var backdrop = ui.Image("Notice backdrop", Box, null, Backdrop);
        backdrop.CornerRadius = 12f;
        var label = ui.Inside(backdrop).Label("Notice", Box, "", 30f, TextAlign.Center);
        backdrop.Enabled = label.Enabled = false;
        label.Owner.Add(new NoticeBanner(notices) { backdrop = backdrop, text = label });
    }

    protected override void Update(float deltaTime) => Show();

    protected override void Start() => Show();

    void Show()
    {
        var current = notices.Current(Scene.Services.Clock.RealTime);
        backdrop.Enabled = text.Enabled = current is not null;
        text.Text = current ?? "";
    }
}
