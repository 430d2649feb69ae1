using System.Numerics;
using Shellfin.Engine.Input;

namespace Shellfin.Tests.Endurance;

/// <summary>
/// The monkey's finger: a press that is held for a number of frames, standing still (a tap) or moving towards
/// one target after another (a drag), then released. A press held over a scene change stays held. A new gesture
/// begins only once the last has been let go.
/// </summary>
public sealed class Gesture
{
    Vector2 position;
    Vector2 target;
    float pixelsPerFrame;
    int framesLeft;
    int rethinkEvery;
    int sinceTarget;
    Func<Vector2>? nextTarget;

    public bool IsHeld { get; private set; }

    /// <summary>Held and moving: a drag rather than a tap.</summary>
    public bool IsSteering => IsHeld && nextTarget is not null;

    /// <summary>Presses at <paramref name="at"/> and lets go after <paramref name="heldFrames"/> frames (0: within this frame).</summary>
    public void Tap(InputState input, Vector2 at, int heldFrames)
    {
        Begin(input, at, heldFrames);
        nextTarget = null;
    }

    /// <summary>
    /// Presses at <paramref name="at"/> and moves towards targets drawn from <paramref name="targets"/> until the time
    /// is up: a new one when the last is reached, or every <paramref name="rethinkEvery"/> frames when that is above 0.
    /// </summary>
    public void Steer(InputState input, Vector2 at, int heldFrames, Func<Vector2> targets, float speed, int rethinkEvery = 0)
    {
        Begin(input, at, heldFrames);
        nextTarget = targets;
        target = targets();
        pixelsPerFrame = speed;
        this.rethinkEvery = rethinkEvery;
        sinceTarget = 0;
    }

    /// <summary>Lets go at once, whatever time the gesture had left.</summary>
    public void LetGo(InputState input)
    {
        input.Release();
        IsHeld = false;
    }

    /// <summary>One more frame of the gesture: move on, or let go when its time is up.</summary>
    public void Continue(InputState input)
    {
        if (framesLeft-- <= 0)
        {
            LetGo(input);
            return;
        }
        if (nextTarget is null)
            return;
        var way = target - position;
        var length = way.Length();
        if (rethinkEvery > 0 && ++sinceTarget >= rethinkEvery)
        {
            sinceTarget = 0;
            target = nextTarget();
        }
        if (length <= pixelsPerFrame)
        {
            position = target;
            target = nextTarget();
        }
        else
        {
            position += way / length * pixelsPerFrame;
        }
        input.MoveTo(position);
    }

    void Begin(InputState input, Vector2 at, int heldFrames)
    {
        position = at;
        target = at;
        input.Press(at);
        framesLeft = heldFrames;
        IsHeld = heldFrames > 0;
        if (!IsHeld)
            input.Release();
    }
}
