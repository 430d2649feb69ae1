using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;

namespace Shellfin.Game.Run;

/// <summary>
/// Steers the Shark with the keys, the d-pad or the left stick: they move a target as the pointer would be moved,
/// and the Shark follows it by the drag's own rule inside the drag's bounds, so a keyboard run plays like a mouse
/// run. The target starts where the Shark is, and starts there again after the Shark was held, dazed or dragged.
/// </summary>
public sealed class SharkSteering : Component
{
    public sharkController Shark = null!;

    /// <summary>How fast the target moves at full lean, in pointer pixels per second.</summary>
    public float Speed;

    Vector2 target;
    bool steering;

    protected override void Update(float deltaTime)
    {
        var input = Scene.Services.Input;
        if (!Shark.CanSteer || input.LastDevice == InputDevice.Pointer)
        {
            steering = false;
            return;
        }
        var steer = input.Steer;
        if (!steering)
        {
            if (steer == Vector2.Zero)
                return;
            var position = Shark.Owner.Position;
            target = Scene.Camera.WorldToScreen(new Vector2(position.X, position.Y));
            steering = true;
        }
        target += steer * Speed * deltaTime;
        target = Vector2.Clamp(target, new Vector2(Shark.minX, Shark.minY), new Vector2(Shark.maxX, Shark.maxY));
        Shark.FollowTarget(target);
    }
}
