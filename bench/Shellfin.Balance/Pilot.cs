using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Rendering;
using Shellfin.Game.Run;

namespace Shellfin.Balance;

/// <summary>
/// A bot player. Every frame, before the step, it looks at the run as it was one reaction time ago and moves its
/// finger: taps free of a net, taps pearls and chests, and otherwise drags the shark where <see cref="Steer"/> says.
/// </summary>
public abstract class Pilot
{
    const float FrameSeconds = 1f / 60f;

    // Taps go only where no button of the heads-up display can catch them.
    const float TapTop = 3.5f;
    const float TapLeft = -8.5f;
    const float TapRight = 8.3f;

    readonly HashSet<int> tapped = new();
    long frame;
    long lastNetTap = long.MinValue / 2;
    long caughtSince = -1;

    protected Pilot(Hand hand, float reactionSeconds, float netTapsPerSecond)
    {
        Hand = hand;
        ReactionFrames = (int)MathF.Round(reactionSeconds / FrameSeconds);
        NetTapFrames = (int)MathF.Round(60f / netTapsPerSecond);
    }

    public abstract string Name { get; }

    public abstract string Describe { get; }

    protected Hand Hand { get; }

    public int ReactionFrames { get; }

    int NetTapFrames { get; }

    protected Sight Sight { get; } = new();

    /// <summary>A fresh run: nothing seen yet, nothing tapped, the finger in the air.</summary>
    public void StartRun()
    {
        tapped.Clear();
        Sight.Forget();
        caughtSince = -1;
        Hand.Reset();
    }

    public void Act(Scene scene, sharkController shark)
    {
        frame++;
        Sight.Look(scene);
        var camera = scene.Camera;
        var sharkAt = new Vector2(shark.Owner.Position.X, shark.Owner.Position.Y);
        if (shark.isCaught)
        {
            if (caughtSince < 0)
                caughtSince = frame;
            TapFree(camera, sharkAt);
            return;
        }
        caughtSince = -1;
        if (TapSomething(camera))
            return;
        if (!Hand.IsHoldingShark)
        {
            Hand.GrabShark(camera, sharkAt);
            return;
        }
        Hand.DragTo(camera, Steer(sharkAt, shark));
    }

    /// <summary>Whether, at its last look, the bot saw some spot it could reach without meeting a hazard.</summary>
    public virtual bool SeesAWayOut => true;

    /// <summary>Where to drag the shark now; the picture to judge by is <c>Sight.Ago(ReactionFrames)</c>.</summary>
    protected abstract Vector2 Steer(Vector2 sharkAt, sharkController shark);

    /// <summary>Whether the bot reaches for a pearl or chest it has seen (both bots take every one).</summary>
    protected virtual bool Wants(Thing thing) => thing.Kind is ThingKind.Pearl or ThingKind.Chest;

    /// <summary>Every press counts against the net, so the finger goes down for one frame at the bot's tapping rate.</summary>
    void TapFree(Camera camera, Vector2 sharkAt)
    {
        if (frame - caughtSince < ReactionFrames)
            return;
        if (Hand.IsDown)
            Hand.Lift();
        else if (frame - lastNetTap >= NetTapFrames && Hand.Tap(camera, sharkAt))
            lastNetTap = frame;
    }

    bool TapSomething(Camera camera)
    {
        var seen = Sight.Ago(ReactionFrames);
        for (var i = 0; i < seen.Count; i++)
        {
            var thing = seen[i];
            if (!Wants(thing) || tapped.Contains(thing.Id))
                continue;
            var velocity = Sight.Velocity(thing, ReactionFrames, 4, Vector2.Zero);
            var now = thing.Center + velocity * (ReactionFrames * FrameSeconds);
            if (now.X is < TapLeft or > TapRight || now.Y > TapTop || thing.Center.X > TapRight)
                continue;
            if (Hand.Tap(camera, now))
                tapped.Add(thing.Id);
            return true;
        }
        return false;
    }
}
