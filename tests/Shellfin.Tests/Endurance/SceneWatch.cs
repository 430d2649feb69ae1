using Shellfin.Engine.Core;
using Shellfin.Game.Hazards;
using Shellfin.Game.Scenery;
using Shellfin.Game.Pickups;

namespace Shellfin.Tests.Endurance;

/// <summary>
/// Watches the scene the game has open, step by step: the counts in play of a run never fall below zero, no scene
/// grows without bound, and a scene that has been replaced is gone whole, with every object it had destroyed.
/// Every replaced scene is kept by a weak reference, so the end of the session can tell whether any stayed in memory.
/// </summary>
public sealed class SceneWatch
{
    /// <summary>Far above what any screen or busy run holds; more means objects are piling up.</summary>
    public const int MaxObjectsInScene = 1500;

    readonly List<GameObject> lastObjects = new();
    readonly List<WeakReference<Scene>> replaced = new();

    public PlayedScene? Current { get; private set; }

    public int MostObjectsSeen { get; private set; }

    public int ScenesReplaced => replaced.Count;

    /// <summary>The names of replaced scenes that are still in memory (after a full collection, none should be).</summary>
    public IReadOnlyList<string> ReplacedStillAlive() =>
        replaced.Select(r => r.TryGetTarget(out var scene) ? scene.Name : null).OfType<string>().ToList();

    /// <summary>Takes note of the open scene before a step.</summary>
    public PlayedScene BeforeStep(Scene scene)
    {
        if (Current?.Scene != scene)
            Current = new PlayedScene(scene);
        lastObjects.Clear();
        lastObjects.AddRange(scene.Objects);
        return Current;
    }

    /// <summary>Checks the step's outcome; returns what is wrong, or null. True in <paramref name="changed"/> when a new scene opened.</summary>
    public string? AfterStep(Scene? scene, out bool changed)
    {
        changed = scene != Current?.Scene;
        if (changed)
            return Replaced();
        var played = Current!;
        var count = played.Scene.Objects.Count;
        MostObjectsSeen = Math.Max(MostObjectsSeen, count);
        if (count > MaxObjectsInScene)
            return $"scene '{played.Name}' holds {count} objects";
        return played.IsRun ? RunCounts(played) : null;
    }

    /// <summary>The launch ends with its scene open; that scene goes with the launch.</summary>
    public void LaunchEnded()
    {
        if (Current is not null)
            replaced.Add(new WeakReference<Scene>(Current.Scene));
        Current = null;
        lastObjects.Clear();
    }

    string? Replaced()
    {
        var old = Current!.Scene;
        replaced.Add(new WeakReference<Scene>(old));
        Current = null;
        string? problem = null;
        if (!old.IsUnloaded)
            problem = $"scene '{old.Name}' was replaced but not unloaded";
        else if (old.Objects.Count > 0 || old.Routines.Count > 0)
            problem = $"scene '{old.Name}' is gone but keeps {old.Objects.Count} objects and {old.Routines.Count} routines";
        else if (lastObjects.FirstOrDefault(o => !o.IsDestroyed) is { } survivor)
            problem = $"'{survivor}' of scene '{old.Name}' is not destroyed after its scene was replaced";
        lastObjects.Clear();
        return problem;
    }

    /// <summary>
    /// Each count in play is at least zero and equal to the live objects of its kind: a count that drifts from them
    /// would, in time, stop its loop for good or let it flood the run.
    /// </summary>
    static string? RunCounts(PlayedScene run)
    {
        var controller = run.Controller!;
        var hazards = run.Hazards!;
        var scenery = run.Scenery!;
        var live = CountLive(run.Scene);
        return Counted("numPinkShellsActive", controller.numPinkShellsActive, live.Shells)
            ?? Counted("numRubbishItemsActive", controller.numRubbishItemsActive, live.Rubbish)
            ?? Counted("numFishItemsActive", controller.numFishItemsActive, live.Fish)
            ?? Counted("numHelmetsActive", controller.numHelmetsActive, live.Helmets)
            ?? Counted("currentSmallDangersActive", hazards.currentSmallDangersActive, live.SmallDangers)
            ?? Counted("currentLargeDangersActive", hazards.currentLargeDangersActive, live.LargeDangers)
            ?? Counted("numSceneryActive", scenery.numSceneryActive, live.Scenery);
    }

    /// <summary>The live objects of each counted kind, in one pass over the scene.</summary>
    static LiveCounts CountLive(Scene scene)
    {
        var live = new LiveCounts();
        foreach (var candidate in scene.Objects)
        {
            if (candidate.IsDestroyRequested)
                continue;
            foreach (var component in candidate.Components)
            {
                switch (component)
                {
                    case seaShellController: live.Shells++; break;
                    case consumableDangerController: live.Rubbish++; break;
                    case FishController: live.Fish++; break;
                    case helmetController: live.Helmets++; break;
                    case smallDangerController or Mine: live.SmallDangers++; break;
                    case AnchorController or Octopus: live.LargeDangers++; break;
                    case smallSceneryController or largeSceneryController: live.Scenery++; break;
                }
            }
        }
        return live;
    }

    struct LiveCounts
    {
        public int Shells, Rubbish, Fish, Helmets, SmallDangers, LargeDangers, Scenery;
    }

    static string? Counted(string name, int count, int live) =>
        count < 0 ? $"{name} is {count}"
        : count != live ? $"{name} is {count} with {live} of its kind in play"
        : null;
}
