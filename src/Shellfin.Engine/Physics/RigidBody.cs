using System.Numerics;
using Shellfin.Engine.Core;

namespace Shellfin.Engine.Physics;

/// <summary>Moves its object by <see cref="Velocity"/> (units per second of game time) in each frame's physics phase.</summary>
public sealed class RigidBody : Component
{
    public Vector2 Velocity { get; set; }
}
