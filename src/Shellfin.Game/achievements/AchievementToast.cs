using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Achievements;

/// <summary>
/// The short note an unlock shows on the screen in play: the badge and "Achievement unlocked: NAME" for a few real
/// seconds, one unlock after another. Listens to the book while its scene lives. Nothing of it is part of a run.
/// </summary>
public sealed class AchievementToast : Component
{
    public const string Heading = "Achievement unlocked: ";
    public const float ShownSeconds = 3f;
    const int Waiting = 8;

    static readonly UiRect Box = new(390, 104, 500, 64);
    static readonly UiRect IconBox = new(398, 112, 48, 48);
    static readonly UiRect TextBox = new(454, 104, 430, 64);

    readonly AchievementBook book;
    readonly Queue<Achievement> waiting = new(Waiting);
    float shownFor;

    AchievementToast(AchievementBook book) => this.book = book;

    public Panel Panel { get; private set; } = null!;

    public Label Text { get; private set; } = null!;

    public Image Icon { get; private set; } = null!;

    protected override bool RunsWhilePaused => true;

    /// <summary>Adds a hidden toast to <paramref name="scene"/>, above everything on <paramref name="layer"/>.</summary>
    public static AchievementToast AddTo(Scene scene, AchievementBook book, int layer)
    {
        var holder = scene.Create("Achievement toast");
        holder.Tag = Tags.Overlay;
        var toast = holder.Add(new AchievementToast(book));
        var ui = new UiBuilder(scene, holder, layer);
        toast.Panel = ui.Panel("Achievement toast panel", Box, Palette.DeepSea.WithAlpha(255));
        var inside = ui.Inside(toast.Panel);
        toast.Icon = inside.Image("Achievement toast icon", IconBox, Art.Wide(Art.AchievementHidden, IconBox.Width));
        toast.Text = inside.Label("Achievement toast text", TextBox, "", 24f, TextAlign.Left, Palette.Gold);
        toast.Text.ShrinkToFit = true;
        foreach (var widget in (Widget[])[toast.Panel, toast.Icon, toast.Text])
            widget.Owner.Tag = Tags.Overlay;
        toast.Panel.Hide();
        return toast;
    }

    protected override void Start() => book.Unlocked = Show;

    public void Show(Achievement achievement)
    {
        if (waiting.Count < Waiting)
            waiting.Enqueue(achievement);
        if (!Panel.Owner.ActiveSelf)
            ShowNext();
    }

    protected override void Update(float deltaTime)
    {
        if (Panel.Owner.ActiveSelf)
        {
            shownFor += Scene.Services.Clock.RealDeltaTime;
            if (shownFor < ShownSeconds)
                return;
            Panel.Hide();
            ShowNext();
        }
    }

    void ShowNext()
    {
        if (!waiting.TryDequeue(out var next))
            return;
        Text.Text = Heading + next.Name;
        Icon.Sprite = Art.Wide(next.Icon, IconBox.Width);
        shownFor = 0f;
        Panel.Show();
    }

    protected override void OnDestroyed()
    {
        if (book.Unlocked == Show)
            book.Unlocked = null;
    }
}
