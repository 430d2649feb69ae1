using Shellfin.Engine.Core;
using Shellfin.Game.Hazards;
using Shellfin.Game.Pickups;

namespace Shellfin.Game.Run;

/// <summary>The template objects the run's loops clone: pickups and rubbish for the run controller, hazards for the spawner.</summary>
public sealed record RunTemplates(PickupTemplateSet Pickups, HazardTemplateSet Hazards)
{
    /// <summary>Every template of the run, as a player gets them.</summary>
    public static RunTemplates Create(RunSettings settings) => new(PickupTemplates.Create(settings), HazardTemplates.Create(settings));

    /// <summary>
    /// Every template an object that removes itself at once, so a test that looks at one part of the run puts in only
    /// the templates of that part (with <c>with</c>) and the loops of the others clone nothing that stays.
    /// </summary>
    public static RunTemplates Empty { get; } = CreateEmpty();

    static RunTemplates CreateEmpty()
    {
        var nothing = new Template("Nothing", target => target.Scene.Destroy(target));
        var pickups = new PickupTemplateSet
        {
            PinkShell = nothing,
            GoldenShell = nothing,
            Rubbish = [nothing],
            Fish = [nothing],
            Helmet = nothing,
            Chest = nothing,
            Pearl = nothing,
        };
        var hazards = new HazardTemplateSet
        {
            Net = nothing,
            Eel = nothing,
            Piranha = nothing,
            Octopus = nothing,
            Mine = nothing,
            Anchor = nothing,
            BlowFish = nothing,
            Tentacle = nothing,
        };
        return new RunTemplates(pickups, hazards);
    }
}
