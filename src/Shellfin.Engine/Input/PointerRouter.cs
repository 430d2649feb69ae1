using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;

namespace Shellfin.Engine.Input;

/// <summary>
/// Routes the pointer to world objects: a press on a collider is a tap on its object, and while that press is held
/// the object is told of a drag every frame. Presses caught by the interface never get here.
/// </summary>
public sealed class PointerRouter
{
    static readonly Func<Collider, bool> AcceptsPointer = static collider =>
    {
        var components = collider.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerTarget)
                return true;
        }
        return false;
    };

    GameObject? dragged;

    internal void Handle(Scene scene, InputState input, bool caughtByInterface)
    {
        var pointer = input.Pointer;
        if (pointer.PressedThisFrame && !caughtByInterface)
        {
            var world = scene.Camera.ScreenToWorld(pointer.Position);
            var hit = scene.Physics.ColliderAt(world, AcceptsPointer);
            dragged = hit?.Owner;
            if (hit is not null)
                Tap(hit.Owner);
        }
        if (!pointer.IsDown || dragged is null || !dragged.IsLive)
        {
            dragged = pointer.IsDown ? dragged : null;
            return;
        }
        var components = dragged.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].Enabled)
                components[i].OnDrag(pointer);
        }
    }

    /// <summary>Tells an object's enabled components of a tap, as a press on its collider would.</summary>
    internal static void Tap(GameObject target)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].Enabled)
                components[i].OnTap();
        }
    }
}

/// <summary>Marks a component that wants taps or drags on its object's colliders.</summary>
public interface IPointerTarget
{
}
