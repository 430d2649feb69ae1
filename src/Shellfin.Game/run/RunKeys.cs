using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Game.Controls;
using Shellfin.Game.Pickups;

namespace Shellfin.Game.Run;

/// <summary>
/// The run's keys and gamepad buttons besides steering: the tap (Space, Enter, A) takes the pearl or opens the
/// closed chest nearest the Shark within reach, as a click on it would (a net counts the tap itself); 1 / X and
/// 2 / Y press the shield and super-shell buttons. Nothing while the run is paused or over.
/// </summary>
public sealed class RunKeys : Component
{
    public gameController Controller = null!;
    public sharkController Shark = null!;

    /// <summary>How near the Shark a pearl or chest must be for the keys' tap to reach it, in world units.</summary>
    public float TapReach;

    protected override void Update(float deltaTime)
    {
        if (Controller.RunEnded)
            return;
        var input = Scene.Services.Input;
        if (input.WasPressed(GameActions.Tap) && NearestTappable() is { } target)
            Scene.Tap(target);
        if (input.WasPressed(GameActions.Shield))
            Controller.shieldButton.Click();
        if (input.WasPressed(GameActions.SuperShell))
            Controller.superShellButton.Click();
    }

    GameObject? NearestTappable()
    {
        var from = Shark.Owner.Position;
        var sharkAt = new Vector2(from.X, from.Y);
        GameObject? nearest = null;
        var nearestDistance = TapReach;
        var objects = Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var candidate = objects[i];
            if (!candidate.IsLive || !IsTappable(candidate))
                continue;
            var at = candidate.Position;
            var distance = Vector2.Distance(sharkAt, new Vector2(at.X, at.Y));
            if (distance <= nearestDistance)
            {
                nearestDistance = distance;
                nearest = candidate;
            }
        }
        return nearest;
    }

    static bool IsTappable(GameObject candidate) =>
        candidate.Get<Pearl>() is not null || candidate.Get<TreasureChestController>() is { IsClosed: true };
}
