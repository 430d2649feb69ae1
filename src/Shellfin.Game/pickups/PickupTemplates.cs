/*
 * Builds the set of templates for shells, fish, helmet, pearl, chest and rubbish from the run's
 * settings. Create calls one helper per kind, and each helper returns a template whose builder
 * adds a sprite, then a collider, then the controller that moves the object and acts on touches or
 * taps. The collider comes before the controller because the controller is handed that same
 * instance as thisCol. Drawn sizes are fixed here, while points, damage, health and armour come
 * from the settings.
 */
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;
using Shellfin.Game.Content;
using Shellfin.Game.Hazards;
using Shellfin.Game.Run;

namespace Shellfin.Game.Pickups;

/// <summary>
/// The pickups, chest and rubbish the run controller's loops clone. Sizes are world units (the shark is 2.4 wide);
/// colliders sit a little inside the drawings, except the tapped ones, which are a fair finger's width.
/// </summary>
public static class PickupTemplates
{
    const float PinkShellWidth = 0.8f;
    const float GoldShellWidth = 0.9f;
    /// <summary>
    /// A radius per unit of width, so the collider follows the drawing: a pink shell gets 0.8 *
    /// 0.45 = 0.36, a circle 0.72 across inside a drawing 0.8 wide.
    /// </summary>
    const float ShellRadiusPerWidth = 0.45f;
    const float PearlWidth = 0.9f;
    /// <summary>
    /// Half of PearlWidth, so the circle spans the whole drawing. It is not derived from the width,
    /// so a change to one needs a look at the other.
    /// </summary>
    const float PearlTapRadius = 0.45f;
    const float FishWidth = 1.4f;
    const float FishBodyWidthShare = 0.8f;
    const float FishBodyHeightShare = 0.65f;
    const float HelmetWidth = 1f;
    const float HelmetRadiusPerWidth = 0.42f;
    const float RubbishRadiusPerWidth = 0.4f;
    const float ChestWidth = 1.6f;

    /// <summary>
    /// Figures for shells, fish and rubbish are read from the settings during this call; the pearl,
    /// helmet and chest builders hold on to the settings and read them when they run.
    /// </summary>
    public static PickupTemplateSet Create(RunSettings settings)
    {
        var pinkShell = Shell("Pink shell", Tags.PinkShell, Art.ShellPink, PinkShellWidth, settings.PinkShellPoints, Sounds.Shell);
        var goldenShell = Shell("Golden shell", Tags.GoldShell, Art.ShellGold, GoldShellWidth, settings.GoldShellPoints, Sounds.GoldShell);
        Template[] rubbish =
        [
            Rubbish("Can", Art.RubbishCan, 0.8f, settings.CanDamage),
            Rubbish("Bottle", Art.RubbishBottle, 0.9f, settings.BottleDamage),
            Rubbish("Bag", Art.RubbishBag, 1.1f, settings.BagDamage),
            Rubbish("Tyre", Art.RubbishTyre, 1.2f, settings.TyreDamage),
        ];
        Template[] fish =
        [
            Fish("Clownfish", Art.FishClown, settings.ClownFishHealth, settings.ClownFishSpeed),
            Fish("Tang", Art.FishTang, settings.TangFishHealth, settings.TangFishSpeed),
            Fish("Angelfish", Art.FishAngel, settings.AngelFishHealth, settings.AngelFishSpeed),
        ];
        return new PickupTemplateSet
        {
            PinkShell = pinkShell,
            GoldenShell = goldenShell,
            Rubbish = rubbish,
            Fish = fish,
            Helmet = Helmet(settings),
            Chest = Chest(settings),
            Pearl = Pearl(settings),
        };
    }

    static Template Shell(string name, string tag, string drawing, float width, int points, AudioClip sound) => new(name, shell =>
    {
        shell.Tag = tag;
        shell.Add(new SpriteRenderer(Art.Wide(drawing, width)));
        var collider = shell.Add(new CircleCollider(width * ShellRadiusPerWidth));
        shell.Add(new seaShellController { points = points, thisCol = collider, seaShellSound = sound });
    });

    static Template Pearl(RunSettings settings) => new("Pearl", pearl =>
    {
        pearl.Add(new SpriteRenderer(Art.Wide(Art.Pearl, PearlWidth)));
        var collider = pearl.Add(new CircleCollider(PearlTapRadius));
        pearl.Add(new Pearl { speed = settings.PearlSpeed, thisCol = collider, pearlColSound = Sounds.Pearl });
    });

    static Template Fish(string name, string drawing, int healthPoints, float speed) => new(name, fish =>
    {
        var look = Art.Wide(drawing, FishWidth);
        fish.Add(new SpriteRenderer(look));
        // The box takes its height from the look, so it fits each drawing's own proportions; the
        // width is 1.4 * 0.8 = 1.12 for all fish.
        var collider = fish.Add(new BoxCollider(look.Width * FishBodyWidthShare, look.Height * FishBodyHeightShare));
        fish.Add(new FishController { healthPoints = healthPoints, speed = speed, thisCol = collider, fishEaten = Sounds.FishEaten });
    });

    static Template Helmet(RunSettings settings) => new("Helmet", helmet =>
    {
        helmet.Add(new SpriteRenderer(Art.Wide(Art.Helmet, HelmetWidth)));
        var collider = helmet.Add(new CircleCollider(HelmetWidth * HelmetRadiusPerWidth));
        helmet.Add(new helmetController
        {
            armourPoints = settings.HelmetArmourPoints,
            speed = settings.HelmetSpeed,
            thisCol = collider,
            helmetEaten = Sounds.HelmetEaten,
        });
    });

    static Template Chest(RunSettings settings) => new("Treasure chest", chest =>
    {
        // The controller tells a closed chest by comparing the renderer's sprite with this one, so
        // both must be given the same sprite. Opening swaps only the sprite, and the tap area
        // keeps the closed drawing's size.
        var closed = Art.Wide(Art.ChestClosed, ChestWidth);
        var renderer = chest.Add(new SpriteRenderer(closed));
        // The whole drawing takes the tap.
        var collider = chest.Add(new BoxCollider(closed.Width, closed.Height));
        chest.Add(new TreasureChestController
        {
            thisCol = collider,
            spriteRenderer = renderer,
            closed = closed,
            open = Art.Wide(Art.ChestOpen, ChestWidth),
            yMin = settings.ChestYMin,
            yMax = settings.ChestYMax,
            speed = settings.ChestSpeed,
            chestOpening = Sounds.ChestOpening,
        });
    });

    static Template Rubbish(string name, string drawing, float width, int damage) => new(name, item =>
    {
        // The controller takes its drift speed from the danger spawner only under this tag;
        // without it the speed stays 0 and the item never leaves its entry point.
        item.Tag = Tags.Rubbish;
        item.Add(new SpriteRenderer(Art.Wide(drawing, width)));
        // Rubbish hurts like a hazard, so it drifts through the other hazards the same way.
        var collider = item.Add(new CircleCollider(width * RubbishRadiusPerWidth) { Layer = RunLayers.Hazard });
        // This name binds to the class in the Pickups namespace, which wins over the one of the
        // same name imported from Hazards.
        item.Add(new consumableDangerController { damage = damage, thisCol = collider, consDanSound = Sounds.RubbishHit });
    });
}
