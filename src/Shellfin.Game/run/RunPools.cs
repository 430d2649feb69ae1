using Shellfin.Engine.Core;
using Shellfin.Engine.Timing;
using Shellfin.Game.Hazards;
using Shellfin.Game.Pickups;
using Shellfin.Game.Scenery;

namespace Shellfin.Game.Run;

/// <summary>
/// Readies the run scene's clones while it loads: each template's objects, as many as its loop lets be in play at
/// once, and room for the scheduled calls of the octopuses' holds, so nothing the run clones or arms allocates in play.
/// A loop may go past its limit now and then (it tests the count before its gap); such a clone is new, and kept after.
/// </summary>
public static class RunPools
{
    // Each rising hazard arms one call on every step of its hold (see RisingHazard); other calls are few.
    const int OtherScheduledCalls = 64;

    public static void Fill(Scene scene, RunSettings settings, RunTemplates templates, sceneryController scenery)
    {
        var pickups = templates.Pickups;
        // The pink and golden shell loops share the pink shells' limit, and each may clone once past it.
        scene.Prepare(pickups.PinkShell, settings.MaxShellsActive + 1);
        scene.Prepare(pickups.GoldenShell, settings.MaxShellsActive + 1);
        PrepareEach(scene, pickups.Rubbish, settings.MaxRubbishActive);
        PrepareEach(scene, pickups.Fish, settings.MaxFishActive);
        scene.Prepare(pickups.Helmet, settings.MaxHelmetsActive);
        scene.Prepare(pickups.Chest, 1);
        scene.Prepare(pickups.Pearl, 1);

        var hazards = templates.Hazards;
        scene.Prepare(hazards.Net, 1);
        var smallDangers = settings.MaxSmallDangers + levelController.SmallDangersAddedAtLastStep;
        PrepareEach(scene, [hazards.Eel, hazards.Piranha, hazards.Mine, hazards.BlowFish], smallDangers);
        scene.Prepare(hazards.Octopus, settings.MaxLargeDangers);
        scene.Prepare(hazards.Tentacle, settings.MaxLargeDangers * Octopus.TentacleCount);
        scene.Prepare(hazards.Anchor, settings.MaxLargeDangers);

        PrepareEach(scene, scenery.smallScenery, settings.MaxSceneryActive);
        PrepareEach(scene, scenery.largeScenery, settings.MaxSceneryActive);

        var holdSteps = (Octopus.HoldSeconds + Octopus.TentacleCount * tentacleController.HoldSeconds) / GameClock.FixedStep;
        scene.Routines.ReserveCalls(settings.MaxLargeDangers * (int)MathF.Ceiling(holdSteps) + OtherScheduledCalls);
    }

    static void PrepareEach(Scene scene, Template[] kinds, int count)
    {
        foreach (var kind in kinds)
            scene.Prepare(kind, count);
    }
}
