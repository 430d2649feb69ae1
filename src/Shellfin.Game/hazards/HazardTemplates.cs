using Shellfin.Engine.Core;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>The hazards the hazard spawner's loops clone.</summary>
public static class HazardTemplates
{
    public static (Template Net, Template Eel, Template Piranha, Template Octopus, Template Mine, Template Anchor, Template BlowFish)
        Create(RunSettings settings)
    {
        var empty = new Template("Nothing yet", target => target.Scene.Destroy(target));
        return (empty, empty, empty, empty, empty, empty, empty);
    }
}
