/*
 * Builds the pickup and hazard templates from the same run settings and joins both sets into one
 * RunTemplates.
 */
using Shellfin.Game.Hazards;
using Shellfin.Game.Pickups;

namespace Shellfin.Game.Run;

/// <summary>Builds every template object the run's loops clone.</summary>
public static class RunTemplateFactory
{
    public static RunTemplates Create(GameContext context, RunSettings settings)
    {
        var pickups = PickupTemplates.Create(context, settings);
        var hazards = HazardTemplates.Create(settings);
        // Arguments go by position: swapping two of the same type would still compile, and a loop
        // would clone the wrong object.
        return new RunTemplates(
            pickups.PinkShell, pickups.GoldenShell, pickups.Rubbish, pickups.Fish, pickups.Helmet, pickups.Chest, pickups.Pearl,
            hazards.Net, hazards.Eel, hazards.Piranha, hazards.Octopus, hazards.Mine, hazards.Anchor, hazards.BlowFish);
    }
}
