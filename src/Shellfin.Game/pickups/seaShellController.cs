using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Game.Hazards;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>
/// A pink or golden shell (told apart by its template's tag): enters at the right, drifts left at the speed the
/// hazard spawner had for its colour when it was made, and scores its points when the shark takes it.
/// </summary>
public sealed class seaShellController : Component
{
    public const float EntryX = 12.5f;
    const float yMax = 3.45f;
    const float yMin = -1.66f;

    gameController controller = null!;
    sharkController shark = null!;
    DangerController dangerCont = null!;
    public int points;
    float speed;
    public Collider thisCol = null!;
    public AudioClip seaShellSound = null!;

    protected override void Start()
    {
        controller = Find<gameController>();
        shark = Find<sharkController>();
        dangerCont = Find<DangerController>();
        if (Owner.Tag == PickupTags.PinkShell)
            speed = dangerCont.pinkShellSpeed;
        else if (Owner.Tag == PickupTags.GoldShell)
            speed = dangerCont.goldShellSpeed;
        Owner.Position = new Vector3(EntryX, Scene.Services.Random.Range(yMin, yMax), 0f);
        controller.numPinkShellsActive++;
    }

    protected override void Update(float deltaTime) => Owner.Translate(-speed * deltaTime, 0f);

    protected override void OnContactStart(Collider own, Collider other)
    {
        if (other.Tag == sharkController.SharkTag)
        {
            // A shark held in a net lets the shell through for the rest of the shell's life.
            if (!shark.isDraggable)
            {
                Scene.Physics.IgnoreContacts(thisCol, other);
                return;
            }
            controller.PlaySoundEffect(seaShellSound);
            controller.addShells(points);
            Leave();
        }
        else if (other.Tag == PickupTags.StopBar)
        {
            Leave();
        }
    }

    void Leave()
    {
        controller.numPinkShellsActive--;
        Scene.Destroy(Owner);
    }
}
