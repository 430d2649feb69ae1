using Shellfin.Engine.Core;

namespace Shellfin.Game.Run;

/// <summary>Builds the run's template objects. Pickups and hazards are filled in as they are made.</summary>
public static class RunTemplateFactory
{
    public static RunTemplates Create(GameContext context, RunSettings settings)
    {
        var empty = new Template("Nothing yet", target => target.Scene.Destroy(target));
        return new RunTemplates(empty, empty, [empty], [empty], empty, empty, empty, empty, empty, empty, empty, empty, empty, empty);
    }
}
