using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// An eel, piranha swarm or blowfish: takes its drift speed by its own tag when it is created, enters at the right and
/// is used up by its first hit on a free shark, or leaves at the left barrier; either way it gives back its place in
/// the spawner's small count. A held shark is passed through for the rest of the hazard's life.
/// </summary>
public sealed class smallDangerController : Component
{
    const float EntryX = 15f;

    public float damage;
    public float yMax = 3.45f;
    public float yMin = -1.66f;
    public float speed;
    public sharkController shark = null!;
    public gameController controller = null!;
    public DangerController dangerCont = null!;
    public Collider thisCol = null!;
    public AudioClip dangerSound = null!;

    protected override void Start()
    {
        shark = Find<sharkController>();
        dangerCont = Find<DangerController>();
        controller = Find<gameController>();
        speed = Owner.Tag switch
        {
            Tags.Eel => dangerCont.eelSpeed,
            Tags.Piranha => dangerCont.piraSpeed,
            Tags.BlowFish => dangerCont.blowFishSpeed,
            _ => 0f,
        };
        Owner.Position = new Vector3(EntryX, Scene.Services.Random.Range(yMin, yMax), 0f);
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
                shark.AddDamage(damage);
                dangerCont.RemoveSmallDanger();
                controller.PlaySoundEffect(dangerSound);
                Scene.Destroy(Owner);
                break;
            case Tags.StopBar:
                dangerCont.RemoveSmallDanger();
                Scene.Destroy(Owner);
                break;
        }
    }
}
