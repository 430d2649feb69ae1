using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Balance;

/// <summary>
/// Whether the sea has a safe spot: at every place of a grid over the shark's zone, a shark-sized box that never
/// moves, and how many hazards begin to touch it. Counted only once the run has reached the last level.
/// </summary>
public sealed class SpotMeter
{
    public const int FromLevel = 13;
    public static readonly float[] Xs = [-5.5f, -3.5f, -1.5f, 0.5f, 2.5f, 4.5f, 6.5f];
    public static readonly float[] Ys = [-1.4f, 0f, 1.4f, 2.8f];
    public static int Spots => Xs.Length * Ys.Length;

    HashSet<(int Spot, int Hazard)> touching = new();
    HashSet<(int Spot, int Hazard)> touchingNow = new();

    /// <summary>One frame at the last level: every hazard newly over a spot counts one hit there.</summary>
    public void Count(Scene scene, Vector2 sharkHalf, int[] hits)
    {
        touchingNow.Clear();
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var seen = objects[i];
            if (!seen.IsLive || seen.Get<Collider>() is not { Layer: RunLayers.Hazard, IsActive: true } harm)
                continue;
            var bounds = harm.Bounds;
            for (var spot = 0; spot < Spots; spot++)
            {
                var at = new Vector2(Xs[spot % Xs.Length], Ys[spot / Xs.Length]);
                if (bounds.Overlaps(new Bounds2(at - sharkHalf, at + sharkHalf)) && touchingNow.Add((spot, seen.Id)) && !touching.Contains((spot, seen.Id)))
                    hits[spot]++;
            }
        }
        (touching, touchingNow) = (touchingNow, touching);
    }
}
