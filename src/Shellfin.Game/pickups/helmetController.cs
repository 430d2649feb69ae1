using Shellfin.Engine.Audio;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>
/// A helmet that gives the shark armour back: enters at the right over a wider band of heights than the other
/// pickups, drifts left, and is used up by the shark that takes it even when the armour does not fit.
/// </summary>
public sealed class helmetController : TouchPickup
{
    public int armourPoints;
    public AudioClip helmetEaten = null!;

    protected override WorldRange EntryBand { get; } = new(-2.59f, 4.28f);

    protected override AudioClip TakenSound => helmetEaten;

    protected override ref int ActiveCount => ref controller.numHelmetsActive;

    protected override void GiveToShark() => shark.AddArmour(armourPoints);

    protected override void ShowTaken(RunFeedback feedback, System.Numerics.Vector2 at) => feedback.ArmourTaken(armourPoints, at);
}
