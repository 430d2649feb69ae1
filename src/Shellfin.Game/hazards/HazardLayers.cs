using Shellfin.Engine.Physics;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>Which contact layers the hazards meet in the run scene.</summary>
public static class HazardLayers
{
    public static void SetWhichMeet(PhysicsWorld physics)
    {
        // Hazards drift through one another without a word.
        physics.SetLayersMeet(RunLayers.Hazard, RunLayers.Hazard, false);
        // The net's frame only has to find the barriers; touching the shark is the catching collider's job alone,
        // so one touch is one catch and a torn net rising past the shark cannot catch it again.
        for (var layer = 0; layer < PhysicsWorld.LayerCount; layer++)
            physics.SetLayersMeet(RunLayers.NetFrame, layer, layer == RunLayers.Barrier);
    }
}
