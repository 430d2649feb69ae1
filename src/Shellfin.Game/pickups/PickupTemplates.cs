using Shellfin.Engine.Core;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>The pickups, chest and rubbish the run controller's loops clone.</summary>
public static class PickupTemplates
{
    public static (Template PinkShell, Template GoldenShell, Template[] Rubbish, Template[] Fish, Template Helmet, Template Chest, Template Pearl)
        Create(GameContext context, RunSettings settings)
    {
        var empty = new Template("Nothing yet", target => target.Scene.Destroy(target));
        return (empty, empty, [empty], [empty], empty, empty, empty);
    }
}
