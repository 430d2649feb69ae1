using Shellfin.Engine.Core;
using Shellfin.Engine.Effects;
using Shellfin.Engine.Preferences;
using Shellfin.Engine.Rendering;

namespace Shellfin.Game.Run;

/// <summary>
/// How the shark is drawn as it swims: tilted with its climb or dive, swaying as its tail beats, facing the way it
/// is dragged, flashing and jolting at a hit and wobbling while dazed. It only turns, flips and tints the shark's
/// renderer (whatever skin it wears), never moves it. One on the shark; reduced motion keeps only the tilt and facing.
/// </summary>
public sealed class SharkSwim : Component
{
    /// <summary>Radians of tilt per world unit a second of climb, and the most either way.</summary>
    public const float TiltPerSpeed = 0.05f;
    public const float MaxTilt = 0.35f;

    /// <summary>World units a second of sideways drag that turn the shark round.</summary>
    public const float TurnSpeed = 4f;

    const float SwaySpeed = 9f;
    const float SwayAngle = 0.045f;
    const float WobbleSpeed = 14f;
    const float WobbleAngle = 0.14f;
    const float LightJolt = 0.12f;
    const float HeavyJolt = 0.28f;
    // How quickly the drawn tilt follows the swim: a share of the gap closed a second.
    const float Follow = 10f;

    static readonly Color FlashTint = new(255, 120, 110);

    readonly IPlayerPreferences preferences;
    Tween flash = new(0.4f, Ease.Pulse);
    Tween jolt = new(0.3f, Ease.Linear);
    float joltAngle;
    float tilt;
    float time;
    System.Numerics.Vector3 last;

    public SharkSwim(IPlayerPreferences preferences) => this.preferences = preferences;

    public sharkController Shark = null!;
    public SpriteRenderer Body = null!;

    protected override void Start() => last = Owner.Position;

    /// <summary>A hit: a white-red flash and a turn that dies away, harder for a heavy blow.</summary>
    public void Hit(bool heavy)
    {
        if (preferences.ReduceMotion)
            return;
        flash.Start();
        jolt.Start();
        joltAngle = (heavy ? HeavyJolt : LightJolt) * (joltAngle > 0f ? -1f : 1f);
    }

    protected override void Update(float deltaTime)
    {
        var position = Owner.Position;
        var velocity = deltaTime > 0f ? (position - last) / deltaTime : default;
        last = position;
        time += deltaTime;
        var wanted = Math.Clamp(velocity.Y * TiltPerSpeed, -MaxTilt, MaxTilt);
        tilt += (wanted - tilt) * Math.Min(1f, Follow * deltaTime);
        if (Shark.CanSteer && MathF.Abs(velocity.X) > TurnSpeed)
            Body.FlipX = velocity.X < 0f;

        var reduced = preferences.ReduceMotion;
        if (reduced)
        {
            flash.Stop();
            jolt.Stop();
        }
        flash.Advance(deltaTime);
        jolt.Advance(deltaTime);
        var turn = Body.FlipX ? -tilt : tilt;
        if (!reduced)
        {
            turn += MathF.Sin(time * SwaySpeed) * SwayAngle;
            turn += jolt.IsRunning ? joltAngle * (1f - jolt.Value) : 0f;
            if (Shark.isDazed)
                turn += MathF.Sin(time * WobbleSpeed) * WobbleAngle;
        }
        Body.Rotation = turn;
        Body.Tint = flash.IsRunning ? Tween.Mix(Color.White, FlashTint, flash.Value) : Color.White;
    }
}
