using System.Numerics;
using Shellfin.Engine.Core;

namespace Shellfin.Game.Hazards;

/// <summary>
/// The octopus head, a large hazard that does not hurt by itself: clones its three tentacles when it is created,
/// rises from below the screen, holds for a while in game time, sinks back and, once home, is removed and frees its
/// large place. The tentacles live on their own.
/// </summary>
public sealed class Octopus : RisingHazard
{
    public const int TentacleCount = 3;
    public const float HoldSeconds = 7f;
    const float StartDepth = 2f;

    public float headMovementTarget;
    public float headMovementStart;
    public float headMovementSpeed;
    public Template tentacle = null!;
    public DangerController dangerCont = null!;

    protected override float StartHeight => headMovementStart;

    protected override float TargetHeight => headMovementTarget;

    protected override float Speed => headMovementSpeed;

    protected override float HoldLength => HoldSeconds;

    protected override void Start()
    {
        Owner.Position = new Vector3(0f, headMovementStart, StartDepth);
        for (var i = 0; i < TentacleCount; i++)
            Scene.Clone(tentacle);
        allowPause = false;
        moveUp = true;
        dangerCont = Find<DangerController>();
    }

    protected override void StartPause() => pauseOctopusHead();

    public void pauseOctopusHead() => PauseHold();

    protected override void ArrivedHome()
    {
        dangerCont.OctopusesOutlasted++;
        dangerCont.RemoveLargeDanger();
        Scene.Destroy(Owner);
    }
}
