using Shellfin.Engine.Core;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Kit;

/// <summary>
/// The strip across the top of every scene that shows the current <see cref="PlayerNotices"/> text. Added to each
/// scene as it is built; it runs while the scene is paused too, and catches no pointer, so play goes on beneath it.
/// </summary>
public sealed class NoticeBanner : Component
{
    /// <summary>Above the rewarded video, which covers everything else.</summary>
    public const int Layer = 60;

    readonly PlayerNotices notices;
    Label text = null!;

    NoticeBanner(PlayerNotices notices) => this.notices = notices;

    protected override bool RunsWhilePaused => true;

    public static void AddTo(Scene scene, PlayerNotices notices)
    {
        var screen = scene.Services.Screen;
        var ui = new UiBuilder(scene, null, Layer);
        var label = ui.Label("Notice", new UiRect(40, 12, screen.Width - 80, 44), "", 32f, TextAlign.Center);
        label.Enabled = false;
        label.Owner.Add(new NoticeBanner(notices) { text = label });
    }

    protected override void Update(float deltaTime) => Show();

    protected override void Start() => Show();

    void Show()
    {
        var current = notices.Current(Scene.Services.Clock.RealTime);
        text.Enabled = current is not null;
        text.Text = current ?? "";
    }
}
