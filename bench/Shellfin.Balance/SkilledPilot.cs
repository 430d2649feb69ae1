using System.Numerics;
using Shellfin.Game.Run;

namespace Shellfin.Balance;

/// <summary>
/// A skilled player: judges every hazard's path from what it saw one reaction time ago, and every few frames picks
/// the spot (on a grid over the shark's zone, or on a shell) that best trades shells, fish and helmets against the
/// hazards the shark would meet on its way there and while it stays.
/// </summary>
public sealed class SkilledPilot(Hand hand, float misjudge = SkilledPilot.Misjudge, float reactionSeconds = SkilledPilot.ReactionSeconds)
    : Pilot(hand, reactionSeconds, NetTaps)
{
    /// <summary>
    /// How far off (up to, in world units) the bot judges where a hazard is: a player's eye is not exact, and a bot
    /// with none dodges like no player does. Each hazard keeps its own error, as a misjudged path stays misjudged.
    /// </summary>
    const float Misjudge = 0.5f;
    const float ReactionSeconds = 0.3f;
    const float NetTaps = 7f;
    const int PlanEveryFrames = 3;
    const float Margin = 0.2f;
    const float DangerWeight = 12f;
    const float MoveCost = 0.04f;
    const float FrameSeconds = 1f / 60f;
    // A hazard seen for the first time is taken to drift in from the right.
    static readonly Vector2 NewcomerVelocity = new(-4.5f, 0f);
    // Frames ahead at which the way there and the stay are checked; the first half counts double.
    static readonly int[] Ahead = [2, 4, 7, 11, 16, 24, 34, 46];
    const float ZoneLeft = -6.3f, ZoneRight = 6.8f, ZoneBottom = -1.65f, ZoneTop = 3.4f;

    readonly List<(Vector2 At, Vector2 Velocity, Vector2 Half)> hazards = new();
    readonly List<(Vector2 At, float Value)> goods = new();
    readonly List<Vector2> candidates = new();
    Vector2 target;
    int sincePlan = PlanEveryFrames;
    float leastDanger;

    public override string Name => "skilled";

    public override bool SeesAWayOut => leastDanger == 0f;

    public override string Describe => $"dodges hazards judged from what it saw {ReactionFrames / 60f:0.##} s ago, chases shells, fish and helmets, taps a net {NetTaps} times a second";

    protected override Vector2 Steer(Vector2 sharkAt, sharkController shark)
    {
        if (++sincePlan < PlanEveryFrames)
            return target;
        sincePlan = 0;
        Gather(shark);
        var half = shark.sharkCol.Bounds.Size / 2f + new Vector2(Margin, Margin);
        var keep = Math.Clamp(shark.moveSpeed, 0f, 1f);
        candidates.Clear();
        for (var x = ZoneLeft; x <= ZoneRight; x += 0.75f)
        {
            for (var y = ZoneBottom; y <= ZoneTop; y += 0.5f)
                candidates.Add(new Vector2(x, y));
        }
        candidates.Add(sharkAt);
        candidates.Add(target);
        foreach (var good in goods)
            candidates.Add(Vector2.Clamp(good.At, new Vector2(ZoneLeft, ZoneBottom), new Vector2(ZoneRight, ZoneTop)));

        var bestScore = float.MinValue;
        var best = sharkAt;
        leastDanger = float.MaxValue;
        foreach (var spot in candidates)
        {
            var danger = Danger(sharkAt, spot, half, keep);
            leastDanger = Math.Min(leastDanger, danger);
            var score = Value(spot) - DangerWeight * danger - MoveCost * Vector2.Distance(spot, sharkAt);
            if (score > bestScore)
            {
                bestScore = score;
                best = spot;
            }
        }
        target = best;
        return target;
    }

    /// <summary>The hazards and the good things as they are now, by the bot's judgement of what it saw.</summary>
    void Gather(sharkController shark)
    {
        hazards.Clear();
        goods.Clear();
        var seen = Sight.Ago(ReactionFrames);
        var lead = ReactionFrames * FrameSeconds;
        var hurt = shark.currentHealth < shark.maxHealth;
        var armourMissing = shark.armour < shark.maxArmour;
        foreach (var thing in seen)
        {
            var guess = thing.Kind == ThingKind.Hazard ? NewcomerVelocity : Vector2.Zero;
            var velocity = Sight.Velocity(thing, ReactionFrames, 4, guess);
            var now = thing.Center + velocity * lead;
            switch (thing.Kind)
            {
                case ThingKind.Hazard:
                    hazards.Add((now + Error(thing.Id), velocity, thing.Half));
                    break;
                case ThingKind.Shell:
                    goods.Add((now + velocity * 0.2f, thing.Points));
                    break;
                case ThingKind.Heal when hurt:
                    goods.Add((now + velocity * 0.2f, 3f + thing.Points / 5f));
                    break;
                case ThingKind.Helmet when armourMissing:
                    goods.Add((now + velocity * 0.2f, 6f));
                    break;
            }
        }
    }

    /// <summary>The bot's own, lasting error about one hazard's place, from its id.</summary>
    Vector2 Error(int id)
    {
        var hash = (uint)id * 2654435761u;
        var x = (hash & 0xFFFF) / 65535f * 2f - 1f;
        var y = (hash >> 16) / 65535f * 2f - 1f;
        return new Vector2(x, y) * misjudge;
    }

    float Value(Vector2 spot)
    {
        var best = 0f;
        foreach (var good in goods)
        {
            var value = good.Value / (1f + Vector2.Distance(spot, good.At));
            if (value > best)
                best = value;
        }
        return best;
    }

    /// <summary>How many of the checked moments put the shark, on its way to the spot or staying there, on a hazard.</summary>
    float Danger(Vector2 from, Vector2 spot, Vector2 half, float keep)
    {
        var danger = 0f;
        for (var i = 0; i < Ahead.Length; i++)
        {
            var frames = Ahead[i];
            var at = from + (1f - MathF.Pow(1f - keep, frames)) * (spot - from);
            var weight = i < Ahead.Length / 2 ? 2f : 1f;
            foreach (var hazard in hazards)
            {
                var there = hazard.At + hazard.Velocity * (frames * FrameSeconds);
                if (MathF.Abs(there.X - at.X) < half.X + hazard.Half.X && MathF.Abs(there.Y - at.Y) < half.Y + hazard.Half.Y)
                    danger += weight;
            }
        }
        return danger;
    }
}
