using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Effects;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Run;

/// <summary>
/// "Level N" across the foot of the screen for a moment after each level-up, below the band the shark swims in.
/// Shown by switching its label on and off, so the run's objects stay as they are. One per run scene.
/// </summary>
public sealed class LevelBanner : Component
{
    public const float Seconds = 1.5f;
    const float GrowFrom = 0.7f;

    Tween shown = new(Seconds, Ease.Linear);
    Tween grow = new(0.25f);

    public Label Text = null!;

    protected override void Start() => Text.Enabled = false;

    public void Show(string text, bool reduceMotion)
    {
        Text.Text = text;
        Text.Enabled = true;
        shown.Start();
        grow.Start();
        if (reduceMotion)
            grow.Stop();
    }

    protected override void Update(float deltaTime)
    {
        if (!shown.IsRunning)
            return;
        shown.Advance(Scene.Services.Clock.RealDeltaTime);
        grow.Advance(Scene.Services.Clock.RealDeltaTime);
        Text.Scale = grow.Between(GrowFrom, 1f);
        if (!shown.IsRunning)
        {
            Text.Enabled = false;
            return;
        }
        var rect = Text.Rect;
        var middle = new Vector2(rect.X + rect.Width / 2f, Scene.Services.Screen.Height - (rect.Y + rect.Height / 2f));
        Scene.Effects.Keep(EffectKinds.Banner, Scene.Camera.ScreenToWorld(middle));
    }
}
