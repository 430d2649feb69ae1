using System.Numerics;

namespace Shellfin.Engine.Effects;

/// <summary>An effect on screen as a script reads it: its kind (a name the game gives), where (world units), and for how long yet.</summary>
public struct EffectMark
{
    public string Kind;
    public Vector2 Position;
    public float SecondsLeft;
}
