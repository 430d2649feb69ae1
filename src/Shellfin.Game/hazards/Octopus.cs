using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Timing;

namespace Shellfin.Game.Hazards;

/// <summary>
/// The octopus head, a large hazard that does not hurt by itself: clones its three tentacles when it is created,
/// rises from below the screen, holds for a while in game time, sinks back and, once home, is removed and frees its
/// large place. The tentacles live on their own.
/// </summary>
public sealed class Octopus : Component
{
    public const int TentacleCount = 3;
    public const float HoldSeconds = 7f;
    const float StartDepth = 2f;
    const float MoveDepth = 1f;

    public float headMovementTarget;
    public float headMovementStart;
    public float headMovementSpeed;
    public Template tentacle = null!;
    public bool allowPause;
    public bool moveUp = true;
    public DangerController dangerCont = null!;

    protected override void Start()
    {
        Owner.Position = new Vector3(0f, headMovementStart, StartDepth);
        for (var i = 0; i < TentacleCount; i++)
            Scene.Clone(tentacle);
        allowPause = false;
        moveUp = true;
        dangerCont = Find<DangerController>();
    }

    protected override void Update(float deltaTime)
    {
        var position = Owner.Position;
        var step = headMovementSpeed * deltaTime;
        if (moveUp)
        {
            Owner.Position = RiseAndSink.MoveTowards(position, new Vector3(position.X, headMovementTarget, MoveDepth), step);
            if (position.Y >= headMovementTarget)
            {
                // Armed on every frame of the hold; each routine clears the flag, and the first to wake ends the hold.
                allowPause = true;
                StartRoutine(pauseOctopusHead());
            }
        }
        else
        {
            Owner.Position = RiseAndSink.MoveTowards(position, new Vector3(position.X, headMovementStart, MoveDepth), step);
        }
    }

    public IEnumerator<Wait> pauseOctopusHead()
    {
        while (allowPause)
        {
            allowPause = false;
            yield return Wait.GameSeconds(HoldSeconds);
            moveUp = false;
            if (Owner.Position.Y == headMovementStart)
            {
                dangerCont.RemoveLargeDanger();
                Scene.Destroy(Owner);
            }
        }
    }
}
