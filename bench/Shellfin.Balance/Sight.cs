using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Game.Pickups;
using Shellfin.Game.Run;

namespace Shellfin.Balance;

public enum ThingKind
{
    Hazard,
    Shell,
    Heal,
    Helmet,
    Pearl,
    Chest,
}

/// <summary>One object of the run as a player sees it: what it is, where, how big, and what it is worth.</summary>
public readonly record struct Thing(int Id, ThingKind Kind, Vector2 Center, Vector2 Half, int Points);

/// <summary>
/// What a player has seen: the run's objects frame by frame for the last second or so, so a bot can act on the
/// picture of its reaction time ago and judge each object's motion from two such pictures.
/// </summary>
public sealed class Sight
{
    const int Capacity = 64;
    readonly List<Thing>[] frames = Enumerable.Range(0, Capacity).Select(_ => new List<Thing>(128)).ToArray();
    long frameCount;

    /// <summary>A new run: what was seen of the last one is forgotten.</summary>
    public void Forget() => frameCount = 0;

    public void Look(Scene scene)
    {
        var now = frames[frameCount % Capacity];
        now.Clear();
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var seen = objects[i];
            if (seen.IsLive && Classify(seen) is { } thing)
                now.Add(thing);
        }
        frameCount++;
    }

    /// <summary>The picture of <paramref name="framesAgo"/> frames ago (the oldest kept when the run is younger).</summary>
    public IReadOnlyList<Thing> Ago(int framesAgo)
    {
        var back = Math.Min(framesAgo, Math.Min(Capacity - 1, (int)frameCount - 1));
        return frames[(frameCount - 1 - back) % Capacity];
    }

    /// <summary>The motion of <paramref name="thing"/> judged over <paramref name="span"/> frames before it was seen.</summary>
    public Vector2 Velocity(Thing thing, int framesAgo, int span, Vector2 guess)
    {
        var before = Ago(framesAgo + span);
        for (var i = 0; i < before.Count; i++)
        {
            if (before[i].Id == thing.Id)
                return (thing.Center - before[i].Center) * (60f / span);
        }
        return guess;
    }

    static Thing? Classify(GameObject seen)
    {
        var components = seen.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Collider { Layer: RunLayers.Hazard, Enabled: true } harm:
                    return Make(seen, ThingKind.Hazard, harm.Bounds, 0);
                case seaShellController shell when shell.thisCol.Enabled:
                    return Make(seen, ThingKind.Shell, shell.thisCol.Bounds, shell.points);
                case FishController fish:
                    return Make(seen, ThingKind.Heal, fish.thisCol.Bounds, fish.healthPoints);
                case helmetController helmet:
                    return Make(seen, ThingKind.Helmet, helmet.thisCol.Bounds, 1);
                case Pearl pearl:
                    return Make(seen, ThingKind.Pearl, pearl.thisCol.Bounds, 1);
                case TreasureChestController chest:
                    return Make(seen, ThingKind.Chest, chest.thisCol.Bounds, 1);
            }
        }
        return null;
    }

    static Thing Make(GameObject seen, ThingKind kind, Bounds2 bounds, int points) =>
        new(seen.Id, kind, bounds.Center, bounds.Size / 2f, points);
}
