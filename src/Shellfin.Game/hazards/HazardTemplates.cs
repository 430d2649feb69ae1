/*
 * Builds the templates that the run's hazard spawner clones, one per kind, plus the tentacle that
 * the octopus clones for itself. Create gathers them into one set. Each template holds a fill that
 * puts a renderer, then colliders, then a behaviour on a new object, in that order because the
 * behaviour is handed references to the parts before it. Run settings supply damage, ranges and
 * some speeds, while drift speeds are left out here because the net and the drifting hazards copy
 * them from the spawner when they start.
 */
using Shellfin.Engine.Audio;
using Shellfin.Engine.Core;
using Shellfin.Engine.Physics;
using Shellfin.Engine.Rendering;
using Shellfin.Game.Content;
using Shellfin.Game.Run;

namespace Shellfin.Game.Hazards;

/// <summary>
/// The hazards the spawner's loops clone: each template fills a fresh object with its look, its colliders, its
/// behaviour and the behaviour's settings. Sizes are in world units on a screen 10 units tall.
/// </summary>
public static class HazardTemplates
{
    /// <summary>
    /// Widths and heights size the drawing, and colliders are fractions of it, so changing one
    /// rescales both. The eel's box, for example, is 2.4 * 0.9 = 2.16 wide.
    /// </summary>
    const float EelWidth = 2.4f;
    const float PiranhaSwarmWidth = 2.2f;
    const float BlowFishWidth = 1.2f;
    const float MineWidth = 1f;
    const float NetWidth = 2.6f;
    const float AnchorHeight = 3.6f;
    const float OctopusHeadWidth = 3.6f;
    const float TentacleHeight = 4.4f;

    /// <summary>The net draws over the shark it holds; the octopus draws behind what drifts.</summary>
    const int NetSortingOrder = 3;
    const int OctopusSortingOrder = -2;

    /// <summary>
    /// The tentacle is built first because the octopus fill needs it; the same template object then
    /// goes into the set.
    /// </summary>
    public static HazardTemplateSet Create(RunSettings settings)
    {
        var tentacle = Tentacle(settings);
        // Template names are also keys: HazardCards compares them with its TemplateName entries,
        // and a name without a match shows no first-meeting card and raises no error.
        return new()
        {
            Net = Net(settings),
            Eel = Drifter("Eel", Tags.Eel, Art.Wide(Art.Eel, EelWidth), look => new BoxCollider(look.Width * 0.9f, look.Height * 0.55f),
                settings.EelDamage, Sounds.EelHit),
            Piranha = Drifter("Piranha swarm", Tags.Piranha, Art.Wide(Art.PiranhaSwarm, PiranhaSwarmWidth),
                look => new BoxCollider(look.Width * 0.85f, look.Height * 0.8f), settings.PiranhaDamage, Sounds.PiranhaBite),
            Octopus = Octopus(settings, tentacle),
            Mine = Mine(settings),
            Anchor = Anchor(settings),
            BlowFish = Drifter("Blowfish", Tags.BlowFish, Art.Wide(Art.Blowfish, BlowFishWidth), look => new CircleCollider(look.Width * 0.42f),
                settings.BlowFishDamage, Sounds.BlowfishHit),
            Tentacle = tentacle,
        };
    }

    /// <summary>An eel, piranha swarm or blowfish: its own tag picks its drift speed.</summary>
    static Template Drifter(string name, string tag, Sprite look, Func<Sprite, Collider> shape, float damage, AudioClip sound) => new(name, target =>
    {
        target.Tag = tag;
        target.Add(new SpriteRenderer(look));
        // The shape is called inside the fill, so each clone gets its own collider, while the
        // sprite is shared by them all.
        var collider = target.Add(shape(look));
        collider.Layer = RunLayers.Hazard;
        target.Add(new smallDangerController { damage = damage, thisCol = collider, dangerSound = sound });
    });

    static Template Net(RunSettings settings) => new("Net", target =>
    {
        var whole = Art.Wide(Art.Net, NetWidth);
        var renderer = target.Add(new SpriteRenderer(whole) { SortingOrder = NetSortingOrder });
        // The catching collider comes first: it is the one told to ignore what the net has no business with.
        var circle = target.Add(new CircleCollider(NetWidth * 0.38f) { Layer = RunLayers.Hazard });
        // The two frame boxes sit on a layer that meets barriers only, so neither can catch the
        // shark. This one is switched off together with the circle when the net tears; the smaller
        // box below stays on, so the rising net can still touch the upper barrier and be removed.
        var edge = target.Add(new BoxCollider(NetWidth * 0.92f, NetWidth * 0.92f) { Layer = RunLayers.NetFrame });
        var destruction = target.Add(new BoxCollider(NetWidth * 0.7f, NetWidth * 0.7f) { Layer = RunLayers.NetFrame });
        target.Add(new NetController
        {
            sRenderer = renderer,
            normalNet = whole,
            brokenNet = Art.Wide(Art.NetBroken, NetWidth),
            circleCol = circle,
            edgeCol = edge,
            destructionCol = destruction,
            damage = settings.NetDamage,
            yMin = settings.NetEntryHeight.Min,
            yMax = settings.NetEntryHeight.Max,
            sharkCaughtSound = Sounds.NetCatch,
            sharkEscapeSound = Sounds.NetEscape,
        });
    });

    static Template Mine(RunSettings settings) => new("Mine", target =>
    {
        var renderer = target.Add(new SpriteRenderer(Art.Wide(Art.Mine, MineWidth)));
        var collider = target.Add(new CircleCollider(MineWidth * 0.4f) { Layer = RunLayers.Hazard });
        // The explosion sprite is 1.8 wide against the mine's 1, but only the drawing is swapped;
        // the collider keeps its radius of 0.4.
        target.Add(new Mine
        {
            damage = settings.MineDamage,
            thisCol = collider,
            explosion = Art.Wide(Art.Explosion, MineWidth * 1.8f),
            sprRend = renderer,
            explosionSound = Sounds.MineExplosion,
        });
    });

    static Template Anchor(RunSettings settings) => new("Anchor", target =>
    {
        // The box is 3.6 * 0.9 = 3.24 tall, so its top starts at 11.17 + 1.62 = 12.79. Touching
        // the barrier removes the anchor even while it is dropping, so a much taller anchor would
        // vanish on entry.
        var look = Art.Tall(Art.Anchor, AnchorHeight);
        target.Add(new SpriteRenderer(look));
        // Shorter than the drawing, so at its start height of 11.17 the top stays below the barrier above (13.5).
        var collider = target.Add(new BoxCollider(look.Width * 0.8f, look.Height * 0.9f) { Layer = RunLayers.Hazard });
        target.Add(new AnchorController
        {
            anchorCol = collider,
            damage = settings.AnchorDamage,
            xMin = settings.AnchorDropX.Min,
            xMax = settings.AnchorDropX.Max,
            speed = settings.AnchorSpeed,
            anchorSound = Sounds.AnchorStrike,
            dropLimit = settings.AnchorDropLimit,
        });
    });

    static Template Octopus(RunSettings settings, Template tentacle) => new("Octopus", target =>
    {
        target.Add(new SpriteRenderer(Art.Wide(Art.OctopusHead, OctopusHeadWidth)) { SortingOrder = OctopusSortingOrder });
        target.Add(new Octopus
        {
            headMovementTarget = settings.OctopusHeadTarget,
            headMovementStart = settings.OctopusHeadStart,
            headMovementSpeed = settings.OctopusHeadSpeed,
            tentacle = tentacle,
        });
    });

    static Template Tentacle(RunSettings settings) => new("Tentacle", target =>
    {
        var look = Art.Tall(Art.Tentacle, TentacleHeight);
        // One above the head's order, -2 + 1 = -1, so tentacles draw over the head.
        target.Add(new SpriteRenderer(look) { SortingOrder = OctopusSortingOrder + 1 });
        var collider = target.Add(new BoxCollider(look.Width * 0.45f, look.Height * 0.9f) { Layer = RunLayers.Hazard });
        target.Add(new tentacleController
        {
            tentacleMovementTargetRange1 = settings.TentacleTarget.Min,
            tentacleMovementTargetRange2 = settings.TentacleTarget.Max,
            tentacleMovementStart = settings.TentacleStart,
            tentacleMovementSpeed = settings.TentacleSpeed,
            minXVal = settings.TentacleX.Min,
            maxXVal = settings.TentacleX.Max,
            damage = settings.TentacleDamage,
            thisCol = collider,
            tentaceSound = Sounds.TentacleHit,
        });
    });
}
