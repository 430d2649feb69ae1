using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.Timing;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// The mine, a small hazard: drifts in from the right; a free shark that touches it sets off its explosion, which
/// hits once, shows for a moment while the mine drifts on, and then removes the mine and frees its small place.
/// </summary>
public sealed class Mine : DriftingHazard
{
    const float EntryX = 13f;
    static readonly Wait ExplosionShown = Wait.RealSeconds(0.2f);

    readonly Action endExplosion;
    bool exploding;

    public Mine() => endExplosion = LeavePlay;

    public float damage;
    public float yMax = 4f;
    public float yMin = -2.3f;
    public Sprite explosion = null!;
    public SpriteRenderer sprRend = null!;
    public AudioClip explosionSound = null!;

    protected override float SpeedFrom(DangerController spawner) => spawner.mineSpeed;

    protected override Vector3 EntryPosition() => EntryAt(EntryX, new WorldRange(yMin, yMax));

    /// <summary>A mine goes off once: a second touch during its explosion neither hits again nor frees a second place.</summary>
    protected override void TouchedByFreeShark(Collider sharkCollider)
    {
        if (exploding)
            return;
        exploding = true;
        ExplodeMine();
    }

    protected override void LowerCount() => dangerCont.RemoveSmallDanger();

    /// <summary>
    /// The explosion, the mine's timed routine: hits, shows and sounds at once, and a scheduled call of the mine's
    /// removes it once the explosion has been shown, so a touch allocates nothing.
    /// </summary>
    public void ExplodeMine()
    {
        shark.AddDamage(damage, heavy: true);
        sprRend.Sprite = explosion;
        controller.PlaySoundEffect(explosionSound);
        Scene.Routines.Schedule(Owner, ExplosionShown, endExplosion);
    }
}
