using System.Numerics;
using Shellfin.Engine.Rendering;

namespace Shellfin.Engine.Effects;

/// <summary>How a tween's progress bends over its time.</summary>
public enum Ease
{
    Linear,

    /// <summary>Fast at first, settling at the end.</summary>
    OutQuad,

    /// <summary>Up to full and back to nothing: a pop or a flash that returns to rest.</summary>
    Pulse,
}

/// <summary>
/// Progress from 0 to 1 over a time, a value kept by whoever animates (a scale, a colour, a position), started again
/// at will and advanced each frame. It allocates nothing; at rest it reads 1 (Pulse: 0).
/// </summary>
public struct Tween
{
    float elapsed;

    public Tween(float seconds, Ease ease = Ease.OutQuad)
    {
        Seconds = seconds;
        Ease = ease;
        elapsed = seconds;
    }

    public float Seconds { get; }

    public Ease Ease { get; }

    public readonly bool IsRunning => elapsed < Seconds;

    public void Start() => elapsed = 0f;

    public void Stop() => elapsed = Seconds;

    public void Advance(float seconds)
    {
        if (elapsed < Seconds)
            elapsed = MathF.Min(Seconds, elapsed + seconds);
    }

    /// <summary>The eased progress.</summary>
    public readonly float Value
    {
        get
        {
            var t = Seconds <= 0f ? 1f : elapsed / Seconds;
            return Ease switch
            {
                Ease.OutQuad => 1f - (1f - t) * (1f - t),
                Ease.Pulse => MathF.Sin(t * MathF.PI),
                _ => t,
            };
        }
    }

    public readonly float Between(float from, float to) => from + (to - from) * Value;

    public readonly Vector2 Between(Vector2 from, Vector2 to) => Vector2.Lerp(from, to, Value);

    public readonly Color Between(Color from, Color to) => Mix(from, to, Value);

    /// <summary>Each channel of <paramref name="from"/> moved <paramref name="amount"/> of the way to <paramref name="to"/>.</summary>
    public static Color Mix(Color from, Color to, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return new Color(Channel(from.R, to.R, amount), Channel(from.G, to.G, amount), Channel(from.B, to.B, amount), Channel(from.A, to.A, amount));
    }

    static byte Channel(byte from, byte to, float amount) => (byte)MathF.Round(from + (to - from) * amount);
}
