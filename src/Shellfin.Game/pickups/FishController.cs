using Shellfin.Engine.Audio;

namespace Shellfin.Game.Pickups;

/// <summary>A fish the shark eats for health: enters at the right, drifts left, and heals the shark that takes it.</summary>
public sealed class FishController : TouchPickup
{
    public int healthPoints;
    public float speed;
    public AudioClip fishEaten = null!;

    protected override float YMin => -1.66f;

    protected override float YMax => 3.45f;

    protected override float DriftSpeed => speed;

    protected override AudioClip TakenSound => fishEaten;

    protected override ref int ActiveCount => ref controller.numFishItemsActive;

    protected override void GiveToShark() => shark.AddHealth(healthPoints);
}
