using Shellfin.Engine.Core;

namespace Shellfin.Game.Pickups;

/// <summary>
/// The pickups, chest and rubbish the run controller's loops clone; rubbish and fish come in several looks. Every
/// member is required, so a set that leaves out a new kind does not build.
/// </summary>
public sealed record PickupTemplateSet
{
    public required Template PinkShell { get; init; }
    public required Template GoldenShell { get; init; }
    public required Template[] Rubbish { get; init; }
    public required Template[] Fish { get; init; }
    public required Template Helmet { get; init; }
    public required Template Chest { get; init; }
    public required Template Pearl { get; init; }
}
