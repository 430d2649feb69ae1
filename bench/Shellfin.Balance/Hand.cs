using System.Numerics;
using Shellfin.Engine.Input;
using Shellfin.Engine.Rendering;

namespace Shellfin.Balance;

/// <summary>
/// The player's one finger on the engine's input, as the host writes it: it holds the shark to drag it, lets go to
/// tap a pearl, a chest or the net, and comes back down on the shark. Positions are world points, turned into screen
/// pixels through the run's camera.
/// </summary>
public sealed class Hand(InputState input)
{
    enum Doing { Nothing, Holding, Tapping }

    Doing doing;

    public bool IsHoldingShark => doing == Doing.Holding;

    public bool IsDown => doing != Doing.Nothing;

    /// <summary>Puts the finger down on the shark (first lifting it, if it was tapping something).</summary>
    public void GrabShark(Camera camera, Vector2 shark)
    {
        if (doing == Doing.Tapping)
        {
            Lift();
            return;
        }
        input.Press(camera.WorldToScreen(shark));
        doing = Doing.Holding;
    }

    public void DragTo(Camera camera, Vector2 target) => input.MoveTo(camera.WorldToScreen(target));

    /// <summary>Taps a world point: lifts first when the finger is down, so the tap takes two frames then.</summary>
    public bool Tap(Camera camera, Vector2 point)
    {
        if (doing != Doing.Nothing)
        {
            Lift();
            return false;
        }
        input.Press(camera.WorldToScreen(point));
        doing = Doing.Tapping;
        return true;
    }

    public void Lift()
    {
        input.Release();
        doing = Doing.Nothing;
    }

    /// <summary>A new scene: the finger starts in the air.</summary>
    public void Reset()
    {
        if (input.Pointer.IsDown)
            input.Release();
        doing = Doing.Nothing;
    }
}
