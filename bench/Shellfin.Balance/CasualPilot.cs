/*
 * Picks the casual bot's drag target from a delayed picture of the run, while the base Pilot does
 * the tapping and moves the finger.
 */
using System.Numerics;
using Shellfin.Game.Run;

namespace Shellfin.Balance;

/// <summary>A casual player: steers for the nearest shell where it saw it, pays hazards no mind, taps a net slowly.</summary>
public sealed class CasualPilot(Hand hand) : Pilot(hand, ReactionSeconds, NetTaps)
{
    const float ReactionSeconds = 0.25f;
    const float NetTaps = 4f;

    public override string Name => "casual";

    public override string Describe => $"steers to the nearest shell seen {ReactionSeconds} s ago, ignores hazards, taps a net {NetTaps} times a second";

    /// <summary>
    /// Returns the shark's own place when no shell was seen, so it stays put.
    /// </summary>
    protected override Vector2 Steer(Vector2 sharkAt, sharkController shark)
    {
        var seen = Sight.Ago(ReactionFrames);
        var best = sharkAt;
        var nearest = float.MaxValue;
        for (var i = 0; i < seen.Count; i++)
        {
            if (seen[i].Kind != ThingKind.Shell)
                continue;
            // Compares the shell's old place with the shark's present one; squared distances keep
            // the same order without a root.
            var distance = Vector2.DistanceSquared(seen[i].Center, sharkAt);
            if (distance < nearest)
            {
                nearest = distance;
                best = seen[i].Center;
            }
        }
        return best;
    }
}
