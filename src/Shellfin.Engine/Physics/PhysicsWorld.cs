using System.Numerics;
using Shellfin.Engine.Core;

namespace Shellfin.Engine.Physics;

/// <summary>
/// A scene's trigger physics. After the frame's movement it finds every overlapping pair of active colliders whose
/// layers meet (on a <see cref="ContactGrid"/>), compares them with last frame's pairs, and tells both sides once of each new pair. Pairs set to be
/// ignored never raise a contact again. Works on reused buffers, so a steady frame allocates nothing.
/// </summary>
public sealed class PhysicsWorld
{
    readonly List<Collider> colliders = new();
    readonly List<RigidBody> bodies = new();
    readonly List<(Collider A, Collider B)> overlapping = new();
    readonly List<(Collider A, Collider B)> started = new();
    readonly HashSet<long> ignored = new();
    // Longs, like the pair keys, so lookups use the comparer the pairs already made: a first lookup in a set of
    // another type makes that type's comparer, an allocation in the middle of a run.
    readonly HashSet<long> removedIds = new();
    readonly List<long> forgotten = new();
    readonly uint[] layerMasks = new uint[LayerCount];
    readonly ContactGrid grid = new();
    HashSet<long> touching = new();
    HashSet<long> touchingNext = new();
    int nextColliderId = 1;

    /// <summary>Contact layers run from 0 to one less than this: one bit each in a layer's mask.</summary>
    public const int LayerCount = 32;

    public PhysicsWorld()
    {
        Array.Fill(layerMasks, uint.MaxValue);
    }

    /// <summary>Sets whether colliders of the two layers meet at all (by default every layer meets every layer).</summary>
    public void SetLayersMeet(int layerA, int layerB, bool meet)
    {
        if (meet)
        {
            layerMasks[layerA] |= 1u << layerB;
            layerMasks[layerB] |= 1u << layerA;
        }
        else
        {
            layerMasks[layerA] &= ~(1u << layerB);
            layerMasks[layerB] &= ~(1u << layerA);
        }
    }

    public bool LayersMeet(int layerA, int layerB) => (layerMasks[layerA] & (1u << layerB)) != 0;

    /// <summary>No contact between the two colliders is reported any more, now or later.</summary>
    public void IgnoreContacts(Collider a, Collider b)
    {
        var key = PairKey(a, b);
        ignored.Add(key);
        touching.Remove(key);
    }

    public bool AreIgnored(Collider a, Collider b) => ignored.Contains(PairKey(a, b));

    /// <summary>The front-most active collider that contains the world point, or null.</summary>
    public Collider? ColliderAt(Vector2 point, Func<Collider, bool> accepts)
    {
        Collider? best = null;
        foreach (var collider in colliders)
        {
            if (!collider.IsActive || !collider.Contains(point) || !accepts(collider))
                continue;
            if (best is null || IsInFront(collider, best))
                best = collider;
        }
        return best;
    }

    static bool IsInFront(Collider a, Collider b)
    {
        var za = a.Owner.Position.Z;
        var zb = b.Owner.Position.Z;
        return za != zb ? za < zb : a.Owner.Id > b.Owner.Id;
    }

    internal void Add(Collider collider)
    {
        // A collider of a reused object starts with a new id, so nothing is ignored for it, as for a new one.
        collider.ColliderId = nextColliderId++;
        colliders.Add(collider);
    }

    internal void Add(RigidBody body) => bodies.Add(body);

    // Pairs in touch or ignored at once, for each collider in play: generous, as the lists only grow to their largest.
    const int PairsPerCollider = 2;

    /// <summary>Room for this many more colliders and bodies in play at once, and for their pairs, so a peak grows no buffer.</summary>
    internal void MakeRoom(int moreColliders, int moreBodies)
    {
        var most = colliders.Count + moreColliders;
        colliders.EnsureCapacity(most);
        bodies.EnsureCapacity(bodies.Count + moreBodies);
        overlapping.EnsureCapacity(most * PairsPerCollider);
        started.EnsureCapacity(most * PairsPerCollider);
        touching.EnsureCapacity(most * PairsPerCollider);
        touchingNext.EnsureCapacity(most * PairsPerCollider);
        ignored.EnsureCapacity(most * PairsPerCollider);
        removedIds.EnsureCapacity(most);
        forgotten.EnsureCapacity(most * PairsPerCollider);
        grid.MakeRoom(most);
    }

    internal void RemoveDestroyed()
    {
        // Ids are never given again, so an ignored pair with a removed collider is only dropped to keep the set small.
        removedIds.Clear();
        foreach (var collider in colliders)
        {
            if (collider.Owner.IsDestroyed)
                removedIds.Add(collider.ColliderId);
        }
        if (removedIds.Count > 0 && ignored.Count > 0)
            ForgetIgnoredOfRemoved();
        colliders.RemoveAll(static c => c.Owner.IsDestroyed);
        bodies.RemoveAll(static b => b.Owner.IsDestroyed);
    }

    void ForgetIgnoredOfRemoved()
    {
        forgotten.Clear();
        foreach (var key in ignored)
        {
            if (removedIds.Contains(key >> 32) || removedIds.Contains((uint)key))
                forgotten.Add(key);
        }
        foreach (var key in forgotten)
            ignored.Remove(key);
    }

    /// <summary>Moves rigid bodies, then reports the contacts that began this frame.</summary>
    internal void Step(float deltaTime)
    {
        foreach (var body in bodies)
        {
            if (body.Enabled && body.Owner.IsLive)
                body.Owner.Translate(body.Velocity.X * deltaTime, body.Velocity.Y * deltaTime);
        }
        FindStartedContacts();
        foreach (var (a, b) in started)
        {
            Notify(a, b);
            Notify(b, a);
        }
    }

    void FindStartedContacts()
    {
        started.Clear();
        touchingNext.Clear();
        grid.Clear();
        // Boxes are computed once per frame.
        foreach (var collider in colliders)
        {
            if (collider.IsActive)
                grid.Add(collider, collider.Bounds);
        }
        grid.FindOverlaps(overlapping);
        foreach (var (a, b) in overlapping)
        {
            if (a.Owner == b.Owner || !LayersMeet(a.Layer, b.Layer) || !a.Overlaps(b))
                continue;
            var key = PairKey(a, b);
            if (ignored.Contains(key))
                continue;
            touchingNext.Add(key);
            if (!touching.Contains(key))
                started.Add(a.ColliderId < b.ColliderId ? (a, b) : (b, a));
        }
        // Report in a stable order whatever the grid found first.
        started.Sort(ByPairKey);
        (touching, touchingNext) = (touchingNext, touching);
    }

    static void Notify(Collider self, Collider other)
    {
        var owner = self.Owner;
        if (owner.IsDestroyRequested || owner.IsDestroyed)
            return;
        // A pair ignored by an earlier handler in this frame is not reported any more.
        if (other.Scene.Physics.AreIgnored(self, other))
            return;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.Enabled)
                component.OnContactStart(self, other);
        }
    }

    static long PairKey(Collider a, Collider b) => PairKey(a.ColliderId, b.ColliderId);

    static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    static readonly Comparison<(Collider A, Collider B)> ByPairKey = static (x, y) => PairKey(x.A, x.B).CompareTo(PairKey(y.A, y.B));
}
