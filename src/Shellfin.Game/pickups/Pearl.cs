using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Input;
using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>
/// A pearl: taken only by a tap, whatever the shark is doing; everything else, the shark included, swims through it.
/// It enters a little further left than the other pickups and is counted by the run's tally, not while in play.
/// </summary>
public sealed class Pearl : Component, IPointerTarget
{
    public const float EntryX = 11f;
    const float yMax = 3.45f;
    const float yMin = -1.66f;

    gameController controller = null!;
    public float speed;
    public Collider thisCol = null!;
    public AudioClip pearlColSound = null!;

    protected override void Start()
    {
        controller = Find<gameController>();
        Owner.Position = new Vector3(EntryX, Scene.Services.Random.Range(yMin, yMax), 0f);
    }

    protected override void Update(float deltaTime) => Owner.Translate(-speed * deltaTime, 0f);

    protected override void OnContactStart(Collider own, Collider other)
    {
        if (other.Tag == Tags.StopBar)
            Scene.Destroy(Owner);
        else
            Scene.Physics.IgnoreContacts(thisCol, other);
    }

    protected override void OnTap()
    {
        controller.addPearl();
        controller.PlaySoundEffect(pearlColSound);
        Scene.Destroy(Owner);
    }
}
