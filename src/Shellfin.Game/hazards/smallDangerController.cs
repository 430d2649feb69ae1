using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// An eel, piranha swarm or blowfish: takes its drift speed by its own tag when it is created, enters at the right and
/// is used up by its first hit on a free shark, or leaves at the left barrier; either way it gives back its place in
/// the spawner's small count.
/// </summary>
public sealed class smallDangerController : DriftingHazard
{
    const float EntryX = 15f;

    public float damage;
    public float yMax = CommonBand.Max;
    public float yMin = CommonBand.Min;
    public AudioClip dangerSound = null!;

    protected override float SpeedFrom(DangerController spawner) => Owner.Tag switch
    {
        Tags.Eel => spawner.eelSpeed,
        Tags.Piranha => spawner.piraSpeed,
        Tags.BlowFish => spawner.blowFishSpeed,
        _ => 0f,
    };

    protected override Vector3 EntryPosition() => EntryAt(EntryX, new WorldRange(yMin, yMax));

    protected override void TouchedByFreeShark(Collider sharkCollider)
    {
        shark.AddDamage(damage);
        controller.PlaySoundEffect(dangerSound);
        LeavePlay();
    }

    protected override void LowerCount() => dangerCont.RemoveSmallDanger();
}
