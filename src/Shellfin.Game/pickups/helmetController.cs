using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>
/// A helmet that gives the shark armour back: enters at the right over a wider band of heights than the other
/// pickups, drifts left, and is used up by the shark that takes it even when the armour does not fit.
/// </summary>
public sealed class helmetController : Component
{
    public const float EntryX = 12.5f;
    const float yMax = 4.28f;
    const float yMin = -2.59f;

    sharkController shark = null!;
    gameController controller = null!;
    public int armourPoints;
    public float speed;
    public Collider thisCol = null!;
    public AudioClip helmetEaten = null!;

    protected override void Start()
    {
        shark = Find<sharkController>();
        controller = Find<gameController>();
        Owner.Position = new Vector3(EntryX, Scene.Services.Random.Range(yMin, yMax), 0f);
        controller.numHelmetsActive++;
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
            controller.PlaySoundEffect(helmetEaten);
            shark.AddArmour(armourPoints);
            Leave();
        }
        else if (other.Tag == PickupTags.StopBar)
        {
            Leave();
        }
    }

    void Leave()
    {
        controller.numHelmetsActive--;
        Scene.Destroy(Owner);
    }
}
