using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>
/// What shells, fish and helmets share beyond drifting: each enters at the right at a random height of its band,
/// counts itself in the run controller, and is taken by the first touch of a free shark. The kinds differ only in
/// their band, effect, count and sound.
/// </summary>
public abstract class TouchPickup : DriftingObject
{
    public const float EntryX = 12.5f;

    protected gameController controller = null!;
    protected sharkController shark = null!;

    protected abstract WorldRange EntryBand { get; }

    protected abstract AudioClip TakenSound { get; }

    /// <summary>The run controller's count of this kind in play.</summary>
    protected abstract ref int ActiveCount { get; }

    /// <summary>What the shark gets for taking it.</summary>
    protected abstract void GiveToShark();

    /// <summary>How taking it shows where it was.</summary>
    protected abstract void ShowTaken(RunFeedback feedback, Vector2 at);

    protected override sharkController MetShark => shark;

    protected override void SetUp()
    {
        controller = Find<gameController>();
        shark = Find<sharkController>();
    }

    protected sealed override Vector3 EntryPosition() => EntryAt(EntryX, EntryBand);

    protected sealed override void Entered() => ActiveCount++;

    protected sealed override void TouchedByFreeShark(Collider sharkCollider)
    {
        controller.PlaySoundEffect(TakenSound);
        GiveToShark();
        if (controller.Feedback is { } feedback)
            ShowTaken(feedback, new Vector2(Owner.Position.X, Owner.Position.Y));
        LeavePlay();
    }

    protected sealed override void LowerCount() => ActiveCount--;
}
