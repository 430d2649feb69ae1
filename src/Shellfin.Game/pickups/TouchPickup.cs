using System.Numerics;
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>
/// What shells, fish and helmets share: each enters at the right at a random height, counts itself in the run
/// controller, drifts left, and is taken by the first touch of a free shark (a shark held in a net lets it through
/// for the rest of its life) or leaves at the left barrier. The kinds differ only in their effect, count and sound.
/// </summary>
public abstract class TouchPickup : Component
{
    public const float EntryX = 12.5f;

    protected gameController controller = null!;
    protected sharkController shark = null!;
    public Collider thisCol = null!;

    protected abstract float YMin { get; }

    protected abstract float YMax { get; }

    protected abstract float DriftSpeed { get; }

    protected abstract AudioClip TakenSound { get; }

    /// <summary>The run controller's count of this kind in play.</summary>
    protected abstract ref int ActiveCount { get; }

    /// <summary>What the shark gets for taking it.</summary>
    protected abstract void GiveToShark();

    /// <summary>The kind's own set-up before it is placed, such as copying its speed.</summary>
    protected virtual void SetUp()
    {
    }

    protected sealed override void Start()
    {
        controller = Find<gameController>();
        shark = Find<sharkController>();
        SetUp();
        Owner.Position = new Vector3(EntryX, Scene.Services.Random.Range(YMin, YMax), 0f);
        ActiveCount++;
    }

    protected sealed override void Update(float deltaTime) => Owner.Translate(-DriftSpeed * deltaTime, 0f);

    protected sealed override void OnContactStart(Collider own, Collider other)
    {
        if (other.Tag == Tags.Shark)
        {
            if (!shark.isDraggable)
            {
                Scene.Physics.IgnoreContacts(thisCol, other);
                return;
            }
            controller.PlaySoundEffect(TakenSound);
            GiveToShark();
            Leave();
        }
        else if (other.Tag == Tags.StopBar)
        {
            Leave();
        }
    }

    void Leave()
    {
        ActiveCount--;
        Scene.Destroy(Owner);
    }
}
