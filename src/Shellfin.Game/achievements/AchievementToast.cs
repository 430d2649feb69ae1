using Shellfin.Engine.Core;
using Shellfin.Engine.UI;
using Shellfin.Game.Content;
using Shellfin.Game.Screens.Kit;

namespace Shellfin.Game.Achievements;

/// <summary>
/// The short note an unlock shows on the screen in play: the badge and "Achievement unlocked: NAME" for a few real
/// seconds, one unlock after another, rising a little into place unless motion is reduced. Listens to the book while
/// its scene lives. Nothing of it is part of a run.
/// </summary>
public sealed class AchievementToast : Component
{
    public const string Heading = "Achievement unlocked: ";
    public const float ShownSeconds = 3f;
    const float RiseSeconds = 0.25f;
    const float RiseDistance = 40f;
    const int Waiting = 8;

    // Low in the middle: clear of the heads-up display in play, and of the game-over card's title and buttons.
    public static readonly UiRect Box = new(390, 452, 500, 64);
    static readonly UiRect IconBox = new(398, 460, 48, 48);
    static readonly UiRect TextBox = new(454, 452, 430, 64);

    readonly AchievementBook book;
    readonly Func<bool> motionReduced;
    readonly Queue<Achievement> waiting = new(Waiting);
    float shownFor;

    AchievementToast(AchievementBook book, Func<bool> motionReduced)
    {
        this.book = book;
        this.motionReduced = motionReduced;
    }

    public Panel Panel { get; private set; } = null!;

    public Label Text { get; private set; } = null!;

    public Image Icon { get; private set; } = null!;

    protected override bool RunsWhilePaused => true;

    /// <summary>Adds a hidden toast to <paramref name="scene"/>, above everything on <paramref name="layer"/>.</summary>
    /// <param name="motionReduced">Asked as each toast shows: true keeps it still.</param>
    public static AchievementToast AddTo(Scene scene, AchievementBook book, int layer, Func<bool> motionReduced)
    {
        var holder = scene.Create("Achievement toast");
        holder.Tag = Tags.Overlay;
        var toast = holder.Add(new AchievementToast(book, motionReduced));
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
            var before = shownFor;
            shownFor += Scene.Services.Clock.RealDeltaTime;
            // Moved only while rising, the last step of it landing exactly in place.
            if (before < RiseSeconds)
                Rise(shownFor / RiseSeconds);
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
        shownFor = motionReduced() ? RiseSeconds : 0f;
        Rise(shownFor / RiseSeconds);
        Panel.Show();
    }

    /// <summary>Places the toast <paramref name="done"/> (0 to 1) of the way up into place, easing out.</summary>
    void Rise(float done)
    {
        var left = 1f - Math.Clamp(done, 0f, 1f);
        var drop = RiseDistance * left * left;
        Panel.Rect = Box with { Y = Box.Y + drop };
        Icon.Rect = IconBox with { Y = IconBox.Y + drop };
        Text.Rect = TextBox with { Y = TextBox.Y + drop };
    }

    protected override void OnDestroyed()
    {
        if (book.Unlocked == Show)
            book.Unlocked = null;
    }
}
