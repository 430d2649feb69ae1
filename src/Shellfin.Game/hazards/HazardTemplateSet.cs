using Shellfin.Engine.Core;

namespace Shellfin.Game.Hazards;

/// <summary>The hazards the spawner's loops clone, one template per kind, and the tentacle each octopus clones.</summary>
public sealed record HazardTemplateSet(
    Template Net,
    Template Eel,
    Template Piranha,
    Template Octopus,
    Template Mine,
    Template Anchor,
    Template BlowFish,
    Template Tentacle);
