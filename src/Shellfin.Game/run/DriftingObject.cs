using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Randomness;

namespace Shellfin.Game.Run;

/// <summary>
/// A drifting object of the run: a hazard, a pickup, a chest or a piece of scenery cloned by a spawn loop. When it
/// starts it places itself at its kind's entry; each frame it moves left by its speed times the game-time step; at the
/// left barrier it lowers its kind's count and is removed (at the end of the frame). A kind the shark meets by touch
/// passes a held shark through for the rest of its life; every other kind passes through all but the barrier.
/// </summary>
public abstract class DriftingObject : Component
{
    /// <summary>The band of entry heights that shells, pearls, fish, rubbish and the eel, piranha swarm and blowfish share.</summary>
    public static readonly WorldRange CommonBand = new(-1.66f, 3.45f);

    /// <summary>Drift speed in world units per second: set by the template, or copied once as the object starts.</summary>
    public float speed;

    /// <summary>The object's own collider, the one told to ignore what the object passes through.</summary>
    public Collider thisCol = null!;

    /// <summary>The shark this kind meets by touch; null for a kind that lets the shark through.</summary>
    protected virtual sharkController? MetShark => null;

    /// <summary>The kind's set-up before it is placed: finding the controllers it talks to, copying its speed.</summary>
    protected abstract void SetUp();

    /// <summary>Where the object enters play; most kinds draw it with <see cref="EntryAt(float, WorldRange, float)"/>.</summary>
    protected abstract Vector3 EntryPosition();

    /// <summary>The kind's set-up once it is placed, such as counting itself in.</summary>
    protected virtual void Entered()
    {
    }

    /// <summary>Gives back the object's place in its kind's count as it leaves play.</summary>
    protected virtual void LowerCount()
    {
    }

    /// <summary>A free (draggable) shark touched the object.</summary>
    protected virtual void TouchedByFreeShark(Collider sharkCollider)
    {
    }

    protected sealed override void Start()
    {
        SetUp();
        Owner.Position = EntryPosition();
        Entered();
    }

    protected sealed override void Update(float deltaTime) => MoveLeft(Owner, speed, deltaTime);

    protected sealed override void OnContactStart(Collider own, Collider other)
    {
        if (other.Tag == Tags.StopBar)
            LeavePlay();
        else if (MetShark is not { } shark)
            Scene.Physics.IgnoreContacts(thisCol, other);
        else if (other.Tag == Tags.Shark && !shark.isDraggable)
            Scene.Physics.IgnoreContacts(thisCol, other);
        else if (other.Tag == Tags.Shark)
            TouchedByFreeShark(other);
    }

    /// <summary>Lowers the kind's count and removes the object, whether it was used up or reached the barrier.</summary>
    protected void LeavePlay()
    {
        LowerCount();
        Scene.Destroy(Owner);
    }

    /// <summary>An entry at <paramref name="x"/> and <paramref name="depth"/>, at a height drawn from <paramref name="band"/>.</summary>
    protected Vector3 EntryAt(float x, WorldRange band, float depth = 0f) => EntryAt(Scene.Services.Random, x, band, depth);

    /// <summary>An entry at <paramref name="x"/> and <paramref name="depth"/>, at a height drawn from <paramref name="band"/> (both ends possible).</summary>
    public static Vector3 EntryAt(IRandom random, float x, WorldRange band, float depth = 0f) => new(x, random.Range(band.Min, band.Max), depth);

    /// <summary>The leftward drift of one frame: <paramref name="speed"/> times the frame's game-time step.</summary>
    public static void MoveLeft(GameObject target, float speed, float deltaTime) => target.Translate(-speed * deltaTime, 0f);
}
