/*
 * Looks up a run's main parts once, in the constructor, so code working on every step, such as
 * SceneWatch and SteeringSense, need not search the scene for them. A scene of another kind
 * carries only itself and its name. IsRun tells the two cases apart by whether Controller was
 * filled.
 */
using Shellfin.Engine.Core;
using Shellfin.Game;
using Shellfin.Game.Hazards;
using Shellfin.Game.Scenery;
using Shellfin.Game.Pickups;
using Shellfin.Game.Run;

namespace Shellfin.Tests.Endurance;

/// <summary>The scene the monkey is playing, with the run's parts looked up once when the scene opens.</summary>
public sealed class PlayedScene
{
    public PlayedScene(Scene scene)
    {
        Scene = scene;
        // Outside a run all six part properties stay null, so callers test IsRun before using
        // them.
        if (scene.Name != SceneCatalog.Run)
            return;
        Controller = scene.FindRequired<gameController>();
        Hazards = scene.FindRequired<DangerController>();
        Shark = scene.FindRequired<sharkController>();
        Pause = scene.FindRequired<PauseMenu>();
        Scenery = scene.FindRequired<sceneryController>();
        Level = scene.FindRequired<levelController>();
    }

    public Scene Scene { get; }

    public string Name => Scene.Name;

    public bool IsRun => Controller is not null;

    public gameController? Controller { get; }

    public DangerController? Hazards { get; }

    public sharkController? Shark { get; }

    public PauseMenu? Pause { get; }

    public sceneryController? Scenery { get; }

    public levelController? Level { get; }

    /// <summary>The scene's one object with this name, or null.</summary>
    public GameObject? Object(string name)
    {
        foreach (var candidate in Scene.Objects)
        {
            // An object marked for destruction is passed over, so a same-named successor later in
            // the list is still found.
            if (candidate.Name == name && !candidate.IsDestroyRequested)
                return candidate;
        }
        return null;
    }
}
