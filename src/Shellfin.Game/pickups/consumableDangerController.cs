using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Physics;
using Shellfin.Game.Hazards;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>
/// A rubbish item: counts itself into the run controller when it is created, drifts in from the right and is used up
/// by its first hit on a free shark, or leaves at the left barrier.
/// </summary>
public sealed class consumableDangerController : DriftingHazard
{
    const float EntryX = 12.5f;

    public int damage;
    public readonly float yMax = CommonBand.Max;
    public readonly float yMin = CommonBand.Min;
    public AudioClip consDanSound = null!;

    /// <summary>Only an item tagged as rubbish takes the rubbish speed; any other keeps its 0 and stays where it entered.</summary>
    protected override float SpeedFrom(DangerController spawner) => Owner.Tag == Tags.Rubbish ? spawner.rubbishSpeed : speed;

    protected override Vector3 EntryPosition() => EntryAt(EntryX, new WorldRange(yMin, yMax));

    protected override void Entered() => controller.numRubbishItemsActive++;

    protected override void TouchedByFreeShark(Collider sharkCollider)
    {
        var hitShark = sharkCollider.Owner.GetRequired<sharkController>();
        controller.PlaySoundEffect(consDanSound);
        hitShark.AddDamage(damage);
        LeavePlay();
    }

    protected override void LowerCount() => controller.numRubbishItemsActive--;
}
