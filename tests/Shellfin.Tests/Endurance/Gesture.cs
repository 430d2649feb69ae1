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
    Func<Vector2>? nextTarget;

    public bool IsHeld { get; private set; }

    /// <summary>Presses at <paramref name="at"/> and lets go after <paramref name="heldFrames"/> frames (0: within this frame).</summary>
    public void Tap(InputState input, Vector2 at, int heldFrames)
    {
        Begin(input, at, heldFrames);
        nextTarget = null;
    }

    /// <summary>Presses at <paramref name="at"/> and moves towards targets drawn from <paramref name="targets"/> until the time is up.</summary>
    public void Steer(InputState input, Vector2 at, int heldFrames, Func<Vector2> targets, float speed)
    {
        Begin(input, at, heldFrames);
        nextTarget = targets;
        target = targets();
        pixelsPerFrame = speed;
    }

    /// <summary>One more frame of the gesture: move on, or let go when its time is up.</summary>
    public void Continue(InputState input)
    {
        if (framesLeft-- <= 0)
        {
            input.Release();
            IsHeld = false;
            return;
        }
        if (nextTarget is null)
            return;
        var way = target - position;
        var length = way.Length();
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
