using Shellfin.Engine.Core;
using Shellfin.Engine.Timing;

namespace Shellfin.Game.Scenery;

/// <summary>
/// The background scenery spawner: two endless routines, one for small and one for large pieces, each cloning a
/// random piece of its own list after a random gap while the pieces in play (kept by the pieces) stay under one limit.
/// </summary>
public sealed class sceneryController : Component
{
    static readonly Wait PollAgain = Wait.RealSeconds(1f);

    public Template[] smallScenery = [];
    public Template[] largeScenery = [];
    int numSmallSceneryObjects;
    int numLargeSceneryObjects;
    public float minSmallTimeGap;
    public float maxSmallTimeGap;
    public float minLargeTimeGap;
    public float maxLargeTimeGap;
    public int numSceneryActive;
    public int maxSceneryActive;

    protected override void Start()
    {
        numSmallSceneryObjects = smallScenery.Length;
        numLargeSceneryObjects = largeScenery.Length;
        StartRoutine(spawnSmallScenery());
        StartRoutine(spawnLargeScenery());
    }

    IEnumerator<Wait> spawnSmallScenery() => SpawnLoop(smallScenery, numSmallSceneryObjects, minSmallTimeGap, maxSmallTimeGap);

    IEnumerator<Wait> spawnLargeScenery() => SpawnLoop(largeScenery, numLargeSceneryObjects, minLargeTimeGap, maxLargeTimeGap);

    /// <summary>Tests the shared count before the gap and clones after it without testing again.</summary>
    IEnumerator<Wait> SpawnLoop(Template[] pieces, int pieceCount, float minGap, float maxGap)
    {
        var random = Scene.Services.Random;
        while (true)
        {
            if (numSceneryActive < maxSceneryActive)
            {
                yield return Wait.RealSeconds(random.Range(minGap, maxGap));
                Scene.Clone(pieces[random.Range(0, pieceCount)]);
            }
            else
            {
                yield return PollAgain;
            }
        }
    }
}
