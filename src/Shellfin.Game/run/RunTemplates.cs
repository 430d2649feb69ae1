using Shellfin.Engine.Core;

namespace Shellfin.Game.Run;

/// <summary>The template objects the run's loops clone: pickups and rubbish for the run controller, hazards for the spawner.</summary>
public sealed record RunTemplates(
    Template PinkShell,
    Template GoldenShell,
    Template[] Rubbish,
    Template[] Fish,
    Template Helmet,
    Template Chest,
    Template Pearl,
    Template Net,
    Template Eel,
    Template Piranha,
    Template Octopus,
    Template Mine,
    Template Anchor,
    Template BlowFish);
