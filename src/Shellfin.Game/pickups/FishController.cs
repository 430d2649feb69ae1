using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>A fish the shark eats for health: enters at the right, drifts left, and heals the shark that takes it.</summary>
public sealed class FishController : Component
{
    public const float EntryX = 12.5f;
    const float yMax = 3.45f;
    const float yMin = -1.66f;

    sharkController shark = null!;
    gameController controller = null!;
    public int healthPoints;
    public float speed;
    public Collider thisCol = null!;
    public AudioClip fishEaten = null!;

    protected override void Start()
    {
        shark = Find<sharkController>();
        controller = Find<gameController>();
        Owner.Position = new Vector3(EntryX, Scene.Services.Random.Range(yMin, yMax), 0f);
        controller.numFishItemsActive++;
    }

    protected override void Update(float deltaTime) => Owner.Translate(-speed * deltaTime, 0f);

    protected override void OnContactStart(Collider own, Collider other)
    {
        if (other.Tag == sharkController.SharkTag)
        {
            if (!shark.isDraggable)
            {
                Scene.Physics.IgnoreContacts(thisCol, other);
                return;
            }
            controller.PlaySoundEffect(fishEaten);
            shark.AddHealth(healthPoints);
            Leave();
        }
        else if (other.Tag == PickupTags.StopBar)
        {
            Leave();
        }
    }

    void Leave()
    {
        controller.numFishItemsActive--;
        Scene.Destroy(Owner);
    }
}
