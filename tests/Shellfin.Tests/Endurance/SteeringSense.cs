using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Game.Hazards;
using Shellfin.Game.Pickups;

namespace Shellfin.Tests.Endurance;

/// <summary>
/// The little the monkey knows about steering the shark, enough to reach the later levels: get out of the way of
/// what is about to hit, eat fish when hurt, otherwise go for the nearest shell that no hazard sits next to.
/// Positions are world units; the answer is a world point to drag towards, or null for "anywhere".
/// </summary>
public static class SteeringSense
{
    const float LookAhead = 4f;
    const float LookBehind = 1f;
    const float DangerHeight = 1.6f;
    const float DodgeStep = 3f;
    const float SafeDistance = 1.5f;
    const float HungryBelow = 0.6f;

    public static Vector2? Target(PlayedScene run)
    {
        var shark = run.Shark!;
        var at = Flat(shark.Owner.Position);
        var hungry = shark.currentHealth < shark.maxHealth * HungryBelow;
        Vector2? threat = null;
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        foreach (var candidate in run.Scene.Objects)
        {
            if (candidate.IsDestroyRequested || !IsHazard(candidate))
                continue;
            var hazard = Flat(candidate.Position);
            var ahead = hazard.X - at.X;
            if (ahead > -LookBehind && ahead < LookAhead && MathF.Abs(hazard.Y - at.Y) < DangerHeight)
                threat = hazard;
        }
        if (threat is { } danger)
            return at with { Y = at.Y + (danger.Y > at.Y ? -DodgeStep : DodgeStep) };
        foreach (var candidate in run.Scene.Objects)
        {
            if (candidate.IsDestroyRequested || !Wanted(candidate, hungry))
                continue;
            var goal = Flat(candidate.Position);
            var distance = Vector2.DistanceSquared(goal, at);
            if (distance < bestDistance && IsSafe(run.Scene, goal))
            {
                best = goal;
                bestDistance = distance;
            }
        }
        return best;
    }

    static bool Wanted(GameObject candidate, bool hungry) =>
        hungry ? candidate.Get<FishController>() is not null : candidate.Get<seaShellController>() is not null;

    static bool IsSafe(Scene scene, Vector2 goal)
    {
        foreach (var candidate in scene.Objects)
        {
            if (!candidate.IsDestroyRequested && IsHazard(candidate) && Vector2.Distance(Flat(candidate.Position), goal) < SafeDistance)
                return false;
        }
        return true;
    }

    static bool IsHazard(GameObject candidate)
    {
        foreach (var component in candidate.Components)
        {
            if (component is smallDangerController or Mine or consumableDangerController or NetController or AnchorController or tentacleController)
                return true;
        }
        return false;
    }

    static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
