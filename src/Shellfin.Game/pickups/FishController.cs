using Shellfin.Engine.Audio;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>A fish the shark eats for health: enters at the right, drifts left, and heals the shark that takes it.</summary>
public sealed class FishController : TouchPickup
{
    public int healthPoints;
    public AudioClip fishEaten = null!;

    protected override WorldRange EntryBand => CommonBand;

    protected override AudioClip TakenSound => fishEaten;

    protected override ref int ActiveCount => ref controller.numFishItemsActive;

    protected override void GiveToShark() => shark.AddHealth(healthPoints);

    protected override void ShowTaken(RunFeedback feedback, System.Numerics.Vector2 at) => feedback.HealthTaken(healthPoints, at);
}
