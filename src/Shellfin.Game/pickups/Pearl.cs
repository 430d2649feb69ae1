using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Input;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>
/// A pearl: taken only by a tap, whatever the shark is doing; everything else, the shark included, swims through it.
/// It enters a little further left than the other pickups and is counted by the run's tally, not while in play.
/// </summary>
public sealed class Pearl : DriftingObject, IPointerTarget
{
    public const float EntryX = 11f;

    gameController controller = null!;
    public AudioClip pearlColSound = null!;

    protected override void SetUp() => controller = Find<gameController>();

    protected override Vector3 EntryPosition() => EntryAt(EntryX, CommonBand);

    protected override void OnTap()
    {
        controller.addPearl();
        controller.Feedback?.PearlTaken(new Vector2(Owner.Position.X, Owner.Position.Y));
        controller.PlaySoundEffect(pearlColSound);
        Scene.Destroy(Owner);
    }
}
