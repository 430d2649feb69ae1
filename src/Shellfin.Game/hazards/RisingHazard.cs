using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Timing;

namespace Shellfin.Game.Hazards;

/// <summary>
/// The movement the octopus head and its tentacles share: rise toward a target height, hold there for a while in
/// game time, sink back, and be done once exactly home. The hold is armed on every frame at the target; each arming
/// starts a pause that clears it, and the first pause to end its wait ends the rise.
/// </summary>
public abstract class RisingHazard : Component
{
    const float MoveDepth = 1f;

    readonly Action endPause;

    protected RisingHazard() => endPause = EndPause;

    public bool allowPause;
    public bool moveUp = true;

    protected abstract float StartHeight { get; }

    protected abstract float TargetHeight { get; }

    protected abstract float Speed { get; }

    /// <summary>Seconds of game time the hold lasts.</summary>
    protected abstract float HoldLength { get; }

    /// <summary>Starts the kind's own pause routine.</summary>
    protected abstract void StartPause();

    /// <summary>Back at the start height after the hold: the object leaves play.</summary>
    protected abstract void ArrivedHome();

    protected override void Update(float deltaTime)
    {
        var position = Owner.Position;
        var step = Speed * deltaTime;
        if (moveUp)
        {
            Owner.Position = RiseAndSink.MoveTowards(position, new Vector3(position.X, TargetHeight, MoveDepth), step);
            if (position.Y >= TargetHeight)
            {
                allowPause = true;
                StartPause();
            }
        }
        else
        {
            Owner.Position = RiseAndSink.MoveTowards(position, new Vector3(position.X, StartHeight, MoveDepth), step);
        }
    }

    /// <summary>
    /// The pause: while armed, clears the arming and, a hold later, ends the rise and finishes the object if it is
    /// home. Armed on every frame of the hold, so it is a scheduled call rather than an iterator, which would allocate
    /// every frame.
    /// </summary>
    protected void PauseHold()
    {
        if (!allowPause)
            return;
        allowPause = false;
        Scene.Routines.Schedule(Owner, Wait.GameSeconds(HoldLength), endPause);
    }

    void EndPause()
    {
        moveUp = false;
        if (Owner.Position.Y == StartHeight)
        {
            ArrivedHome();
            return;
        }
        PauseHold();
    }
}
