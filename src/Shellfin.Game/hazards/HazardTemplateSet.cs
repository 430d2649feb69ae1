using Shellfin.Engine.Core;

namespace Shellfin.Game.Hazards;

/// <summary>
/// The hazards the spawner's loops clone, one template per kind, and the tentacle each octopus clones. Every member
/// is required, so a set that leaves out a new kind does not build.
/// </summary>
public sealed record HazardTemplateSet
{
    public required Template Net { get; init; }
    public required Template Eel { get; init; }
    public required Template Piranha { get; init; }
    public required Template Octopus { get; init; }
    public required Template Mine { get; init; }
    public required Template Anchor { get; init; }
    public required Template BlowFish { get; init; }
    public required Template Tentacle { get; init; }
}
