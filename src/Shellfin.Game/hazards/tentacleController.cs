using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// One tentacle of an octopus: rises at its own random x to its own random height, holds for a while in game time,
/// sinks back and is removed once home. It hurts a free shark at every new contact and is never used up; a held
/// shark is passed through for the rest of the tentacle's life.
/// </summary>
public sealed class tentacleController : RisingHazard
{
    public const float HoldSeconds = 5f;
    const float Depth = 1f;

    public float tentacleMovementTargetRange1;
    public float tentacleMovementTargetRange2;
    public float tentacleMovementStart;
    public float tentacleMovementSpeed;
    public float actualTentacleMovementTarget;
    public float minXVal;
    public float maxXVal;
    public sharkController shark = null!;
    public int damage;
    public Collider thisCol = null!;
    public AudioClip tentaceSound = null!;
    public gameController controller = null!;

    protected override void Start()
    {
        controller = Find<gameController>();
        shark = Find<sharkController>();
        var random = Scene.Services.Random;
        Owner.Position = new Vector3(random.Range(minXVal, maxXVal), tentacleMovementStart, Depth);
        moveUp = true;
        actualTentacleMovementTarget = random.Range(tentacleMovementTargetRange1, tentacleMovementTargetRange2);
        allowPause = false;
    }

    protected override float StartHeight => tentacleMovementStart;

    protected override float TargetHeight => actualTentacleMovementTarget;

    protected override float Speed => tentacleMovementSpeed;

    protected override float HoldLength => HoldSeconds;

    protected override void StartPause() => pauseTentacle();

    public void pauseTentacle() => PauseHold();

    protected override void ArrivedHome() => Scene.Destroy(Owner);

    protected override void OnContactStart(Collider own, Collider other)
    {
        if (other.Tag != Tags.Shark)
            return;
        if (shark.isDraggable)
        {
            controller.PlaySoundEffect(tentaceSound);
            shark.AddDamage(damage);
        }
        else
        {
            Scene.Physics.IgnoreContacts(thisCol, other);
        }
    }
}
