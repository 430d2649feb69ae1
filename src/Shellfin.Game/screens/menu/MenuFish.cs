using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Rendering;

namespace Shellfin.Game.Screens.Menu;

/// <summary>
/// A fish of the menu: it sways round its place under a line while free, and wriggles once a hook has made it a
/// child of the line. Its sway stays within the hook's reach, so a dropped hook always meets it. A tap on it casts
/// its line, as the line's button does.
/// </summary>
public sealed class MenuFish : Component, IPointerTarget
{
    public SpriteRenderer Body = null!;

    /// <summary>The line above this fish.</summary>
    public fishingLineController Line = null!;

    protected override void OnTap() => Line.buttonPressed();

    /// <summary>World units of the sway to each side and of the bob up and down.</summary>
    public Vector2 Swing;

    public float SwimPeriod = MenuLayout.FishSwimPeriod;

    /// <summary>Where in its sway the fish starts, 0 to 1, so neighbours do not move in step.</summary>
    public float Phase;

    Vector3 home;
    float time;

    protected override void Start() => home = Owner.Position;

    protected override void Update(float deltaTime)
    {
        time += deltaTime;
        if (Owner.Parent is not null)
        {
            Body.Rotation = MathF.Sin(time * MenuLayout.HookedWriggleSpeed) * MenuLayout.HookedWriggleAngle;
            return;
        }
        var angle = (time / SwimPeriod + Phase) * MathF.Tau;
        var sway = MathF.Sin(angle);
        Owner.Position = home + new Vector3(Swing.X * sway, Swing.Y * MathF.Sin(angle * 2f), 0f);
        // Face the way it swims: the drawings face left.
        Body.FlipX = MathF.Cos(angle) > 0f;
    }
}
