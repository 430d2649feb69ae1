using System.Numerics;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;
using Shellfin.Game.Content;
using Shellfin.Game.Run;

namespace Shellfin.Game.Scenery;

/// <summary>
/// The run scene's background scenery: the spawner with its small and large seabed pieces, drawn behind the play
/// and in front of the sea, on a contact layer of their own that meets only the barriers.
/// </summary>
public static class RunScenery
{
    /// <summary>The scenery's contact layer.</summary>
    public const int SceneryLayer = RunLayers.Scenery;

    public const int LargeSortingOrder = -50;
    public const int SmallSortingOrder = -40;

    /// <summary>The sand line of the seabed, a little above the bottom of the view.</summary>
    const float SeabedY = -4.6f;

    /// <summary>How far below the sand line a small piece's foot may sit, so a row of them looks uneven.</summary>
    const float SmallSink = 0.4f;

    /// <summary>How far a large piece's foot sits in the sand.</summary>
    const float LargeSink = 0.3f;

    /// <summary>Where a large piece's left edge starts: just past the right of the view.</summary>
    const float LargeEntryLeftEdge = 9.5f;

    /// <summary>Width of the collider strip at a piece's right edge: the piece meets the barrier only once it is out of view.</summary>
    const float EdgeStrip = 0.2f;

    public static sceneryController Add(Scene scene, RunSettings settings)
    {
        KeepToBarriers(scene.Physics);
        return scene.Create("Scenery spawner").Add(new sceneryController
        {
            smallScenery =
            [
                Small(Art.Seaweed, Art.Tall(Art.Seaweed, 2f), settings),
                Small(Art.Coral, Art.Wide(Art.Coral, 1.4f), settings),
                Small(Art.RockSmall, Art.Wide(Art.RockSmall, 1.5f), settings),
                Small(Art.Starfish, Art.Wide(Art.Starfish, 0.7f), settings),
            ],
            largeScenery =
            [
                Large(Art.RockArch, Art.Tall(Art.RockArch, 3f), settings),
                Large(Art.Shipwreck, Art.Wide(Art.Shipwreck, 6f), settings),
            ],
            minSmallTimeGap = settings.SmallSceneryGap.Min,
            maxSmallTimeGap = settings.SmallSceneryGap.Max,
            minLargeTimeGap = settings.LargeSceneryGap.Min,
            maxLargeTimeGap = settings.LargeSceneryGap.Max,
            maxSceneryActive = settings.MaxSceneryActive,
        });
    }

    /// <summary>Scenery meets nothing but the barriers, so it costs the contact search nothing else.</summary>
    static void KeepToBarriers(PhysicsWorld physics)
    {
        for (var layer = 0; layer < 32; layer++)
            physics.SetLayersMeet(SceneryLayer, layer, false);
        physics.SetLayersMeet(SceneryLayer, RunLayers.Barrier, true);
    }

    static Template Small(string name, Sprite look, RunSettings settings) => new(name, piece =>
    {
        var collider = Dress(piece, look, SmallSortingOrder);
        var footToCentre = look.Height / 2f;
        piece.Add(new smallSceneryController
        {
            thisCol = collider,
            yMin = SeabedY - SmallSink + footToCentre,
            yMax = SeabedY + footToCentre,
            speed = settings.SmallScenerySpeed,
        });
    });

    static Template Large(string name, Sprite look, RunSettings settings) => new(name, piece =>
    {
        var collider = Dress(piece, look, LargeSortingOrder);
        piece.Add(new largeSceneryController
        {
            thisCol = collider,
            xSpawn = LargeEntryLeftEdge + look.Width / 2f,
            ySpawn = SeabedY - LargeSink + look.Height / 2f,
            speed = settings.LargeScenerySpeed,
        });
    });

    static Collider Dress(GameObject piece, Sprite look, int sortingOrder)
    {
        piece.Add(new SpriteRenderer(look) { SortingOrder = sortingOrder });
        return piece.Add(new BoxCollider(EdgeStrip, look.Height)
        {
            Layer = SceneryLayer,
            Offset = new Vector2((look.Width - EdgeStrip) / 2f, 0f),
        });
    }
}
