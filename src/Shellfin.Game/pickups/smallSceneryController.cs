using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;

namespace Shellfin.Game.Pickups;

/// <summary>A small piece of seabed scenery: enters at the right at a random height of its own band and drifts left to the barrier.</summary>
public sealed class smallSceneryController : Component
{
    public const float EntryX = 13f;
    public const float EntryDepth = -5f;

    public Collider thisCol = null!;
    sceneryController controller = null!;
    public float yMax;
    public float yMin;
    public float speed;

    protected override void Start()
    {
        controller = Find<sceneryController>();
        Owner.Position = new Vector3(EntryX, Scene.Services.Random.Range(yMin, yMax), EntryDepth);
        controller.numSceneryActive++;
    }

    protected override void Update(float deltaTime) => Owner.Translate(-speed * deltaTime, 0f);

    protected override void OnContactStart(Collider own, Collider other) => SceneryContact.Handle(this, controller, thisCol, other);
}
