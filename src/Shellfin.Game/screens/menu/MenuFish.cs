using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;

namespace Shellfin.Game.Screens.Menu;

/// <summary>
/// A fish of the menu: it sways round its place under a line while free, and wriggles once a hook has made it a
/// child of the line. Its sway stays within the hook's reach, so a dropped hook always meets it.
/// </summary>
public sealed class MenuFish : Component
{
    public SpriteRenderer body = null!;

    /// <summary>World units of the sway to each side and of the bob up and down.</summary>
    public Vector2 swing;

    public float swimPeriod = MenuLayout.FishSwimPeriod;

    /// <summary>Where in its sway the fish starts, 0 to 1, so neighbours do not move in step.</summary>
    public float phase;

    Vector3 home;
    float time;

    protected override void Start() => home = Owner.Position;

    protected override void Update(float deltaTime)
    {
        time += deltaTime;
        if (Owner.Parent is not null)
        {
            body.Rotation = MathF.Sin(time * MenuLayout.HookedWriggleSpeed) * MenuLayout.HookedWriggleAngle;
            return;
        }
        var angle = (time / swimPeriod + phase) * MathF.Tau;
        var sway = MathF.Sin(angle);
        Owner.Position = home + new Vector3(swing.X * sway, swing.Y * MathF.Sin(angle * 2f), 0f);
        // Face the way it swims: the drawings face left.
        body.FlipX = MathF.Cos(angle) > 0f;
    }
}
