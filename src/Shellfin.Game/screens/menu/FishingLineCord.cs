using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.UI;

namespace Shellfin.Game.Screens.Menu;

/// <summary>
/// Draws a line's Cord as a thin interface strip from the bar down to the top of its hook, following the hook
/// every frame. Lives on the line's object.
/// </summary>
public sealed class FishingLineCord : Component
{
    public Image Cord = null!;

    /// <summary>Layout y of the bar's underside, where the Cord is tied.</summary>
    public float TiedAtY;

    /// <summary>World units from the line's position up to the hook's eye.</summary>
    public float HookEyeHeight;

    protected override void Start() => Follow();

    protected override void Update(float deltaTime) => Follow();

    void Follow()
    {
        var position = Owner.Position;
        var screen = Scene.Camera.WorldToScreen(new Vector2(position.X, position.Y + HookEyeHeight));
        var eyeY = Scene.Services.Screen.Height - screen.Y;
        var width = Cord.Rect.Width;
        Cord.Rect = new UiRect(screen.X - width / 2f, TiedAtY, width, MathF.Max(0f, eyeY - TiedAtY));
    }
}
