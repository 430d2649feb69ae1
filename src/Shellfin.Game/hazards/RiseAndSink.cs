using System.Numerics;

namespace Shellfin.Game.Hazards;

/// <summary>The straight step that the octopus head and its tentacles take toward the height they rise or sink to.</summary>
public static class RiseAndSink
{
    /// <summary>
    /// Moves at most <paramref name="maxDistance"/> from <paramref name="current"/> toward <paramref name="target"/>,
    /// landing exactly on the target once it is within reach, so the return to a start height is an exact match.
    /// </summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var toTarget = target - current;
        var distance = toTarget.Length();
        if (distance <= maxDistance || distance == 0f)
            return target;
        return current + toTarget / distance * maxDistance;
    }
}
