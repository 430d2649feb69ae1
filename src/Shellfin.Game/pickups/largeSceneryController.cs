using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;

namespace Shellfin.Game.Pickups;

/// <summary>A large piece of seabed scenery: enters at its own fixed place, far back, and drifts left to the barrier.</summary>
public sealed class largeSceneryController : Component
{
    public const float EntryDepth = 10f;

    public Collider thisCol = null!;
    sceneryController controller = null!;
    public float ySpawn;
    public float xSpawn;
    public float speed;

    protected override void Start()
    {
        controller = Find<sceneryController>();
        Owner.Position = new Vector3(xSpawn, ySpawn, EntryDepth);
        controller.numSceneryActive++;
    }

    protected override void Update(float deltaTime) => Owner.Translate(-speed * deltaTime, 0f);

    protected override void OnContactStart(Collider own, Collider other) => SceneryContact.Handle(this, controller, thisCol, other);
}
