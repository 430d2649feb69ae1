using System.Numerics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Scenery;

/// <summary>A small piece of seabed scenery: enters at the right at a random height of its own band and drifts left to the barrier.</summary>
public sealed class smallSceneryController : DriftingObject
{
    public const float EntryX = 13f;
    public const float EntryDepth = -5f;

    sceneryController controller = null!;
    public float yMax;
    public float yMin;

    protected override void SetUp() => controller = Find<sceneryController>();

    protected override Vector3 EntryPosition() => EntryAt(EntryX, new WorldRange(yMin, yMax), EntryDepth);

    protected override void Entered() => controller.numSceneryActive++;

    protected override void LowerCount() => controller.numSceneryActive--;
}
