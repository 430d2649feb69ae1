using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// A rubbish item: counts itself into the run controller when it is created, drifts in from the right and is used up
/// by its first hit on a free shark, or leaves at the left barrier. A held shark is passed through for good.
/// </summary>
public sealed class consumableDangerController : Component
{
    const float EntryX = 12.5f;

    public gameController controller = null!;
    public sharkController shark = null!;
    public DangerController dangerCont = null!;
    public int damage;
    public readonly float yMax = 3.45f;
    public readonly float yMin = -1.66f;
    public float speed;
    public Collider thisCol = null!;
    public AudioClip consDanSound = null!;

    protected override void Start()
    {
        controller = Find<gameController>();
        shark = Find<sharkController>();
        dangerCont = Find<DangerController>();
        if (Owner.Tag == Tags.Rubbish)
            speed = dangerCont.rubbishSpeed;
        Owner.Position = new Vector3(EntryX, Scene.Services.Random.Range(yMin, yMax), 0f);
        controller.numRubbishItemsActive++;
    }

    protected override void Update(float deltaTime) => Owner.Translate(-speed * deltaTime, 0f);

    protected override void OnContactStart(Collider own, Collider other)
    {
        switch (other.Tag)
        {
            case Tags.Shark when !shark.isDraggable:
                Scene.Physics.IgnoreContacts(thisCol, other);
                break;
            case Tags.Shark:
                var hitShark = other.Owner.GetRequired<sharkController>();
                controller.PlaySoundEffect(consDanSound);
                hitShark.AddDamage(damage);
                LeavePlay();
                break;
            case Tags.StopBar:
                LeavePlay();
                break;
        }
    }

    void LeavePlay()
    {
        controller.numRubbishItemsActive--;
        Scene.Destroy(Owner);
    }
}
