using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// A rubbish item: enters at the right, drifts left at the spawner's rubbish speed, counts itself in the run
/// controller, and hurts the shark once. (Stand-in on the pickups branch until the hazards branch brings its own.)
/// </summary>
public sealed class consumableDangerController : Component
{
    const float EntryX = 12.5f;
    const float yMax = 3.45f;
    const float yMin = -1.66f;

    gameController controller = null!;
    sharkController shark = null!;
    DangerController dangerCont = null!;
    public int damage;
    float speed;
    public Collider thisCol = null!;
    public AudioClip consDanSound = null!;

    protected override void Start()
    {
        controller = Find<gameController>();
        shark = Find<sharkController>();
        dangerCont = Find<DangerController>();
        if (Owner.Tag == "rubbish")
            speed = dangerCont.rubbishSpeed;
        Owner.Position = new Vector3(EntryX, Scene.Services.Random.Range(yMin, yMax), 0f);
        controller.numRubbishItemsActive++;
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
            var hit = other.Owner.GetRequired<sharkController>();
            controller.PlaySoundEffect(consDanSound);
            hit.AddDamage(damage);
            Leave();
        }
        else if (other.Tag == "stopBar")
        {
            Leave();
        }
    }

    void Leave()
    {
        controller.numRubbishItemsActive--;
        Scene.Destroy(Owner);
    }
}
