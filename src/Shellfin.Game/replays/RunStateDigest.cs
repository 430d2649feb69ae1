using Shellfin.Game.Run;

namespace Shellfin.Game.Replays;

/// <summary>What a run's end looks like, as one number: the score, the pearls, health, armour, level, items found and every object's place but what is shown beside the run.</summary>
public static class RunStateDigest
{
    public static ulong Of(gameController controller)
    {
        var hash = new StateHash();
        hash.Add(controller.shellCount);
        hash.Add(controller.currentPearls);
        hash.Add(controller.levelCont.currentLevel);
        hash.Add(controller.shark.currentHealth);
        hash.Add(controller.shark.armour);
        foreach (var name in controller.collectedItemNames)
            hash.Add(name);
        var objects = controller.Scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var item = objects[i];
            if (!item.IsLive || item.Tag == Tags.Overlay)
                continue;
            hash.Add(item.Name);
            hash.Add(item.Position.X);
            hash.Add(item.Position.Y);
        }
        return hash.Value;
    }
}
