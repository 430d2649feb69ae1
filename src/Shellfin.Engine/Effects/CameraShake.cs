using System.Numerics;

namespace Shellfin.Engine.Effects;

/// <summary>
/// A shake of the drawn picture: a kick sets its strength (world units), which dies away over its time. The host adds
/// <see cref="Offset"/> to the camera only while drawing, so nothing in the world moves. The wobble is a fixed blend
/// of sines, so it needs no random draw. Stepped by <see cref="SceneEffects"/>.
/// </summary>
public sealed class CameraShake
{
    public const float Seconds = 0.35f;

    float strength;
    float left;
    float time;

    public Vector2 Offset { get; private set; }

    public bool IsShaking => left > 0f;

    /// <summary>A stronger kick replaces a weaker one still running; a weaker one leaves it be.</summary>
    public void Kick(float amplitude)
    {
        if (IsShaking && amplitude < strength * (left / Seconds))
            return;
        strength = amplitude;
        left = Seconds;
    }

    public void Update(float seconds)
    {
        if (!IsShaking)
            return;
        left = MathF.Max(0f, left - seconds);
        time += seconds;
        var fade = left / Seconds;
        Offset = left > 0f
            ? new Vector2(MathF.Sin(time * 71f) + 0.5f * MathF.Sin(time * 113f), MathF.Cos(time * 89f) + 0.5f * MathF.Sin(time * 53f)) * (strength * fade / 1.5f)
            : Vector2.Zero;
    }

    public void Stop()
    {
        left = 0f;
        Offset = Vector2.Zero;
    }
}
