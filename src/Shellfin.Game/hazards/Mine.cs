using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;
using Shellfin.Engine.Timing;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// The mine, a small hazard: drifts in from the right; a free shark that touches it sets off its explosion, which
/// hits once, shows for a moment while the mine drifts on, and then removes the mine and frees its small place.
/// </summary>
public sealed class Mine : Component
{
    const float EntryX = 13f;
    static readonly Wait ExplosionShown = Wait.RealSeconds(0.2f);

    bool exploding;

    public float damage;
    public float yMax = 4f;
    public float yMin = -2.3f;
    public float speed;
    public gameController controller = null!;
    public sharkController shark = null!;
    public DangerController dangerCont = null!;
    public Collider thisCol = null!;
    public Sprite explosion = null!;
    public SpriteRenderer sprRend = null!;
    public AudioClip explosionSound = null!;

    protected override void Start()
    {
        shark = Find<sharkController>();
        dangerCont = Find<DangerController>();
        controller = Find<gameController>();
        speed = dangerCont.mineSpeed;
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
            // A mine goes off once: a second touch during its explosion neither hits again nor frees a second place.
            case Tags.Shark when !exploding:
                exploding = true;
                StartRoutine(ExplodeMine());
                break;
            case Tags.StopBar:
                dangerCont.RemoveSmallDanger();
                Scene.Destroy(Owner);
                break;
        }
    }

    public IEnumerator<Wait> ExplodeMine()
    {
        shark.AddDamage(damage);
        sprRend.Sprite = explosion;
        controller.PlaySoundEffect(explosionSound);
        yield return ExplosionShown;
        dangerCont.RemoveSmallDanger();
        Scene.Destroy(Owner);
    }
}
