using System.Numerics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Scenery;

/// <summary>A large piece of seabed scenery: enters at its own fixed place, far back, and drifts left to the barrier.</summary>
public sealed class largeSceneryController : DriftingObject
{
    public const float EntryDepth = 10f;

    sceneryController controller = null!;
    public float ySpawn;
    public float xSpawn;

    protected override void SetUp() => controller = Find<sceneryController>();

    protected override Vector3 EntryPosition() => new(xSpawn, ySpawn, EntryDepth);

    protected override void Entered() => controller.numSceneryActive++;

    protected override void LowerCount() => controller.numSceneryActive--;
}
